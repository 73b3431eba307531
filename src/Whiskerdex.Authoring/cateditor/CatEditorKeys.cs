using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// The editor's keys besides save, undo and the full check: Delete removes and Ctrl+D duplicates
/// the selected entry of the open panel (the selected cat on the cat panel), F2 renames the cat,
/// Ctrl+1, 2 and 3 open the panels, and Up and Down move through the list last clicked in (until a
/// picture is grabbed again, when they nudge it; Left and Right always nudge), and letters typed
/// there jump to the first row they start. Keys that edit text are left to a focused field.
/// </summary>
public sealed class CatEditorKeys : Behaviour
{
    public CatEditorSceneController controller = null!;

    /// <summary>The list that Up and Down move in, or none.</summary>
    private object? arrowList;
    private PictureHandles[] allHandles = [];
    private Behaviour[] lists = [];
    private string typed = "";
    private double typedAt;

    protected override void Awake()
    {
        // Removing is undoable; what went and how to get it back is said each time.
        controller.cats.OnRemoved += cat => controller.status.Show(
            $"Removed the cat {Named(cat)} with its {cat.parts.Count} wardrobe entries and {cat.baseParts.Count} base parts; Ctrl+Z brings it back.");
        controller.basePartsPanel.parts.OnRemoved += Removed;
        controller.partsPanel.parts.OnRemoved += Removed;
        controller.partsPanel.innerParts.OnRemoved += Removed;
        lists = [controller.cats, controller.basePartsPanel.parts, controller.partsPanel.parts];
        allHandles = [controller.commonPanel.handles, controller.basePartsPanel.handles, controller.partsPanel.handles];
        foreach (var handles in allHandles)
            handles.OnGrabbed += () => arrowList = null;
    }

    protected override void Update()
    {
        TakeArrowsOnPress();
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
        else if (!nudging && Input.TypedText.Length > 0)
            TypeAhead(Input.TypedText);
        else if (!nudging && Input.WasKeyPressed(Key.Down, KeyModifiers.None))
            Move(1);
        else if (!nudging && Input.WasKeyPressed(Key.Up, KeyModifiers.None))
            Move(-1);
    }

    // A press inside a list's box gives it the arrows, also on the row already chosen.
    private void TakeArrowsOnPress()
    {
        var pointers = Input.PointerEvents;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase != PointerPhase.Began)
                continue;
            var at = CanvasSpace.FromScreen(pointers[i].Position);
            typed = "";
            foreach (var list in lists)
            {
                var box = list switch { CatEditorCatList cats => cats.scroll, CatEditorPartsList entries => entries.scroll, _ => null };
                if (box is { GameObject.ActiveInHierarchy: true } && box.Transform.CanvasBounds().Contains(at))
                    arrowList = list;
            }
        }
    }

    // Letters typed while a list has the arrows select its first row whose caption starts with them
    // (else contains them); a cat is found by its identifier too. A pause or a click starts afresh.
    private void TypeAhead(string text)
    {
        typed = Time.UnscaledElapsed - typedAt > Dropdown.TYPE_AHEAD_PAUSE ? text : typed + text;
        typedAt = Time.UnscaledElapsed;
        switch (arrowList)
        {
            case CatEditorCatList cats when Find(cats.Items, cat => cat.name, cat => cat.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } cat:
                cats.Select(cat);
                break;
            case CatEditorPartsList entries when entries.GameObject.ActiveInHierarchy && Find(entries.Items, CatEditorPartItem.Caption, _ => "") is { } entry:
                entries.Select(entry);
                break;
        }
    }

    private T? Find<T>(List<T> items, Func<T, string> caption, Func<T, string> id) where T : class =>
        items.Find(item => caption(item).StartsWith(typed, StringComparison.OrdinalIgnoreCase) || id(item) == typed)
        ?? items.Find(item => caption(item).Contains(typed, StringComparison.OrdinalIgnoreCase));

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
