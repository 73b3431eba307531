/*
 * Drives the cat editor through clicks and keys to check that freshly added cats, base parts and
 * wardrobe entries can be given values, saved and kept apart between cats. Each test adds or
 * selects rows through the harness, uses a chooser, then compares the entry in memory with what
 * the controls show. Where saving matters, the library is loaded again from the edited folder, so
 * the assertion sees the files and not the live objects.
 */
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using WD.CatEditor;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>New cats and entries made in the editor, chosen and saved as a designer does it.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorEntryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the edits or saved
    /// files of another; Dispose must run to release the harness.
    /// </summary>
    private readonly EditorHarness editor = OnRepositoryCopy();

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    [Fact]
    public void A_new_base_part_saves_at_position_1_shows_it_and_takes_another_from_its_chooser()
    {
        editor.ShowTab(Controller.baseParts);
        var panel = Controller.basePartsPanel;
        editor.Click(panel.parts.addButton!);
        var added = Controller.cat!.baseParts[^1];
        editor.ClickRow(Cells(panel.parts)[^1]);
        // The new entry holds -1 while the chooser already shows its first option, so the caption
        // alone does not tell which position is stored.
        Assert.Equal(-1, added.partPositionId);
        Assert.Equal("head", panel.partPositions.CaptionText!.Text);

        Assert.True(Controller.Save(), Controller.status.message.Text);
        Assert.Equal(1, Saved().baseParts[^1].partPositionId);

        // Three steps down from the first option reach index 3, whose position identifier is 4.
        ChooseShown(panel.partPositions, 3);
        Assert.Equal(4, added.partPositionId);
    }

    [Fact]
    public void A_new_wardrobe_entry_saves_and_choosing_the_shown_position_applies_it()
    {
        editor.ShowTab(Controller.parts);
        var panel = Controller.partsPanel;
        editor.Click(panel.parts.addButton!);
        var added = Controller.cat!.parts[^1];
        editor.ClickRow(Cells(panel.parts)[^1]);
        Assert.Equal("head", panel.partPositions.CaptionText!.Text);

        // The highlighted option is taken without moving, which must still store position 1
        // although the displayed choice does not change.
        ChooseShown(panel.partPositions);

        Assert.Equal(1, added.partPositionId);
        // On its anchor it hides nothing the content check minds.
        editor.Click(panel.handles.GameObject.Parent!.GetComponent<TransformFields>()!.snap);
        Assert.True(Controller.Save(), Controller.status.problemList.Text);
    }

    [Fact]
    public void A_chooser_whose_value_matches_no_option_applies_its_first_option_when_chosen()
    {
        editor.Click(Controller.cats.addButton!);
        editor.ClickRow(Cells(Controller.cats)[^1]);
        var cat = Controller.cat!;
        Assert.Equal("", cat.art);
        ChooseShown(Controller.commonPanel.catArts);
        Assert.Equal(Controller.commonPanel.artNames[0], cat.art);

        editor.ShowTab(Controller.baseParts);
        var panel = Controller.basePartsPanel;
        editor.Click(panel.parts.addButton!);
        var entry = cat.baseParts[^1];
        editor.ClickRow(Cells(panel.parts)[^1]);
        Assert.Equal(1, entry.partId); // a tagged part, which the base-part chooser does not offer
        ChooseShown(panel.dropdown);
        Assert.Equal(panel.libParts[0].ID, entry.partId);
    }

    [Fact]
    public void Switching_cats_leaves_no_entry_of_the_other_cat_in_the_wardrobe_controls()
    {
        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);
        Assert.NotEqual("", Controller.partsPanel.sorting.Text);

        editor.ClickRow(Cells(Controller.cats)[1]);
        editor.ShowTab(Controller.parts);

        // The old entry must be gone from the panel's field as well as its texts and options,
        // otherwise later edits would reach the cat no longer shown.
        var panel = Controller.partsPanel;
        Assert.Null(panel.part);
        Assert.Equal(("", "", 0, 0), (panel.sorting.Text, panel.tags.Text, panel.partPositions.Options.Count, panel.dropdown.Options.Count));
        Assert.False(panel.partPositions.Interactable);
    }

    /// <summary>
    /// Matches by identifier because loading creates other objects than those the controller holds.
    /// </summary>
    private LibCat Saved() => CatEditorLibraryLoader.Load(editor.Folder).cats.cats.Find(cat => cat.ID == Controller.cat!.ID)!;

    /// <summary>Opens the chooser and takes the highlighted option (the one shown) or moves down first, by keys.</summary>
    private void ChooseShown(Dropdown chooser, int down = 0)
    {
        editor.Click(chooser);
        Assert.True(chooser.IsExpanded);
        for (var i = 0; i < down; i++)
            editor.host.Keyboard.Press(Key.Down);
        editor.host.Keyboard.Press(Key.Enter);
        Assert.False(chooser.IsExpanded);
    }
}
