/*
 * Lets the user pick one wardrobe entry of a cat and edit it in place, with a live preview. Init
 * binds the cat's own list, draws its base parts and selects the earlier entry again if the cat
 * still has it. SelectPart clears the old entry's pictures and opens either the simple or the set
 * panel; in a set, SelectInnerPart then moves the editing to one inner entry. The fields part,
 * innerPart and currentPart must agree with the associatedParts map from entry to picture, so
 * selection changes go through these methods, which end by layering the pictures again with Sort.
 */
using System.Globalization;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// Edits a cat's wardrobe: the entries missions may dress it with. A simple entry has a part, a
/// position and a sorting layer; a set has its own tags and inner entries, each with the same
/// controls. The preview shows the base parts with the selected entry (or the set's inner entries).
/// </summary>
public sealed class CatEditorPartsPanel : CatEditorPreview
{
    /// <summary>
    /// The order matters: a type's index here is its option in typeDropDown, which Awake fills,
    /// SelectPart sets and ChooseType reads back.
    /// </summary>
    public static readonly PartType[] TYPES = [PartType.PT_SIMPLE, PartType.PC_SET];

    public CatEditorPartsList parts = null!;
    public Dropdown dropdown = null!;
    public Dropdown typeDropDown = null!;
    public Label tags = null!;
    public TextInput sorting = null!;
    public Dropdown partPositions = null!;
    public Button addAll = null!;
    public GameObject simplePanel = null!;
    public GameObject setPanel = null!;
    public CatEditorPartsList innerParts = null!;
    public Dropdown innerDropdown = null!;
    public TextInput innerSorting = null!;
    public Dropdown innerPartPositions = null!;
    public CatEditorTagList setTags = null!;

    public PartWithPosition? part;
    /// <summary>
    /// Null unless an inner entry of the selected set is chosen; SelectPart and Deselect reset it.
    /// </summary>
    public PartWithPosition? innerPart;

    /// <summary>The picture of the entry being edited.</summary>
    public Image? currentPart;

    public void Init(int catId)
    {
        ClearPreview();
        ClearCaption(dropdown);
        // With no current picture, the DestroyCurrent call in SelectPart or Deselect below returns
        // at once instead of handling one from the previous preview.
        currentPart = null;
        cat = LibraryManager.GetCatWithID(catId);
        ShowBody();
        // Without a cat, entries would go into a list that belongs to nothing.
        parts.addButton!.Interactable = addAll.Interactable = cat is not null;
        parts.Init(cat?.parts ?? []);
        if (cat is not null)
        {
            foreach (var entry in cat.baseParts)
                Draw(entry);
        }
        Sort();
        // Selecting the kept entry again draws it anew, since the preview was cleared above. An
        // entry of another cat is not in this list and ends in Deselect.
        if (part is not null && cat is not null && cat.parts.Contains(part))
            SelectPart(part);
        else
            Deselect();
    }

    public void SelectPart(PartWithPosition nPpart)
    {
        // The old pictures go while part still names the old entry. Passing the entry that is
        // already selected is allowed and serves as a full redraw, which ChooseType and the inner
        // list's change handler rely on.
        DestroyCurrent();
        if (part is not null)
        {
            ForgetInner(part);
            Forget(part);
        }
        part = nPpart;
        innerPart = null;
        typeDropDown.SetValueWithoutNotify(Array.IndexOf(TYPES, nPpart.type) is var type and >= 0 ? type : 0);
        typeDropDown.Interactable = true;
        if (nPpart.type == PartType.PT_SIMPLE)
        {
            simplePanel.SetActive(true);
            setPanel.SetActive(false);
            InitSimplePanel();
        }
        else
        {
            simplePanel.SetActive(false);
            setPanel.SetActive(true);
            foreach (var inner in nPpart.parts)
                Draw(inner);
            setTags.Init(nPpart.tags);
            InitSetPanel();
        }
    }

    public void InitSimplePanel()
    {
        if (part is null)
            return;
        // An entry that was a set before may still have inner entries, and a simple entry must not
        // show their pictures.
        ForgetInner(part);
        currentPart = Draw(part);
        FillEntryControls(part, dropdown, sorting, partPositions);
        tags.Text = TagNames(part.partId);
        handles.target = currentPart.Transform;
        Sort();
    }

    public void InitSetPanel()
    {
        if (part is null)
            return;
        Forget(part);
        // The list remembers its selected item and would switch that item's cell on again when
        // Init rebuilds the cells, although no inner entry is chosen now.
        innerParts.ClearSelection();
        innerParts.Init(part.parts);
        currentPart = Draw(part);
        FillEntryControls(part, dropdown, sorting, partPositions);
        tags.Text = TagNames(part.partId);
        handles.target = currentPart.Transform;
        ShowInner(null);
        Sort();
    }

    public void SelectInnerPart(PartWithPosition nPpart)
    {
        // The set's own picture is shown only until an inner entry is chosen; from then on the
        // handles move that inner entry.
        if (part is not null)
            Forget(part);
        innerPart = nPpart;
        currentPart = associatedParts.TryGetValue(nPpart, out var drawn) ? drawn : Draw(nPpart);
        ShowInner(nPpart);
        handles.target = currentPart.Transform;
        Sort();
    }

    /// <summary>Layers the base parts with the selected entry, or with a selected set's inner entries.</summary>
    public void Sort()
    {
        if (cat is null)
            return;
        IEnumerable<PartWithPosition> layered = cat.baseParts;
        // A set is passed on together with its inner entries, because its own picture is drawn
        // too. Append and Concat build a new sequence and leave cat.baseParts unchanged.
        if (part is not null)
            layered = layered.Append(part).Concat(part.type == PartType.PT_SIMPLE ? [] : part.parts);
        Layer(layered);
    }

    protected override void Awake()
    {
        typeDropDown.ClearOptions();
        typeDropDown.AddOptions(TYPES.Select(type => type.ToString()));
        parts.OnSelect += SelectPart;
        parts.OnItemsChanged += WardrobeChanged;
        innerParts.OnSelect += SelectInnerPart;
        // Selecting the set again gives an added or copied inner entry its picture and drops the
        // inner selection. It rebuilds the inner list through Init, which does not raise
        // OnItemsChanged, so this does not loop.
        innerParts.OnItemsChanged += () =>
        {
            if (part is not null)
                SelectPart(part);
        };
        setTags.OnChangesItem += (tag, idx) =>
        {
            if (part is not null && idx >= 0 && idx < part.tags.Count)
                part.tags[idx] = tag;
        };
        addAll.OnClick += () =>
        {
            parts.AddAllItems();
            // AddAllItems rebuilds the cells but does not raise OnItemsChanged, so the handler is
            // called directly.
            WardrobeChanged();
        };
        typeDropDown.OnValueChanged += ChooseType;
        dropdown.OnValueChanged += option => ChoosePart(part, option, dropdown, tags);
        innerDropdown.OnValueChanged += option => ChoosePart(innerPart, option, innerDropdown, null);
        partPositions.OnValueChanged += option => ChoosePosition(part, option);
        innerPartPositions.OnValueChanged += option => ChoosePosition(innerPart, option);
        sorting.OnValueChanged += text => ChangeSorting(part, text);
        innerSorting.OnValueChanged += text => ChangeSorting(innerPart, text);
    }

    public override void ReadBackSelected()
    {
        ReadBack(part);
        ReadBack(innerPart);
    }

    private void Deselect()
    {
        DestroyCurrent();
        if (part is not null)
        {
            ForgetInner(part);
            Forget(part);
        }
        part = null;
        innerPart = null;
        handles.target = null;
        // Without this, the list would still count the entry as selected and mark its cell at the
        // next rebuild.
        parts.ClearSelection();
        simplePanel.SetActive(false);
        setPanel.SetActive(false);
        typeDropDown.Interactable = false;
    }

    private void WardrobeChanged()
    {
        if (part is not null && cat is not null && !cat.parts.Contains(part))
            Deselect();
    }

    private void DestroyCurrent()
    {
        if (currentPart is null)
            return;
        // The search goes by picture because currentPart may belong to the selected entry or to
        // one of its inner entries.
        foreach (var (entry, picture) in associatedParts)
        {
            if (picture == currentPart)
            {
                associatedParts.Remove(entry);
                // Stopping here avoids walking on through a collection that has just been changed.
                break;
            }
        }
        // The handles must let go of the transform before its object is destroyed.
        if (handles.target == currentPart.Transform)
            handles.target = null;
        GameObject.Destroy(currentPart.GameObject);
        currentPart = null;
    }

    private void ForgetInner(PartWithPosition entry)
    {
        foreach (var inner in entry.parts)
            Forget(inner);
    }

    private void ShowInner(PartWithPosition? inner)
    {
        innerDropdown.Interactable = innerSorting.Interactable = innerPartPositions.Interactable = inner is not null;
        if (inner is null)
        {
            innerDropdown.ClearOptions();
            innerPartPositions.ClearOptions();
            innerSorting.SetTextWithoutNotify("");
            return;
        }
        FillEntryControls(inner, innerDropdown, innerSorting, innerPartPositions);
    }

    private static void FillEntryControls(PartWithPosition entry, Dropdown chooser, TextInput layer, Dropdown positions)
    {
        // Both choosers list the library in its own order, and ChoosePart and ChoosePosition use
        // the option number as an index into the same lists. Filtering or sorting the options here
        // would make them store the wrong identifier.
        FillPartChooser(chooser, LibraryManager.Parts.parts, entry.partId);
        layer.SetTextWithoutNotify(entry.sortingLayer.ToString(CultureInfo.InvariantCulture));
        var all = LibraryManager.Parts.positions;
        positions.ClearOptions();
        positions.AddOptions(all.Select(position => position.name));
        // With position identifiers 4, 7 and 9, an entry at 7 shows option 1. An entry at 5 gives
        // -1 and shows option 0, but keeps its 5 until the user chooses a position.
        positions.SetValueWithoutNotify(Math.Max(all.FindIndex(position => position.ID == entry.partPositionId), 0));
    }

    private void ChooseType(int option)
    {
        if (part is null || option < 0 || option >= TYPES.Length || TYPES[option] == part.type)
            return;
        // Only the type changes: the inner entries and tags stay in the entry, so switching to
        // simple and back to a set shows them again.
        part.type = TYPES[option];
        SelectPart(part);
    }

    private void ChoosePart(PartWithPosition? entry, int option, Dropdown chooser, Label? tagText)
    {
        var all = LibraryManager.Parts.parts;
        if (entry is null || option < 0 || option >= all.Count)
            return;
        entry.partId = all[option].ID;
        // The entry may have no picture at this point, as a set has none of its own once an inner
        // entry is chosen; the new part is stored all the same.
        if (associatedParts.TryGetValue(entry, out var picture))
            ShowPart(picture, entry);
        if (tagText is not null)
            tagText.Text = TagNames(entry.partId);
    }

    private static void ChoosePosition(PartWithPosition? entry, int option)
    {
        var all = LibraryManager.Parts.positions;
        if (entry is not null && option >= 0 && option < all.Count)
            entry.partPositionId = all[option].ID;
    }

    private void ChangeSorting(PartWithPosition? entry, string text)
    {
        // Text that is no whole number in the int range, such as an empty field or a lone minus
        // sign while typing, leaves the old layer in place.
        if (entry is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var layer))
            entry.sortingLayer = layer;
        Sort();
    }
}
