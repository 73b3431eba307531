using Whiskerdex.Engine;

namespace WD.CatEditor;

/// <summary>A cat's or a set's tag identifiers; a new row is tag 1, a copy repeats the identifier.</summary>
public sealed class CatEditorTagList : CatEditorList<int>
{
    public Template<CatEditorItem<int>> cellTemplate = null!;

    public override void AddItem() => items.Add(1);

    public override Template<CatEditorItem<int>>? GetCellTemplate() => cellTemplate;
}
