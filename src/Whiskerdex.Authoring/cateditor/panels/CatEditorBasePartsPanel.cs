using Library;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// Edits the parts a cat always wears: the list of entries, the chosen entry's part (among the
/// library parts without tags), its position, its sorting layer and, in the preview, its placement.
/// </summary>
public sealed class CatEditorBasePartsPanel : CatEditorPreview
{
    public CatEditorPartsList parts = null!;
    public Dropdown dropdown = null!;
    public Label tags = null!;
    public TextInput sorting = null!;
    public Dropdown partPositions = null!;

    /// <summary>The selected entry.</summary>
    public PartWithPosition? part;

    /// <summary>The parts the chooser offers.</summary>
    public List<LibPart> libParts = [];

    public void Init(int catId)
    {
        ClearPreview();
        ClearCaption(dropdown);
        cat = LibraryManager.GetCatWithID(catId);
        ShowBody();
        // Without a cat, entries would go into a list that belongs to nothing.
        parts.addButton!.Interactable = cat is not null;
        if (cat is null)
        {
            part = null;
            parts.Init([]);
            ShowEntry();
            return;
        }
        parts.Init(cat.baseParts);
        foreach (var entry in cat.baseParts.OrderBy(entry => entry.sortingLayer))
            Draw(entry);
        Sort();
        if (part is not null && !cat.baseParts.Contains(part))
            part = null;
        ShowEntry();
    }

    public void SelectPart(PartWithPosition nPpart)
    {
        part = nPpart;
        if (!associatedParts.ContainsKey(nPpart))
        {
            // A new entry has no picture yet: draw the cat again with it.
            part = null;
            Init(cat?.ID ?? -1);
            part = nPpart;
        }
        ShowEntry();
    }

    /// <summary>Layers the cat's base parts around the figure.</summary>
    public void Sort()
    {
        if (cat is not null)
            Layer(cat.baseParts);
    }

    protected override void Awake()
    {
        parts.OnSelect += SelectPart;
        parts.OnItemsChanged += () =>
        {
            var kept = part;
            Init(cat?.ID ?? -1);
            if (kept is not null && cat is not null && cat.baseParts.Contains(kept))
                parts.Select(kept);
        };
        dropdown.OnValueChanged += ChoosePart;
        sorting.OnValueChanged += ChangeSorting;
        partPositions.OnValueChanged += option => ChoosePosition(part, option);
        handles.ownAnchor = () => AnchorOf(part);
    }

    public override void ReadBackSelected() => ReadBack(part);

    private void ShowEntry()
    {
        var shown = part is not null && associatedParts.ContainsKey(part);
        handles.target = shown ? associatedParts[part!].Transform : null;
        dropdown.Interactable = sorting.Interactable = partPositions.Interactable = shown;
        if (!shown)
        {
            dropdown.ClearOptions();
            partPositions.ClearOptions();
            tags.Text = "";
            sorting.SetTextWithoutNotify("");
            return;
        }
        libParts = LibraryManager.Parts.parts.Where(libPart => libPart.tags.Count == 0).ToList();
        FillPartChooser(dropdown, libParts, part!.partId);
        tags.Text = TagNames(part.partId);
        sorting.SetTextWithoutNotify(part.sortingLayer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FillPositionChooser(partPositions, part);
    }

    private void ChoosePart(int option)
    {
        if (part is null || option < 0 || option >= libParts.Count)
            return;
        part.partId = libParts[option].ID;
        if (associatedParts.TryGetValue(part, out var picture))
            ShowPart(picture, part);
        tags.Text = TagNames(part.partId);
    }

    private void ChangeSorting(string text)
    {
        if (part is not null && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var layer))
            part.sortingLayer = layer;
        Sort();
    }
}
