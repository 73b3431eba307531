using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// The editor's keys besides save, undo and the full check: Delete removes and Ctrl+D duplicates
/// the selected entry of the open panel (the selected cat on the cat panel), F2 renames the cat,
/// Ctrl+1, 2 and 3 open the panels, and Up and Down move through the list last clicked in (until a
/// picture is grabbed again, when they nudge it; Left and Right always nudge). Keys that edit text
/// are left to a focused field.
/// </summary>
public sealed class CatEditorKeys : Behaviour
{
    public CatEditorSceneController controller = null!;

    /// <summary>The list that Up and Down move in, or none.</summary>
    private object? arrowList;
    private PictureHandles[] allHandles = [];

    protected override void Awake()
    {
        // Removing is undoable; what went and how to get it back is said each time.
        controller.cats.OnRemoved += cat => controller.status.Show(
            $"Removed the cat {Named(cat)} with its {cat.parts.Count} wardrobe entries and {cat.baseParts.Count} base parts; Ctrl+Z brings it back.");
        controller.basePartsPanel.parts.OnRemoved += Removed;
        controller.partsPanel.parts.OnRemoved += Removed;
        controller.partsPanel.innerParts.OnRemoved += Removed;
        controller.cats.OnSelect += _ => arrowList = controller.cats;
        controller.basePartsPanel.parts.OnSelect += _ => arrowList = controller.basePartsPanel.parts;
        controller.partsPanel.parts.OnSelect += _ => arrowList = controller.partsPanel.parts;
        allHandles = [controller.commonPanel.handles, controller.basePartsPanel.handles, controller.partsPanel.handles];
        foreach (var handles in allHandles)
            handles.OnGrabbed += () => arrowList = null;
    }

    protected override void Update()
    {
        var typing = EventSystem.Current?.Selected is TextInput || Dropdown.IsAnyExpanded;
        var nudging = arrowList is null;
        foreach (var handles in allHandles)
            handles.upDownNudge = nudging;
        if (controller.closeDialog.IsOpen)
            return;
        if (Input.WasKeyPressed(Key.Digit1, KeyModifiers.Control))
            controller.common.IsOn = true;
        else if (Input.WasKeyPressed(Key.Digit2, KeyModifiers.Control))
            controller.baseParts.IsOn = true;
        else if (Input.WasKeyPressed(Key.Digit3, KeyModifiers.Control))
            controller.parts.IsOn = true;
        else if (Input.WasKeyPressed(Key.F2, KeyModifiers.None))
            Rename();
        else if (typing)
            return;
        else if (Input.WasKeyPressed(Key.Delete, KeyModifiers.None))
            RemoveSelected();
        else if (Input.WasKeyPressed(Key.D, KeyModifiers.Control))
            DuplicateSelected();
        else if (!nudging && Input.WasKeyPressed(Key.Down, KeyModifiers.None))
            Move(1);
        else if (!nudging && Input.WasKeyPressed(Key.Up, KeyModifiers.None))
            Move(-1);
    }

    private void Rename()
    {
        if (controller.cat is null)
            return;
        controller.common.IsOn = true;
        controller.commonPanel.name.Focus();
    }

    private void Move(int step)
    {
        switch (arrowList)
        {
            case CatEditorCatList cats:
                cats.SelectNext(step);
                break;
            case CatEditorPartsList entries when entries.GameObject.ActiveInHierarchy:
                entries.SelectNext(step);
                break;
        }
    }

    private void RemoveSelected()
    {
        if (SelectedEntry() is var (list, entry) && entry is not null)
            list.Remove(entry);
        else if (controller.common.IsOn && controller.cat is { } cat)
            controller.cats.Remove(cat);
    }

    private void DuplicateSelected()
    {
        if (SelectedEntry() is var (list, entry) && entry is not null)
        {
            list.Copy(entry);
            list.Select(list.Items[^1]);
        }
        else if (controller.common.IsOn && controller.cat is { } cat)
        {
            controller.cats.Copy(cat);
            controller.cats.Select(controller.cats.Items[^1]);
        }
    }

    private (CatEditorPartsList List, PartWithPosition? Entry) SelectedEntry()
    {
        if (controller.parts.IsOn)
            return (controller.partsPanel.parts, controller.partsPanel.part);
        if (controller.baseParts.IsOn)
            return (controller.basePartsPanel.parts, controller.basePartsPanel.part);
        return (controller.partsPanel.parts, null);
    }

    private void Removed(PartWithPosition entry) =>
        controller.status.Show($"Removed the entry {CatEditorPartItem.Caption(entry)}; Ctrl+Z brings it back.");

    internal static string Named(LibCat cat) => cat.name.Length > 0 ? $"\"{cat.name}\"" : $"{cat.ID}";
}
