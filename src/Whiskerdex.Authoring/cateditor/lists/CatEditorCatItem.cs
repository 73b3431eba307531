using System.Globalization;
using Library;
using Whiskerdex.Engine.Graphics;

namespace WD.CatEditor;

/// <summary>A cat's cell, captioned with its name, its identifier in a column of its own.</summary>
public sealed class CatEditorCatItem : CatEditorItem<LibCat>
{
    public Label? idLabel;

    public override void Init(LibCat nItem)
    {
        base.Init(nItem);
        if (idLabel is not null)
            idLabel.Text = nItem.ID.ToString(CultureInfo.InvariantCulture);
    }

    public override string GetName() => item.name;
}
