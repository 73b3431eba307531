/*
 * Checks the editing panels and the preview: drawing order, choosers, number fields, sets with
 * inner parts, and moving, turning or scaling a picture. Tests pick a cat and tab, select a row,
 * change a control or drag in the preview, and then compare the library entry with the picture
 * drawn for it. Some tests damage an entry first, before its panel is shown, to see how missing
 * parts or positions are displayed. Choosers work with option indexes while entries store library
 * identifiers, so many expected numbers are the result of that mapping.
 */
using System.Numerics;
using lib_enums;
using Library;
using WD.CatEditor;
using Whiskerdex.Engine;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>
/// Both the static LibraryManager and the current EngineRuntime are read here, so these tests must
/// not run at the same time as others that replace them.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorPanelTests : IDisposable
{
    private readonly EditorHarness editor = On(EditorLibrary.Build());

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    [Theory]
    [InlineData(EditorLibrary.TABBY, new[] { "whiskers", "freckles", "body", "blush" })]
    [InlineData(EditorLibrary.BLACK, new[] { "freckles", "whiskers", "body" })]
    public void Base_parts_are_layered_by_sorting_layer_around_the_body(int catId, string[] order)
    {
        ShowBaseParts(catId);

        Assert.Equal(order, DrawOrder(Controller.basePartsPanel));
        // Sorting an already sorted panel must change nothing, so repeated sorts cannot make
        // pictures swap places.
        Controller.basePartsPanel.Sort();
        Assert.Equal(order, DrawOrder(Controller.basePartsPanel));
    }

    [Fact]
    public void A_sorting_text_that_is_no_number_keeps_the_layer_and_layers_again()
    {
        var tabby = ShowBaseParts(EditorLibrary.TABBY);
        var panel = Controller.basePartsPanel;
        editor.ClickRow(Cells(panel.parts)[0]);
        var whiskers = tabby.baseParts[0];
        // Set directly on the entry, behind the panel's back, so the picture keeps its old place
        // until something sorts again.
        whiskers.sortingLayer = 9;

        // The text does not parse, so the layer stays 9, but the change still triggers a sort;
        // that moves whiskers from the back to the end of the order, in front of blush.
        panel.sorting.Text = "abc";

        Assert.Equal(9, whiskers.sortingLayer);
        Assert.Equal(["freckles", "body", "blush", "whiskers"], DrawOrder(panel));
        panel.sorting.Text = "-7";
        Assert.Equal((-7, "whiskers"), (whiskers.sortingLayer, DrawOrder(panel)[0]));
    }

    [Fact]
    public void The_base_parts_chooser_offers_only_untagged_parts_and_the_wardrobe_chooser_every_part()
    {
        ShowBaseParts(EditorLibrary.TABBY);
        editor.ClickRow(Cells(Controller.basePartsPanel.parts)[1]);
        Assert.Equal(["whiskers", "blush", "freckles"], Controller.basePartsPanel.dropdown.Options.Select(option => option.Text));
        Assert.Equal("blush", Controller.basePartsPanel.dropdown.CaptionText!.Text);

        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);
        Assert.Equal(["Hat", "Bow", "whiskers", "blush", "freckles", "Stars"], Controller.partsPanel.dropdown.Options.Select(option => option.Text));
        // Each tag name is followed by a line break, the last one included.
        Assert.Equal("red\nhat\n", Controller.partsPanel.tags.Text);
    }

    [Fact]
    public void An_entry_at_a_position_the_library_lacks_shows_the_first_position_and_keeps_its_own()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        tabby.parts[0].partPositionId = 77;
        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);

        Assert.Equal("head", Controller.partsPanel.partPositions.CaptionText!.Text);
        // Showing a fallback must not write it back: the entry keeps 77 until a position is really
        // chosen. Index 1 then stores identifier 2.
        Assert.Equal(77, tabby.parts[0].partPositionId);
        Controller.partsPanel.partPositions.Value = 1;
        Assert.Equal(2, tabby.parts[0].partPositionId);
        Assert.Empty(editor.host.Log.Errors);
    }

    [Fact]
    public void A_base_part_the_library_lacks_draws_an_empty_picture_and_shows_an_empty_caption()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        // The unknown part must be in place before the panel is shown, because the pictures are
        // made from the entries at that point.
        tabby.baseParts[1].partId = 99;
        ShowBaseParts(EditorLibrary.TABBY);
        editor.ClickRow(Cells(Controller.basePartsPanel.parts)[1]);

        var picture = Controller.basePartsPanel.associatedParts[tabby.baseParts[1]];
        Assert.Null(picture.Sprite);
        Assert.Equal(0f, picture.Color.A);
        // The chooser's value is 0 although no option matches, so only the empty caption reveals
        // the missing part; the list row shows NewPart instead.
        Assert.Equal(0, Controller.basePartsPanel.dropdown.Value);
        Assert.Equal("", Controller.basePartsPanel.dropdown.CaptionText!.Text);
        Assert.Equal("NewPart", Cells(Controller.basePartsPanel.parts)[1].name.Text);
        Assert.Empty(editor.host.Log.Errors);
    }

    [Fact]
    public void Choosing_a_base_part_changes_the_entry_and_its_picture()
    {
        var tabby = ShowBaseParts(EditorLibrary.TABBY);
        var panel = Controller.basePartsPanel;
        editor.ClickRow(Cells(panel.parts)[0]);

        // This chooser leaves out tagged parts, so its options stand for parts 3, 4 and 5, and
        // index 1 gives part 4, blush.
        panel.dropdown.Value = 1;

        Assert.Equal(4, tabby.baseParts[0].partId);
        Assert.Equal("parts/base_blush", panel.associatedParts[tabby.baseParts[0]].Sprite!.TextureName);
    }

    [Fact]
    public void Switching_an_entry_to_a_set_draws_its_inner_parts_and_back_removes_them()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        editor.ShowTab(Controller.parts);
        var panel = Controller.partsPanel;
        var hat = tabby.parts[0];
        // An inner part on an entry that is still simple is kept but not drawn, which is why the
        // order below contains Hat and no Bow.
        hat.parts.Add(new PartWithPosition { partId = 2, partPositionId = 2, sortingLayer = 6 });
        editor.ClickRow(Cells(panel.parts)[0]);
        Assert.Equal(["whiskers", "freckles", "body", "Hat", "blush"], DrawOrder(panel));

        // Index 1 makes the entry a set and index 0 makes it simple again. Each change is followed
        // by a frame before the pictures and panels are checked.
        panel.typeDropDown.Value = 1;
        editor.host.Step();

        Assert.Equal(PartType.PC_SET, hat.type);
        Assert.True(panel.setPanel.ActiveSelf);
        Assert.False(panel.simplePanel.ActiveSelf);
        Assert.Contains("Bow", DrawOrder(panel));
        Assert.Equal(["Bow"], Cells(panel.innerParts).Select(cell => cell.name.Text));

        panel.typeDropDown.Value = 0;
        editor.host.Step();

        Assert.Equal(PartType.PT_SIMPLE, hat.type);
        Assert.True(panel.simplePanel.ActiveSelf);
        // Going back must take the inner pictures away again, or they would stay in the preview
        // with no controls shown for them.
        Assert.DoesNotContain("Bow", DrawOrder(panel));
        Assert.Contains("Hat", DrawOrder(panel));
    }

    [Fact]
    public void An_inner_part_of_a_set_is_edited_with_its_own_controls()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        editor.ShowTab(Controller.parts);
        var panel = Controller.partsPanel;
        editor.ClickRow(Cells(panel.parts)[1]);
        editor.ClickRow(Cells(panel.innerParts)[1]);
        var bow = tabby.parts[1].parts[1];

        panel.innerSorting.Text = "8";
        panel.innerPartPositions.Value = 0;
        // The inner chooser offers the full part list, so index 5 gives part 6, Stars, and
        // position index 0 gives identifier 1. Layer 8 then puts Stars last in the drawing order.
        panel.innerDropdown.Value = 5;

        Assert.Equal((8, 1, 6), (bow.sortingLayer, bow.partPositionId, bow.partId));
        Assert.Equal("Stars", DrawOrder(panel)[^1]);
    }

    [Fact]
    public void Tags_of_zero_and_below_are_dropped_when_the_common_panel_shows()
    {
        var ginger = LibraryManager.GetCatWithID(EditorLibrary.GINGER)!;

        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == ginger));

        // Showing the cat alters its own tag list and does not merely hide the invalid rows, so
        // selecting a cat can change its data.
        Assert.Equal([1], ginger.tags);
        Assert.Equal(["red"], Cells(Controller.commonPanel.tags).Select(cell => cell.name.Text));
    }

    [Fact]
    public void Dragging_in_the_preview_moves_the_selected_picture_and_its_entry_follows()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        editor.ShowTab(Controller.parts);
        var panel = Controller.partsPanel;
        editor.ClickRow(Cells(panel.parts)[0]);
        var hat = tabby.parts[0];
        // The pointer moves in screen units while entries store units of the scaled container, so
        // each distance is multiplied by this scale to come out as 40 and -20.
        var scale = panel.artContainer.LocalScale.X;
        var start = Centre(panel.handles);

        editor.host.Pointer.Drag(start, start + new Vector2(40f * scale, -20f * scale), frames: 8);
        editor.host.Step();

        Assert.Equal((40, -20), (hat.transform.x, hat.transform.y));
        Assert.Equal(new Vector2(40f, -20f), panel.currentPart!.Transform.AnchoredPosition);

        // With Shift an arrow moves by 10, without it by 1: Up takes y from -20 to -10, then Left
        // takes x from 40 to 39.
        editor.host.Keyboard.Down(Key.LeftShift);
        editor.host.Keyboard.Press(Key.Up);
        editor.host.Keyboard.Up(Key.LeftShift);
        editor.host.Keyboard.Press(Key.Left);
        editor.host.Step();
        Assert.Equal((39, -10), (hat.transform.x, hat.transform.y));
    }

    [Fact]
    public void The_turn_and_scale_grips_and_the_typed_numbers_change_the_placement()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        ShowBaseParts(EditorLibrary.TABBY);
        var panel = Controller.basePartsPanel;
        editor.ClickRow(Cells(panel.parts)[1]);
        var blush = tabby.baseParts[1];
        // A frame passes before the grips are measured, so that the outline has taken its place
        // around the newly selected picture.
        editor.host.Step();
        var outline = panel.handles.frame;
        var turn = outline.GameObject.FindChild("Turn grip")!.Transform;
        var centre = Centre(outline);
        var grip = Centre(turn);

        // A quarter turn to the left around the picture's centre.
        var offset = grip - centre;
        // Swapping the components and negating the new x turns the offset by 90 degrees to the
        // left: a grip at (0, 50) from the centre ends at (-50, 0).
        editor.host.Pointer.Drag(grip, centre + new Vector2(-offset.Y, offset.X), frames: 8);
        editor.host.Step();
        Assert.Equal(90, blush.transform.rotation);

        var fields = panel.handles.GameObject.Parent!.GetComponent<TransformFields>()!;
        fields.scaleX.Focus();
        fields.scaleX.Text = "0.5";
        // Moving the focus on ends the editing of the previous field. Focusing x commits the scale
        // of 0.5, and focusing y later rejects "abc" and puts back the stored 0.
        fields.x.Focus();
        fields.x.Text = "abc";
        fields.y.Focus();
        editor.host.Step();
        Assert.Equal((0.5f, 0), (blush.transform.scaleX, blush.transform.x));
        Assert.Equal("0", fields.x.Text);
    }

    [Fact]
    public void Pictures_are_drawn_from_the_content_root_being_edited()
    {
        // Pictures of sizes the program's own copy of the art does not have.
        var pictures = new Dictionary<string, (int, int)> { ["cats/cat_tabby"] = (300, 420), ["parts/base_blush"] = (64, 24), ["cats/cat_only_here"] = (10, 10) };
        // A second editor runs beside the one made for the class. Its library replaces the one
        // behind LibraryManager, so tabby has to be looked up after this line to match the rows of
        // the new editor.
        using var other = On(EditorLibrary.Build(), pictures);
        var controller = other.Controller;
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        other.ClickRow(Cells(controller.cats).Single(cell => cell.Item == tabby));

        Assert.Equal(other.Folder.ApplicationDataPath, EngineRuntime.Current.Folders.SpriteDataPath);
        // The size comes from the picture file written for this test, which shows that the edited
        // folder was read and not the program's own art.
        Assert.Equal(new Vector2(300f, 420f), controller.commonPanel.catTransform.SizeDelta);
        // Only art under cats is offered, in sorted order; the blush picture under parts does not
        // appear.
        Assert.Equal(["cats/cat_only_here", "cats/cat_tabby"], controller.commonPanel.catArts.Options.Select(option => option.Text));
        other.ShowTab(controller.baseParts);
        var blush = controller.basePartsPanel.associatedParts[tabby.baseParts[1]];
        Assert.Equal(new Vector2(64f, 24f), blush.Transform.SizeDelta);
    }

    /// <summary>
    /// Selects the cat before opening the tab, so the panel is filled for that cat. Changes meant
    /// to be visible from the start must be made to the entries before this call. Single throws if
    /// the cat does not have exactly one row.
    /// </summary>
    private LibCat ShowBaseParts(int catId)
    {
        var cat = LibraryManager.GetCatWithID(catId)!;
        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == cat));
        editor.ShowTab(Controller.baseParts);
        return cat;
    }
}
