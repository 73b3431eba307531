/*
 * Checks how the cat editor treats placements, from file to field to save. The first two classes
 * drive a headless editor through EditorHarness: a library is written to a temporary folder, the
 * editor loads its own records from it, and the tests type, click or drag and then read those
 * records back. LibraryManager is static, so both classes join one xUnit collection, whose tests
 * do not run in parallel. The last class needs no editor and checks the pixel boxes read from
 * picture files.
 */
using Library;
using Whiskerdex.Engine;
using WD.CatEditor;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>Placements as the files hold them: mirrored, turned below zero, or typed far off the picture.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorPlacementTests : IDisposable
{
    private readonly EditorHarness editor;
    private readonly PartWithPosition hat;

    public CatEditorPlacementTests()
    {
        var library = EditorLibrary.Build();
        // The placement has to be set before On, which saves the library to files and opens the
        // editor on them; a change made here afterwards would not reach the editor.
        hat = library.cats.cats.Find(cat => cat.ID == EditorLibrary.TABBY)!.parts[0];
        hat.transform.scaleX = -1f;
        hat.transform.rotation = -30;
        editor = On(library);
        // The editor works on records loaded from the files, so the field now switches to the
        // loaded twin. Assertions on the first object would miss every edit.
        hat = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!.parts[0];
        editor.ClickRow(Cells(editor.Controller.cats).First(cell => cell.Item.ID == EditorLibrary.TABBY));
        editor.ShowTab(editor.Controller.parts);
        editor.ClickRow(Cells(editor.Controller.partsPanel.parts)[0]);
    }

    private CatEditorSceneController Controller => editor.Controller;

    private TransformFields Fields => Controller.partsPanel.handles.GameObject.Parent!.GetComponent<TransformFields>()!;

    public void Dispose() => editor.Dispose();

    [Fact]
    public void Showing_an_entry_turned_below_zero_is_no_edit_and_saves_its_own_turn()
    {
        // Several frames pass so that a panel writing a normalised turn, such as 330 for -30, back
        // into the record would be caught.
        editor.host.Step(3);

        Assert.False(Controller.IsUnsaved);
        Assert.Equal(-30, hat.transform.rotation);
    }

    /// <summary>
    /// The part starts at -1. Typing -0.01 leaves that value standing, while 0.5 is taken as typed
    /// and so also ends the mirroring.
    /// </summary>
    [Theory]
    [InlineData("-1", -1f)]
    [InlineData("-0.01", -1f)] // too small to see: refused
    [InlineData("0.5", 0.5f)]
    public void A_typed_scale_keeps_its_sign_and_a_size_of_at_least_the_smallest(string typed, float expected)
    {
        Type(Fields.scaleX, typed);

        Assert.Equal(expected, hat.transform.scaleX, 3);
    }

    [Fact]
    public void Scaling_a_mirrored_part_by_its_grip_keeps_it_mirrored_and_the_mirror_button_flips_it()
    {
        // The size is held between 0.05 and 20 while the sign survives: -0.001 becomes -0.05, -300
        // becomes -20, and 2 lies inside the range and passes unchanged.
        Assert.Equal(-0.05f, PictureHandles.Sized(-0.001f, -1f), 3);
        Assert.Equal(-20f, PictureHandles.Sized(-300f, -1f), 3);
        Assert.Equal(2f, PictureHandles.Sized(2f, 1f), 3);

        editor.Click(Fields.flip);

        Assert.Equal(1f, hat.transform.scaleX, 3);
    }

    /// <summary>
    /// The x case is also larger than an int can hold (2147483647), so text that overflows must end
    /// in the same refusal as a number that is merely too big.
    /// </summary>
    [Theory]
    [InlineData("x", "99999999999", "X: ")]
    [InlineData("scaleY", "500", "Scale Y: ")]
    [InlineData("rotation", "100000", "Turn: ")]
    public void A_typed_placement_far_off_the_picture_is_refused_with_the_fields_name(string field, string typed, string named)
    {
        // All three values are compared afterwards, so a refused entry may not disturb the
        // neighbouring fields either.
        var before = (hat.transform.x, hat.transform.rotation, hat.transform.scaleY);
        var input = field switch { "x" => Fields.x, "scaleY" => Fields.scaleY, _ => Fields.rotation };

        Type(input, typed);

        Assert.Equal(before, (hat.transform.x, hat.transform.rotation, hat.transform.scaleY));
        Assert.StartsWith(named, Controller.status.message.Text);
        Assert.Contains("plausible", Controller.status.message.Text);
    }

    [Fact]
    public void The_content_check_names_a_placement_far_off_the_picture()
    {
        // Writing straight to the record goes round the check in the typed fields, which leaves
        // the check made by Save to find it.
        LibraryManager.GetCatWithID(EditorLibrary.TABBY)!.baseParts[0].transform.x = int.MaxValue;

        Assert.False(Controller.Save());

        Assert.Contains("baseParts[0].transform.x: 2147483647 is outside the plausible range -2000 to 2000", Controller.status.problemList.Text + "|" + Controller.status.message.Text);
    }

    /// <summary>
    /// Enter commits the text, and it reaches the field only while that has the focus, so Focus
    /// comes first.
    /// </summary>
    private void Type(Engine.UI.TextInput field, string text)
    {
        field.Focus();
        field.Text = text;
        editor.host.Keyboard.Press(Key.Enter);
        editor.host.Step();
    }
}

/// <summary>Placing parts on the anchor points of the cat art.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorAnchorTests : IDisposable
{
    private static readonly System.Numerics.Vector2 Head = new(0f, 220f);

    private readonly EditorHarness editor = On(EditorLibrary.Build());

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    private PartWithPosition SelectFirstBasePart()
    {
        editor.ShowTab(Controller.baseParts);
        editor.ClickRow(Cells(Controller.basePartsPanel.parts)[0]);
        return Controller.basePartsPanel.part!;
    }

    // Drags the picture so it would land 10 units right of the head anchor.
    private void DragNearHead(PartWithPosition entry, bool alt)
    {
        // Looked up on each call, because Init between two drags sets the panel up again.
        var picture = Controller.basePartsPanel.associatedParts[entry].Transform;
        var fit = Controller.basePartsPanel.artContainer.LocalScale.X;
        var from = Centre(picture);
        // The way to go is measured in art units and scaled to the screen. With the picture at (0,
        // 0) and a fit of 0.5, (10, 220) becomes a pointer move of (5, 110).
        var to = from + (Head + new System.Numerics.Vector2(10f, 0f) - picture.AnchoredPosition) * fit;
        if (alt)
            editor.host.Keyboard.Down(Key.LeftAlt);
        editor.host.Pointer.Drag(from, to, frames: 6);
        editor.host.Step();
        // Alt is let go only after the frame that follows the drop, so it counts as held for the
        // whole drag.
        if (alt)
            editor.host.Keyboard.Up(Key.LeftAlt);
        editor.host.Step();
    }

    [Fact]
    public void A_part_dragged_near_an_anchor_lands_on_it_and_with_alt_where_it_was_let_go()
    {
        var entry = SelectFirstBasePart();

        DragNearHead(entry, alt: false);
        Assert.Equal(((int)Head.X, (int)Head.Y), (entry.transform.x, entry.transform.y));

        // Moves the entry off the anchor so the second drag has a real distance to cover. Init
        // makes the picture follow the changed record, and the entry is then selected again for
        // dragging.
        entry.transform.x = 300;
        Controller.basePartsPanel.Init(Controller.cat!.ID);
        Controller.basePartsPanel.SelectPart(entry);
        DragNearHead(entry, alt: true);
        // Let go 10 units right of the anchor at 0; the margin of 2 absorbs rounding and still
        // rules out a snap.
        Assert.InRange(entry.transform.x, 8, 12);
    }

    [Fact]
    public void To_anchor_puts_the_entry_on_its_positions_anchor()
    {
        var entry = SelectFirstBasePart();
        entry.partPositionId = 2;

        editor.Click(Controller.basePartsPanel.handles.GameObject.Parent!.GetComponent<TransformFields>()!.snap);

        Assert.Equal((0, -62), (entry.transform.x, entry.transform.y));
    }
}

public sealed class VisiblePixelsTests
{
    [Theory]
    [InlineData("parts/head_tophat_red", 67, 53, 306, 244)]
    [InlineData("parts/base_blush", 22, 37, 356, 75)]
    public void The_box_of_a_baked_picture_holds_exactly_its_visible_pixels(string art, int x, int y, int width, int height)
    {
        // The expected boxes are measured on the repository's own pictures, so baking either one
        // again with another outline means updating the numbers.
        var assets = Path.Combine(Whiskerdex.Game.Tests.Content.Repository.Root, "Assets");

        Assert.Equal(new VisiblePixels.Box(x, y, width, height), VisiblePixels.Of(assets, art));
    }

    [Fact]
    public void A_file_that_is_no_png_of_the_baked_kind_has_no_box()
    {
        var file = Path.GetTempFileName();
        // Starts like a PNG but has 7 bytes, fewer than the 8 of a full signature. Both this file
        // and a missing one must give null instead of an exception.
        File.WriteAllBytes(file, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        try
        {
            Assert.Null(VisiblePixels.Read(file));
            Assert.Null(VisiblePixels.Read(file + ".missing"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
