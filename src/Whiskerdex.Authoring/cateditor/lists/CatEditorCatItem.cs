using Library;

namespace WD.CatEditor;

/// <summary>A cat's cell, captioned with its name.</summary>
public sealed class CatEditorCatItem : CatEditorItem<LibCat>
{
    public override string GetName() => item.name;
}
