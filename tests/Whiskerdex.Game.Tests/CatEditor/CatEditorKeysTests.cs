/*
 * Checks the editor's keyboard shortcuts against a small built library: tab switching, copying,
 * deleting, undo, arrow movement, typing to select and renaming. What a key acts on depends on
 * what was clicked or grabbed before it, so each test first sets up a selection or tab and then
 * sends keys through the harness host. A frame is stepped after the keys so that the editor
 * handles them before the assertions run.
 */
using Library;
using Whiskerdex.Engine;
using WD.CatEditor;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>
/// The library is reached through static members of LibraryManager, so these tests share a
/// collection, whose tests xUnit does not run in parallel with one another.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorKeysTests : IDisposable
{
    private readonly EditorHarness editor = On(EditorLibrary.Build());

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    /// <summary>
    /// Modifiers go down before the key and come up after it, so the press is seen as a chord;
    /// releasing them keeps a held Ctrl from changing the next call.
    /// </summary>
    private void Keys(Key key, params Key[] held)
    {
        foreach (var modifier in held)
            editor.host.Keyboard.Down(modifier);
        editor.host.Keyboard.Press(key);
        foreach (var modifier in held)
            editor.host.Keyboard.Up(modifier);
        editor.host.Step();
    }

    [Fact]
    public void Delete_and_ctrl_d_act_on_the_selected_entry_say_what_went_and_undo_brings_it_back()
    {
        var tabby = Controller.cats.Items.Find(cat => cat.ID == EditorLibrary.TABBY)!;
        editor.ClickRow(Cells(Controller.cats).First(cell => cell.Item == tabby));
        Keys(Key.Digit3, Key.LeftControl);
        Assert.True(Controller.parts.IsOn);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);

        Keys(Key.D, Key.LeftControl);
        Assert.Equal(3, tabby.parts.Count);
        // The copy, not its source, becomes the selection, so the Delete that follows removes the
        // copy and takes the count from 3 back to 2.
        Assert.Same(tabby.parts[2], Controller.partsPanel.part);

        Keys(Key.Delete);
        Assert.Equal(2, tabby.parts.Count);
        Assert.Equal("Removed the entry Hat; Ctrl+Z brings it back.", Controller.status.message.Text);
        Keys(Key.Z, Key.LeftControl);
        // The cat is looked up again by identifier, so the check does not rely on undo keeping the
        // same cat object.
        Assert.Equal(3, LibraryManager.GetCatWithID(EditorLibrary.TABBY)!.parts.Count);
    }

    [Fact]
    public void Delete_on_the_cat_panel_removes_the_cat_and_names_what_went_with_it()
    {
        // Held before the deletion because the controller's current cat changes, while the message
        // is checked against the removed cat's own counts.
        var first = Controller.cat!;
        Keys(Key.Delete);

        Assert.DoesNotContain(first, LibraryManager.Cats.cats);
        Assert.Contains($"with its {first.parts.Count} wardrobe entries and {first.baseParts.Count} base parts", Controller.status.message.Text);
    }

    [Fact]
    public void Arrows_move_in_the_list_last_clicked_and_nudge_the_picture_once_it_is_grabbed()
    {
        editor.ShowTab(Controller.baseParts);
        var list = Controller.basePartsPanel.parts;
        editor.ClickRow(Cells(list)[0]);

        Keys(Key.Down);
        Assert.Same(list.Items[1], Controller.basePartsPanel.part);
        Keys(Key.Up);
        Assert.Same(list.Items[0], Controller.basePartsPanel.part);

        var picture = Controller.basePartsPanel.associatedParts[list.Items[0]].Transform;
        var centre = Centre(picture);
        // Dragging sideways hands the arrow keys over to the picture while leaving its vertical
        // position to be read afterwards.
        editor.host.Pointer.Drag(centre, centre + new System.Numerics.Vector2(10f, 0f), frames: 4);
        editor.host.Step();
        // Read after the drag, so the expected change is exactly the one unit that Down takes off
        // y; the unchanged selection shows that the list ignored the key.
        var y = list.Items[0].transform.y;
        Keys(Key.Down);
        Assert.Same(list.Items[0], Controller.basePartsPanel.part);
        Assert.Equal(y - 1, list.Items[0].transform.y);
    }

    [Fact]
    public void Letters_typed_after_a_click_in_a_list_select_the_row_they_start_or_the_cat_of_that_identifier()
    {
        editor.ClickRow(Cells(Controller.cats)[0]);
        editor.host.Keyboard.Type("gin");
        editor.host.Step();
        Assert.Equal(EditorLibrary.GINGER, Controller.cat!.ID);

        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.cats).First(cell => cell.Item.ID == EditorLibrary.TABBY));
        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);
        // Captions of sets begin with SET_, so the lower-case letters also show that matching
        // ignores case.
        editor.host.Keyboard.Type("set");
        editor.host.Step();
        Assert.Same(Controller.cat!.parts[1], Controller.partsPanel.part);
    }

    [Fact]
    public void F2_opens_the_name_of_the_cat_for_typing_and_ctrl_2_the_base_parts()
    {
        // Leaves the common tab first, so F2 has to bring that tab back before it can focus the
        // name field.
        Keys(Key.Digit2, Key.LeftControl);
        Assert.True(Controller.baseParts.IsOn);

        Keys(Key.F2);

        Assert.True(Controller.common.IsOn);
        Assert.True(Controller.commonPanel.name.IsFocused);
    }
}
