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
        hat = library.cats.cats.Find(cat => cat.ID == EditorLibrary.TABBY)!.parts[0];
        hat.transform.scaleX = -1f;
        hat.transform.rotation = -30;
        editor = On(library);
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
        editor.host.Step(3);

        Assert.False(Controller.IsUnsaved);
        Assert.Equal(-30, hat.transform.rotation);
    }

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
        Assert.Equal(-0.05f, PictureHandles.Sized(-0.001f, -1f), 3);
        Assert.Equal(-20f, PictureHandles.Sized(-300f, -1f), 3);
        Assert.Equal(2f, PictureHandles.Sized(2f, 1f), 3);

        editor.Click(Fields.flip);

        Assert.Equal(1f, hat.transform.scaleX, 3);
    }

    [Theory]
    [InlineData("x", "99999999999", "X: ")]
    [InlineData("scaleY", "500", "Scale Y: ")]
    [InlineData("rotation", "100000", "Turn: ")]
    public void A_typed_placement_far_off_the_picture_is_refused_with_the_fields_name(string field, string typed, string named)
    {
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
        LibraryManager.GetCatWithID(EditorLibrary.TABBY)!.baseParts[0].transform.x = int.MaxValue;

        Assert.False(Controller.Save());

        Assert.Contains("baseParts[0].transform.x: 2147483647 is outside the plausible range -2000 to 2000", Controller.status.problemList.Text + "|" + Controller.status.message.Text);
    }

    private void Type(Engine.UI.TextInput field, string text)
    {
        field.Focus();
        field.Text = text;
        editor.host.Keyboard.Press(Key.Enter);
        editor.host.Step();
    }
}
