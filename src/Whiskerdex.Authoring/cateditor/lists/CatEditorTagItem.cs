using Library;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// A tag row: a dropdown of every library tag with the row's tag chosen (the first when the
/// identifier names none); choosing another reports the new identifier with the row's index.
/// </summary>
public sealed class CatEditorTagItem : CatEditorItem<int>
{
    public Dropdown dropdown = null!;

    /// <summary>Option index to tag identifier.</summary>
    public readonly Dictionary<int, int> optionIds = [];

    public override void Init(int nItem)
    {
        base.Init(nItem);
        optionIds.Clear();
        var options = new List<DropdownOption>();
        var chosen = -1;
        foreach (var tag in LibraryManager.Tags.tags)
        {
            if (chosen < 0 && tag.ID == nItem)
                chosen = options.Count;
            optionIds[options.Count] = tag.ID;
            options.Add(new DropdownOption(tag.name));
        }
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(Math.Max(chosen, 0));
    }

    public override string GetName() => LibraryManager.GetTagWithID(item)?.name ?? "";

    protected override void Awake()
    {
        base.Awake();
        dropdown.OnValueChanged += option =>
        {
            item = optionIds[option];
            RaiseChange(item);
        };
    }
}
