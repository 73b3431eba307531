/*
 * Checks the editor's lists of cats, tags and wardrobe entries: adding, copying, removing,
 * captions, and which row is selected afterwards. Tests click the buttons of the list cells and
 * compare the cells with the library objects behind them. Cells are fetched again after each
 * change, since the list may have gained or lost rows. The fixture library holds cats named by
 * constants, and its part and tag identifiers give the numbers expected in the assertions.
 */
using lib_enums;
using Library;
using WD.CatEditor;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>
/// Tests here change the cats held by the static LibraryManager, so running them beside others that
/// use it would mix their data.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorListTests : IDisposable
{
    private readonly EditorHarness editor = On(EditorLibrary.Build());

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    [Fact]
    public void A_new_cat_takes_the_identifier_above_the_largest_and_has_no_name()
    {
        editor.Click(Controller.cats.addButton!);

        var added = LibraryManager.Cats.cats[^1];
        // The largest identifier in the built library is 41, so the new cat gets 41 + 1 = 42.
        Assert.Equal((42, ""), (added.ID, added.name));
        Assert.Same(added, Cells(Controller.cats)[^1].Item);
    }

    [Fact]
    public void A_copied_cat_is_named_after_its_source_and_owns_copies_of_every_entry()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        // Adding a plain cat first uses up 42, so the copy must get 43: the number comes from the
        // whole library and not from the source cat.
        editor.Click(Controller.cats.addButton!);
        editor.Click(Cells(Controller.cats).Single(cell => cell.Item == tabby).copy!);

        var copy = LibraryManager.Cats.cats[^1];
        Assert.Equal((43, "Tabby Copy"), (copy.ID, copy.name));
        // The source's saved form, with only identifier and name replaced, is the expected result;
        // comparing the formatted messages covers the other saved fields without listing them.
        var expected = tabby.Save();
        expected.libId!.id = 43;
        expected.name = "Tabby Copy";
        Assert.Equal(ProtoJson.Format(expected), ProtoJson.Format(copy.Save()));
        // The inner entries of the second wardrobe entry, a set, are included, because a shallow
        // copy would share them while the outer entries looked separate.
        var sourceEntries = tabby.parts.Concat(tabby.parts[1].parts).Concat(tabby.baseParts).ToList();
        var copiedEntries = copy.parts.Concat(copy.parts[1].parts).Concat(copy.baseParts).ToList();
        Assert.DoesNotContain(copiedEntries, entry => sourceEntries.Contains(entry));
        // Separate entries could still share a transform or a tag list, and an edit to the copy
        // would then change the source.
        Assert.DoesNotContain(copiedEntries, entry => sourceEntries.Any(source => source.transform == entry.transform || source.tags == entry.tags));
        Assert.NotSame(tabby.tags, copy.tags);
        Assert.NotSame(tabby.transform, copy.transform);
    }

    [Fact]
    public void Removing_a_tag_that_occurs_twice_removes_its_first_occurrence()
    {
        var tabby = LibraryManager.GetCatWithID(EditorLibrary.TABBY)!;
        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == tabby));

        // The click is on the last of three rows, yet the first equal tag goes. With tags 2, 3, 2
        // that leaves 3, 2, whereas removing by row would leave 2, 3.
        editor.Click(Cells(Controller.commonPanel.tags)[2].minus!);

        Assert.Equal([3, 2], tabby.tags);
        Assert.Equal(["bow", "hat"], Cells(Controller.commonPanel.tags).Select(cell => cell.name.Text));
    }

    [Fact]
    public void Adding_all_parts_gives_each_tagged_part_one_entry_in_library_order_once()
    {
        var ginger = LibraryManager.GetCatWithID(EditorLibrary.GINGER)!;
        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == ginger));
        editor.ShowTab(Controller.parts);

        editor.Click(Controller.partsPanel.addAll);
        // The second click must add nothing, since each tagged part already has an entry.
        editor.Click(Controller.partsPanel.addAll);

        // Parts 3, 4 and 5 carry no tags and are skipped, which leaves 1, 2 and 6.
        Assert.Equal([1, 2, 6], ginger.parts.Select(entry => entry.partId));
        Assert.Equal(["Hat", "Bow", "Stars"], Cells(Controller.partsPanel.parts).Select(cell => cell.name.Text));
    }

    /// <summary>
    /// A simple entry shows its part's name, or NewPart when the library lacks the part, as with
    /// 99. A set joins the names of its inner parts after SET_, leaves out unknown ones, and
    /// ignores its own partId: with partId 1 and no inner parts the caption is just SET_.
    /// </summary>
    public static TheoryData<string, PartWithPosition> Captions => new()
    {
        { "Hat", Entry(PartType.PT_SIMPLE, 1) },
        { "NewPart", Entry(PartType.PT_SIMPLE, 99) },
        { "SET_HatBow", Entry(PartType.PC_SET, -1, Entry(PartType.PT_SIMPLE, 1), Entry(PartType.PT_SIMPLE, 2)) },
        { "SET_Bow", Entry(PartType.PC_SET, 1, Entry(PartType.PT_SIMPLE, 99), Entry(PartType.PT_SIMPLE, 2)) },
        { "SET_", Entry(PartType.PC_SET, 1) },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Wardrobe_cells_are_captioned_by_their_parts(string caption, PartWithPosition entry)
    {
        var ginger = LibraryManager.GetCatWithID(EditorLibrary.GINGER)!;
        // Added before the cat's row is clicked, so the wardrobe list is filled with the entry
        // already in place.
        ginger.parts.Add(entry);
        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == ginger));
        editor.ShowTab(Controller.parts);

        Assert.Equal(caption, Cells(Controller.partsPanel.parts).Single().name.Text);
        Assert.Empty(editor.host.Log.Errors);
    }

    [Fact]
    public void Removing_the_selected_cat_shows_the_first_cat()
    {
        var black = LibraryManager.GetCatWithID(EditorLibrary.BLACK)!;
        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == black));

        editor.Click(Cells(Controller.cats).Single(cell => cell.Item == black).minus!);

        Assert.DoesNotContain(black, LibraryManager.Cats.cats);
        Assert.Same(LibraryManager.Cats.cats[0], Controller.cat);
        Assert.Same(Controller.cat, Controller.commonPanel.cat);
        Assert.True(Cells(Controller.cats)[0].toggle!.IsOn);
    }

    [Fact]
    public void With_every_cat_removed_no_tab_adds_entries_that_belong_to_nothing()
    {
        // The cells are fetched anew on each pass because every removal changes the list; clicking
        // the first one until none is left empties the library.
        while (Cells(Controller.cats).Count > 0)
            editor.Click(Cells(Controller.cats)[0].minus!);
        Assert.Null(Controller.cat);

        // With no cat selected these clicks must neither create rows nor log errors, on any of the
        // three tabs.
        editor.Click(Controller.commonPanel.tags.addButton!);
        editor.ShowTab(Controller.baseParts);
        editor.Click(Controller.basePartsPanel.parts.addButton!);
        editor.ShowTab(Controller.parts);
        editor.Click(Controller.partsPanel.parts.addButton!);
        editor.Click(Controller.partsPanel.addAll);

        Assert.Empty(Cells(Controller.commonPanel.tags));
        Assert.Empty(Cells(Controller.basePartsPanel.parts));
        Assert.Empty(Cells(Controller.partsPanel.parts));
        Assert.Empty(editor.host.Log.Errors);

        editor.Click(Controller.cats.addButton!);
        Assert.Same(LibraryManager.Cats.cats.Single(), Controller.cat);
        // The add button has to become usable again once a cat exists, even though it was of no
        // use while the list was empty.
        Assert.True(Controller.partsPanel.parts.addButton!.Interactable);
    }

    [Fact]
    public void A_rename_in_the_common_panel_shows_in_the_cat_list_within_one_frame()
    {
        Controller.commonPanel.name.Text = "Marmalade";
        // The list cell takes over the new name during a frame, so reading the caption without
        // this step could still find the old one.
        editor.host.Step();

        Assert.Equal("Marmalade", Cells(Controller.cats).Single(cell => cell.Item == Controller.cat).name.Text);
    }

    [Fact]
    public void Tags_the_library_lacks_show_an_empty_caption_and_change_through_the_dropdown()
    {
        var black = LibraryManager.GetCatWithID(EditorLibrary.BLACK)!;
        editor.ClickRow(Cells(Controller.cats).Single(cell => cell.Item == black));
        var cell = (CatEditorTagItem)Cells(Controller.commonPanel.tags)[0];

        Assert.Equal("", cell.name.Text);
        // Options count from 0 while tags count from 1, so index 2 stands for tag 3, bow; only the
        // first tag changes and the second stays 1.
        cell.dropdown.Value = 2;
        editor.host.Step();

        Assert.Equal([3, 1], black.tags);
        Assert.Equal("bow", cell.name.Text);
    }

    /// <summary>
    /// Builds an entry without a position or layer, which captions do not need; passing inner
    /// entries fills the list that makes a set's caption.
    /// </summary>
    private static PartWithPosition Entry(PartType type, int partId, params PartWithPosition[] inner)
    {
        var entry = new PartWithPosition { type = type, partId = partId };
        entry.parts.AddRange(inner);
        return entry;
    }
}
