using Library;
using Whiskerdex.Engine;

namespace WD.CatEditor;

/// <summary>The library's cats: a new cat and a copy take the identifier one above the largest.</summary>
public sealed class CatEditorCatList : CatEditorList<LibCat>
{
    public Template<CatEditorItem<LibCat>> cellTemplate = null!;

    public override void AddItem() => items.Add(new LibCat(items));

    public override void CopyItem(LibCat item)
    {
        var copy = new LibCat(item, items);
        copy.name = item.name + " Copy";
        items.Add(copy);
    }

    public override Template<CatEditorItem<LibCat>>? GetCellTemplate() => cellTemplate;
}
