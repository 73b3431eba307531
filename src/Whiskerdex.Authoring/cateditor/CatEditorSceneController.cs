using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace WD.CatEditor;

/// <summary>
/// The cat editor: reads the authoring library when the scene opens, shows its cats, switches
/// between the three panels for the selected cat, and saves, reloads, undoes and redoes. It works
/// on the linked library's own objects, so every edit is in memory at once and reaches the files
/// only on save.
/// </summary>
public sealed class CatEditorSceneController : Behaviour
{
    public const string TITLE = "Whiskerdex cat editor";
    public const string UNSAVED_MARK = "* ";

    public CatEditorCatList cats = null!;
    public Button saveBtn = null!;
    public Button loadBtn = null!;
    public Button undoBtn = null!;
    public Button redoBtn = null!;
    public Button checkBtn = null!;
    public CatEditorFullCheck fullCheck = null!;
    public CatEditorCommonPanel commonPanel = null!;
    public CatEditorBasePartsPanel basePartsPanel = null!;
    public CatEditorPartsPanel partsPanel = null!;
    public Toggle common = null!;
    public Toggle parts = null!;
    public Toggle baseParts = null!;
    public CatEditorStatus status = null!;
    public CatEditorCloseDialog closeDialog = null!;
    public AuthoringFolder folder = null!;
    /// <summary>The library as read just before the scene opened, so opening reads the files once; null: read them here.</summary>
    public LibraryData? opened;
    /// <summary>The placement numbers under each preview.</summary>
    public TransformFields[] placementFields = [];

    /// <summary>The selected cat.</summary>
    public LibCat? cat;

    private EditHistory history = null!;
    private EngineRuntime? runtime;
    private bool checkForEdits;
    private bool? shownUnsaved;

    public EditHistory History => history;

    public bool IsUnsaved => history.IsUnsaved;

    public void SelectCat(LibCat ncat)
    {
        cat = ncat;
        common.IsOn = false;
        common.IsOn = true;
    }

    public void HideAll()
    {
        commonPanel.GameObject.SetActive(false);
        partsPanel.GameObject.SetActive(false);
        basePartsPanel.GameObject.SetActive(false);
    }

    public void ShowCommon()
    {
        commonPanel.GameObject.SetActive(true);
        commonPanel.Init(cat?.ID ?? -1);
    }

    public void ShowParts()
    {
        partsPanel.GameObject.SetActive(true);
        partsPanel.Init(cat?.ID ?? -1);
    }

    public void ShowBaseParts()
    {
        basePartsPanel.GameObject.SetActive(true);
        basePartsPanel.Init(cat?.ID ?? -1);
    }

    /// <summary>
    /// Writes the library when it passes the content check's static rules and rebuilds the packaged
    /// container; otherwise lists the problems and writes nothing. Edits stay in memory either way.
    /// </summary>
    public bool Save()
    {
        EndTyping();
        ReadBackPictures();
        CaptureEdits();
        var outcome = CatEditorSaving.Save(LibraryManager.Data, folder);
        if (outcome.Problems.Count > 0)
        {
            status.ShowProblems($"Not saved: {outcome.Problems.Count} problem(s); nothing was written.", outcome.Problems);
            return false;
        }
        if (outcome.Failure is not null)
        {
            status.ShowError($"Not saved: {outcome.Failure}. Your edits are kept in the editor.", untilEdited: true);
            return false;
        }
        history.MarkSaved();
        status.Show($"Saved {folder.FullPath("Configs")} and rebuilt the packaged content.", untilEdited: true);
        return true;
    }

    /// <summary>Reads the authoring files and the pictures again and shows what they hold; the reload can be undone.</summary>
    public void Load()
    {
        LibraryData data;
        try
        {
            data = CatEditorLibraryLoader.Load(folder);
        }
        catch (ContentException problem)
        {
            status.ShowError($"Not loaded: {problem.Message}. The library on screen is kept.");
            return;
        }
        var discarded = history.IsUnsaved;
        LibraryManager.LinkData(data);
        // Pictures changed on disk since they were first drawn are read again.
        EngineRuntime.Current.Folders.ReloadSprites();
        VisiblePixels.Forget();
        Rebuild(cat?.ID);
        history.Record(Snapshot());
        history.MarkSaved();
        status.Show(discarded
            ? $"Loaded {folder.FullPath("Configs")}; the unsaved edits were set aside: Ctrl+Z brings them back."
            : $"Loaded {folder.FullPath("Configs")}.");
    }

    /// <summary>Checks the edits as they are now, missions played, without saving them; the editor stays usable meanwhile.</summary>
    public bool StartFullCheck()
    {
        EndTyping();
        ReadBackPictures();
        CaptureEdits();
        return fullCheck.Begin(LibraryManager.Data, folder);
    }

    public void Undo() => Restore(history.Undo(), "Undone.");

    public void Redo() => Restore(history.Redo(), "Redone.");

    /// <summary>The encoded cats section: what undo, redo and the unsaved mark compare.</summary>
    public static byte[] Snapshot() => ProtobufUtils.Serialize(LibraryManager.Cats.Save());

    protected override void Awake()
    {
        LibraryManager.LinkData(opened ?? CatEditorLibraryLoader.Load(folder));
        opened = null;
        history = new EditHistory(Snapshot());
        cats.OnSelect += SelectCat;
        cats.OnItemsChanged += KeepSelectionInLibrary;
        ConnectTab(common, ShowCommon);
        ConnectTab(parts, ShowParts);
        ConnectTab(baseParts, ShowBaseParts);
        saveBtn.OnClick += () => Save();
        loadBtn.OnClick += Load;
        undoBtn.OnClick += Undo;
        fullCheck.OnStartAsked += () => StartFullCheck();
        status.clicks.OnProblemChosen += ShowProblemAt;
        redoBtn.OnClick += Redo;
        closeDialog.OnSave += () =>
        {
            closeDialog.Close();
            if (Save())
                Application.Quit();
        };
        closeDialog.OnDiscard += Application.Quit;
        foreach (var fields in placementFields)
            fields.OnRefused += message => status.ShowError(message);
        runtime = EngineRuntime.Current;
        runtime.OnWantsToQuit += AllowQuit;
    }

    // The panels and lists wake with the scene; the first cat is shown once they all have.
    protected override void Start()
    {
        Rebuild(null);
        status.Show($"Editing {folder.FullPath("Configs")}.");
    }

    protected override void Update()
    {
        // While the close question is open nothing behind it moves, arrow keys included.
        var editing = !closeDialog.IsOpen;
        commonPanel.handles.Enabled = basePartsPanel.handles.Enabled = partsPanel.handles.Enabled = editing;
        if (!editing)
            return;
        // The modifiers held at the moment of the press count: a scripted Ctrl+S is over within a frame.
        if (Input.WasKeyPressed(Key.S, KeyModifiers.Control))
            Save();
        else if (Input.WasKeyPressed(Key.F5, KeyModifiers.None))
        {
            if (fullCheck.IsRunning)
                fullCheck.Stop();
            else
                StartFullCheck();
        }
        else if (Input.WasKeyPressed(Key.Z, KeyModifiers.Control | KeyModifiers.Shift) || Input.WasKeyPressed(Key.Y, KeyModifiers.Control))
            Redo();
        else if (Input.WasKeyPressed(Key.Z, KeyModifiers.Control))
            Undo();
    }

    protected override void LateUpdate()
    {
        // Edits come from input; a drag in progress becomes one step when it ends.
        if ((MayHaveEdited() || checkForEdits) && !AnyDrag())
        {
            checkForEdits = false;
            CaptureEdits();
        }
        undoBtn.Interactable = history.CanUndo;
        redoBtn.Interactable = history.CanRedo;
        if (shownUnsaved != history.IsUnsaved)
        {
            shownUnsaved = history.IsUnsaved;
            Application.Title = (shownUnsaved == true ? UNSAVED_MARK : "") + TITLE + " - " + folder.FullPath("Configs");
        }
    }

    protected override void OnDestroy()
    {
        if (runtime is not null)
            runtime.OnWantsToQuit -= AllowQuit;
    }

    private void CaptureEdits()
    {
        if (history.Record(Snapshot()))
            status.MarkEdited();
    }

    // A placement number counts once its field is left; Ctrl+S or closing must not pass over one
    // still being typed, and the typing goes on afterwards.
    private void EndTyping()
    {
        foreach (var fields in placementFields)
            fields.ApplyTyped();
    }

    // What the pictures show now, also an edit made earlier in this frame.
    private void ReadBackPictures()
    {
        if (basePartsPanel.GameObject.ActiveInHierarchy)
            basePartsPanel.ReadBackSelected();
        if (partsPanel.GameObject.ActiveInHierarchy)
            partsPanel.ReadBackSelected();
        if (cat is not null && commonPanel.cat == cat)
            commonPanel.Save();
    }

    // A press, a release, a key or typed text can finish an edit; a pointer moving with its button
    // held (a list dragged to scroll) cannot, and comparing the library then would cost every frame.
    private static bool MayHaveEdited()
    {
        if (Input.HadKeyChange || Input.TypedText.Length > 0)
            return true;
        var pointers = Input.PointerEvents;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase != PointerPhase.Moved)
                return true;
        }
        return false;
    }

    private bool AnyDrag() =>
        commonPanel.handles.IsDragging || basePartsPanel.handles.IsDragging || partsPanel.handles.IsDragging;

    private bool AllowQuit()
    {
        EndTyping();
        ReadBackPictures();
        CaptureEdits();
        if (!history.IsUnsaved)
            return true;
        closeDialog.Open();
        return false;
    }

    private void ConnectTab(Toggle tab, Action show) =>
        tab.OnValueChanged += on =>
        {
            HideAll();
            if (on)
                show();
        };

    private void Restore(byte[]? state, string done)
    {
        if (state is null)
            return;
        var restored = new LibCats(ProtobufUtils.Deserialize<lib_cat.LibCats>(state)!);
        LibraryManager.Cats.cats.Clear();
        LibraryManager.Cats.cats.AddRange(restored.cats);
        Rebuild(cat?.ID);
        status.Show(done);
    }

    /// <summary>
    /// Shows the linked library's cats and the open tab again, for the cat with
    /// <paramref name="catId"/> (else the first), with the entries at the places selected before.
    /// </summary>
    private void Rebuild(int? catId)
    {
        var wardrobeIndex = IndexIn(cat?.parts, partsPanel.part);
        var basePartIndex = IndexIn(cat?.baseParts, basePartsPanel.part);
        var all = LibraryManager.Cats.cats;
        cats.ClearSelection();
        cats.Init(all);
        cat = all.Find(c => c.ID == catId) ?? (all.Count > 0 ? all[0] : null);
        partsPanel.part = At(cat?.parts, wardrobeIndex);
        partsPanel.innerPart = null;
        basePartsPanel.part = At(cat?.baseParts, basePartIndex);
        if (cat is not null)
            cats.Select(cat, notify: false);
        ShowOpenTab();
        if (partsPanel.part is { } entry)
            partsPanel.parts.Select(entry, notify: false);
        if (basePartsPanel.part is { } basePart)
            basePartsPanel.parts.Select(basePart, notify: false);
    }

    // A problem clicked in the list: its cat, and the entry it is about in its panel.
    private void ShowProblemAt(int catId, string? list, int index)
    {
        if (LibraryManager.GetCatWithID(catId) is not { } found)
            return;
        var entries = list switch { "parts" => found.parts, "baseParts" => found.baseParts, _ => null };
        cats.Select(found, notify: false);
        cat = found;
        if (entries is null || index < 0 || index >= entries.Count)
        {
            SelectCat(found);
            return;
        }
        var tab = entries == found.parts ? parts : baseParts;
        if (tab.IsOn)
            ShowOpenTab();
        else
            tab.IsOn = true;
        var panelList = entries == found.parts ? partsPanel.parts : basePartsPanel.parts;
        panelList.Select(entries[index]);
    }

    private static int IndexIn(List<PartWithPosition>? entries, PartWithPosition? entry) =>
        entries is null || entry is null ? -1 : entries.IndexOf(entry);

    private static PartWithPosition? At(List<PartWithPosition>? entries, int index) =>
        entries is not null && index >= 0 && index < entries.Count ? entries[index] : null;

    private void ShowOpenTab()
    {
        HideAll();
        if (parts.IsOn)
            ShowParts();
        else if (baseParts.IsOn)
            ShowBaseParts();
        else
            ShowCommon();
    }

    private void KeepSelectionInLibrary()
    {
        checkForEdits = true;
        // The selected cat was removed, or the first cat came into an empty library.
        var all = LibraryManager.Cats.cats;
        if (cat is null ? all.Count > 0 : !all.Contains(cat))
            Rebuild(null);
    }
}
