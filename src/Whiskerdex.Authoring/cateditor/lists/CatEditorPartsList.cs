using Library;
using Whiskerdex.Engine;

namespace WD.CatEditor;

/// <summary>A cat's wardrobe, its base parts or a set's inner entries.</summary>
public sealed class CatEditorPartsList : CatEditorList<PartWithPosition>
{
    public Template<CatEditorItem<PartWithPosition>> cellTemplate = null!;

    public override void AddItem() => items.Add(new PartWithPosition { partId = 1 });

    public override void CopyItem(PartWithPosition item) => items.Add(new PartWithPosition(item));

    public override Template<CatEditorItem<PartWithPosition>>? GetCellTemplate() => cellTemplate;

    /// <summary>Gives every tagged library part that no entry wears yet an entry of its own, in library order.</summary>
    public void AddAllItems()
    {
        foreach (var part in LibraryManager.Parts.parts)
        {
            if (part.tags.Count > 0 && !items.Exists(entry => entry.partId == part.ID))
                items.Add(new PartWithPosition { partId = part.ID });
        }
        Refresh();
    }
}
