/*
 * Runs the whole editing cycle of the cat editor: load, edit, undo, save and close. Edits mostly
 * go through widgets and keys, and results are checked in three places: the live records in
 * LibraryManager, the authoring files read again from disk, and the packaged container that a save
 * builds from them. xUnit makes a new instance for each test, so each one starts from a fresh copy
 * of the repository's files. The library, window title and event system are reached through
 * statics, hence the shared collection that keeps these tests from running in parallel.
 */
using Library;
using WD.CatEditor;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Content;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>Loading, saving, undo and closing, on a copy of the repository's authoring files.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorSceneTests : IDisposable
{
    private readonly EditorHarness editor = OnRepositoryCopy();

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    [Fact]
    public void Opening_and_saving_without_an_edit_changes_no_byte()
    {
        var before = Snapshot();

        editor.Click(Controller.saveBtn);

        Assert.Equal(before, Snapshot());
        // Saving also builds the container, which must match the repository's packaged one byte
        // for byte. This fails too when the authoring files change and the packaged container is
        // not rebuilt.
        Assert.Equal(File.ReadAllBytes(Repository.PackagedContainer), File.ReadAllBytes(ContainerPath()));
        Assert.Empty(editor.host.Log.Errors);
    }

    [Fact]
    public void Saving_writes_the_edit_rebuilds_the_container_and_clears_the_unsaved_mark()
    {
        Rename("Marmalade");
        Assert.StartsWith(CatEditorSceneController.UNSAVED_MARK, Application.Title);

        editor.host.Keyboard.Down(Key.LeftControl);
        editor.host.Keyboard.Press(Key.S);
        editor.host.Keyboard.Up(Key.LeftControl);
        editor.host.Step();

        Assert.False(Controller.IsUnsaved);
        Assert.StartsWith(CatEditorSceneController.TITLE, Application.Title);
        // Both checks read from disk, first the authoring files and then the container through the
        // game's own loader, so an edit that stayed in memory would not pass.
        Assert.Equal("Marmalade", CatEditorLibraryLoader.Load(editor.Folder).cats.cats[0].name);
        var packaged = LibraryLoader.FromConfigsData(LibraryLoader.LoadConfigsData(Path.GetDirectoryName(ContainerPath())!)!);
        Assert.Equal("Marmalade", packaged.cats.cats[0].name);
        // With nothing unsaved the window closes at once, without the question.
        Assert.True(editor.host.CloseWindow());
    }

    [Fact]
    public void A_number_still_being_typed_is_saved_by_ctrl_s_and_the_field_keeps_its_focus()
    {
        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);
        var fields = Controller.partsPanel.handles.GameObject.Parent!.GetComponent<TransformFields>()!;
        fields.x.Focus();
        // No Enter follows, so the number is still uncommitted when Ctrl+S arrives; saving has to
        // take it over first.
        fields.x.Text = "77";
        editor.host.Step();

        Keys(Key.S);

        Assert.False(Controller.IsUnsaved);
        Assert.Equal(77, CatEditorLibraryLoader.Load(editor.Folder).cats.cats[0].parts[0].transform.x);
        Assert.True(fields.x.IsFocused, "the typing goes on");
    }

    [Fact]
    public void A_library_that_fails_the_content_check_is_not_written_and_its_problems_are_listed()
    {
        var before = Snapshot();
        var entry = LibraryManager.Cats.cats[0].parts[0];
        // Set directly on the record, with no widget involved; the editor must still report the
        // library as unsaved below.
        entry.partId = 999;

        Assert.False(Controller.Save());

        Assert.Equal(before, Snapshot());
        // The harness copies only the Configs folder, so a container found here could only come
        // from the refused save.
        Assert.False(File.Exists(ContainerPath()));
        Assert.Equal(999, entry.partId);
        Assert.True(Controller.IsUnsaved);
        Assert.True(Controller.status.problemPanel.ActiveSelf);
        Assert.Contains("Configs/library_cats_bin.json: cat 1 \"Ginger\": parts[0].partId", Controller.status.problemList.Text);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_named_and_the_edits_stay()
    {
        var tags = editor.PathOf(CatEditorLibraryLoader.TAGS_FILE);
        Rename("Marmalade");
        // A folder in the file's place makes the write fail. The file has to go first, since a
        // folder cannot be created under a name already taken.
        File.Delete(tags);
        Directory.CreateDirectory(tags);

        Assert.False(Controller.Save());

        Assert.Contains("Configs/library_tags_bin.json", Controller.status.message.Text);
        Assert.Equal("Marmalade", LibraryManager.Cats.cats[0].name);
        Assert.True(Controller.IsUnsaved);
    }

    [Fact]
    public void Load_after_an_edit_shows_the_records_of_the_files()
    {
        var edited = LibraryManager.Cats.cats[0];
        Rename("Marmalade");

        editor.Click(Controller.loadBtn);

        var reloaded = LibraryManager.Cats.cats[0];
        // Loading replaces the record objects, so the list, the controller and the panel must all
        // move to the new one; a leftover reference would send later edits to a dead record.
        Assert.NotSame(edited, reloaded);
        Assert.Equal("Ginger", reloaded.name);
        Assert.Same(reloaded, Cells(Controller.cats)[0].Item);
        Assert.Same(reloaded, Controller.cat);
        Assert.Same(reloaded, Controller.commonPanel.cat);
        Assert.Equal("Ginger", Controller.commonPanel.name.Text);
        Assert.False(Controller.IsUnsaved);
    }

    [Fact]
    public void Undo_and_redo_restore_the_exact_states_of_the_library()
    {
        // Holds one snapshot per undo step, oldest first: start, rename, added cat, dragged part.
        // Opening a tab and choosing a row get no entry, as they must add no step.
        var states = new List<byte[]> { CatEditorSceneController.Snapshot() };
        Rename("Marmalade");
        states.Add(CatEditorSceneController.Snapshot());
        editor.Click(Controller.cats.addButton!);
        states.Add(CatEditorSceneController.Snapshot());
        editor.ShowTab(Controller.parts);
        editor.ClickRow(Cells(Controller.partsPanel.parts)[0]);
        var start = Centre(Controller.partsPanel.handles);
        // The drag spans 10 frames but has to count as one step, since a single undo below returns
        // to the state before it.
        editor.host.Pointer.Drag(start, start + new System.Numerics.Vector2(30f, 12f), frames: 10);
        editor.host.Step();
        states.Add(CatEditorSceneController.Snapshot());
        // Four distinct states prove that each action changed the library; otherwise the
        // comparisons below could pass with an undo that does nothing.
        Assert.Equal(4, states.Distinct(new BytesComparer()).Count());

        Undo();
        Assert.Equal(states[^2], CatEditorSceneController.Snapshot());
        // The dragged entry stays selected, now the restored library's own.
        Assert.Same(LibraryManager.Cats.cats[0].parts[0], Controller.partsPanel.part);
        Assert.NotNull(Controller.partsPanel.handles.target);
        // One undo is already done, so this starts at index 1 and ends at 0, the state as loaded,
        // where the unsaved mark must be gone.
        for (var i = states.Count - 3; i >= 0; i--)
        {
            Undo();
            Assert.Equal(states[i], CatEditorSceneController.Snapshot());
        }
        Assert.False(Controller.IsUnsaved);
        for (var i = 1; i < states.Count; i++)
        {
            Redo();
            Assert.Equal(states[i], CatEditorSceneController.Snapshot());
        }
        Assert.Equal("Marmalade", Cells(Controller.cats)[0].name.Text);
    }

    [Fact]
    public void The_close_question_takes_the_keys_Enter_saves_and_Escape_goes_back_to_editing()
    {
        Rename("Marmalade");
        Assert.False(editor.host.CloseWindow());
        editor.host.Step();
        // Rename leaves the focus in the name field. Clearing it shows that the dialog receives
        // the keys without any widget being selected.
        EventSystem.Current!.SetSelected(null);

        editor.host.Keyboard.Press(Key.Escape);
        Assert.False(Controller.closeDialog.IsOpen);
        Assert.False(editor.host.Runtime.QuitRequested);

        Assert.False(editor.host.CloseWindow());
        editor.host.Step();
        editor.host.Keyboard.Press(Key.Enter);
        Assert.True(editor.host.Runtime.QuitRequested);
        Assert.Equal("Marmalade", CatEditorLibraryLoader.Load(editor.Folder).cats.cats[0].name);
    }

    [Fact]
    public void Closing_with_unsaved_edits_asks_and_can_go_back_or_discard()
    {
        Rename("Marmalade");

        Assert.False(editor.host.CloseWindow());
        editor.host.Step();
        Assert.True(Controller.closeDialog.IsOpen);
        EventSystem.Current!.SetSelected(null);
        // An arrow key would otherwise nudge the selection; while the question is open the cat
        // must stay at 0.
        editor.host.Keyboard.Press(Key.Right);
        editor.host.Step();
        Assert.Equal(0, Controller.cat!.transform.x);
        editor.Click(Controller.closeDialog.backButton);
        Assert.False(Controller.closeDialog.IsOpen);
        Assert.False(editor.host.Runtime.QuitRequested);

        Assert.False(editor.host.CloseWindow());
        editor.host.Step();
        editor.Click(Controller.closeDialog.discardButton);
        Assert.True(editor.host.Runtime.QuitRequested);
        // Read from disk: discarding quits without writing the new name.
        Assert.Equal("Ginger", CatEditorLibraryLoader.Load(editor.Folder).cats.cats[0].name);
    }

    [Fact]
    public void Closing_with_unsaved_edits_can_save_first()
    {
        Rename("Marmalade");

        Assert.False(editor.host.CloseWindow());
        editor.host.Step();
        editor.Click(Controller.closeDialog.saveButton);

        Assert.True(editor.host.Runtime.QuitRequested);
        Assert.Equal("Marmalade", CatEditorLibraryLoader.Load(editor.Folder).cats.cats[0].name);
    }

    /// <summary>Types a new name into the common panel's field, as a person does.</summary>
    private void Rename(string name)
    {
        // The click gives the field focus and Ctrl+A selects the old name, so typing replaces it
        // instead of adding to it. No Enter is needed: the record already has the name after one
        // frame.
        editor.Click(Controller.commonPanel.name);
        Keys(Key.A);
        editor.host.Keyboard.Type(name);
        editor.host.Step();
        Assert.Equal(name, Controller.cat!.name);
    }

    private void Undo() => Keys(Key.Z);

    private void Redo()
    {
        // Shift stays down around the whole Ctrl+Z, including the frame that Keys runs.
        editor.host.Keyboard.Down(Key.LeftShift);
        Keys(Key.Z);
        editor.host.Keyboard.Up(Key.LeftShift);
    }

    private void Keys(Key key)
    {
        // Control is held only around the press, and the frame afterwards lets the editor react
        // before the caller checks anything.
        editor.host.Keyboard.Down(Key.LeftControl);
        editor.host.Keyboard.Press(key);
        editor.host.Keyboard.Up(Key.LeftControl);
        editor.host.Step();
    }

    /// <summary>
    /// Maps file names to the bytes on disk. The controller's Snapshot, in contrast, captures the
    /// library in memory.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(Path.Combine(editor.Root, "Configs")).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    private string ContainerPath() =>
        Path.Combine(editor.Folder.ApplicationDataPath, CatEditorLibraryLoader.CONFIGS_FOLDER, LibraryLoader.CONFIGS_FILE);

    /// <summary>
    /// Arrays compare by reference by default, so Distinct would count equal snapshots as different
    /// without this.
    /// </summary>
    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        /// <summary>
        /// Equal arrays have equal lengths, which is all a hash must guarantee; arrays that merely
        /// share a length are told apart by Equals.
        /// </summary>
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
