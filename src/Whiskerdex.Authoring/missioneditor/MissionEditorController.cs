/*
 * Holds the selection as plain numbers (episodeId, selected, entry) and looks the mission and
 * entry up in the workspace when they are needed. Awake wires the widgets, then Start binds the
 * library, which creates the workspace that the handlers use, and only then opens the forecast
 * runs. A field edit goes through Apply, an entry edit through EditEntries, and the mission
 * buttons call the workspace directly; when something changed they meet in Edited, which raises
 * version and asks for a forecast. Update polls for replies and passes them to Show, which matches
 * them to their request by serial and compares versions, so a late answer is not presented as
 * current.
 */
using System.Diagnostics;
using System.Globalization;
using Library;
using lib_enums;
using WD.CatEditor;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Screens.Shell;
using static WD.CatEditor.EditorWidgets;

namespace WD.MissionEditor;

/// <summary>
/// The Missions workspace: binds the linked library's missions and episodes to the fields, records
/// every edit in the workspace's history, and after each edit asks a forecast run for the selected
/// mission's predicted play and sample stream, then other runs for the episode's missions to draw
/// the curve. It never waits for a run.
/// </summary>
public sealed class MissionEditorController : Behaviour
{
    public const string TITLE = CatEditorSceneController.TITLE + ": missions";

    /// <summary>
    /// Awake and Start use these references without null checks, so whoever builds the scene has to
    /// fill them before Awake runs.
    /// </summary>
    public AuthoringFolder folder = null!;
    public WorkspaceSwitch workspaces = null!;
    public Button toCats = null!, undoBtn = null!, redoBtn = null!, loadBtn = null!, saveBtn = null!, playBtn = null!;
    public Dropdown episode = null!;
    public TextInput episodeName = null!, episodeDescription = null!, episodeReward = null!;
    public RectTransform missionList = null!;
    public ScrollView missionScroll = null!;
    public Button addMission = null!, copyMission = null!, removeMission = null!, moveUp = null!, moveDown = null!;
    public Toggle missionTab = null!, streamTab = null!;
    public GameObject missionPanel = null!, streamPanel = null!;
    public Label missionId = null!, objectivesTree = null!;
    public TextInput missionName = null!, missionDescription = null!, missionTime = null!, missionMistakes = null!, missionScore = null!;
    public TextInput missionObjectives = null!, missionCorrectTags = null!, missionWanted = null!;
    public Dropdown missionType = null!;
    public RectTransform entryList = null!;
    public Button addEntry = null!, copyEntry = null!, removeEntry = null!;
    public Toggle entryCorrect = null!, entryOnlyCat = null!;
    public TextInput entryCount = null!, entryCats = null!, entryCondition = null!, entryTags = null!, entryStatic = null!, entryFake = null!;
    public Label forecastState = null!, forecastTable = null!, sampleHeader = null!;
    public SampleStrip strip = null!;
    public DifficultyCurve curve = null!;
    public CatEditorStatus status = null!;
    public CatEditorCloseDialog closeDialog = null!;

    /// <summary>
    /// One row per text input: read gives the text for the value now in the library, write parses
    /// text and stores it. ShowFields refreshes from this list, and Keys and Save use it to find a
    /// focused input.
    /// </summary>
    private readonly List<(TextInput input, Func<string> read, Action<string> write)> fields = [];
    /// <summary>
    /// Keyed by mission ID. A rate from before the latest edit stays drawn until a newer reply for
    /// that mission replaces it, so the bars do not vanish while runs are under way. A null rate is
    /// a reply without a person's prediction.
    /// </summary>
    private readonly Dictionary<int, (int version, double? rate)> curveRates = [];
    /// <summary>
    /// Keyed by request serial: when the request was made and which version it was made for, since
    /// the reply brings back only the serial.
    /// </summary>
    private readonly Dictionary<int, (long asked, int version)> asked = [];
    /// <summary>
    /// The library that forecasts and play are made from. Update compares it by reference with the
    /// linked one to notice a replacement.
    /// </summary>
    private LibraryData bound = null!;
    private MissionWorkspace workspace = null!;
    private NamedFields names = null!;
    /// <summary>
    /// Only its Band is used here, for the curve. It keeps this initial value when the settings
    /// cannot be read.
    /// </summary>
    private PersonModelSettings settings = new();
    /// <summary>
    /// Stays null when the runs cannot be started; Forecast and Update then skip their work and
    /// editing goes on.
    /// </summary>
    private ForecastRuns? forecasts;
    /// <summary>
    /// The version the curve was last asked for; -1 matches no version, so the first Ask requests
    /// the curve as well.
    /// </summary>
    private int curveVersion = -1;
    private EngineRuntime? runtime;
    private int episodeId = StoryFirstEpisode;
    /// <summary>
    /// Position in the episode's play order from 0, not a mission ID.
    /// </summary>
    private int selected;
    private int entry;
    private int seed = 1;
    /// <summary>
    /// Counts edits and bindings. Selecting another mission or changing the seed leaves it alone,
    /// because the library's content is then the same.
    /// </summary>
    private int version;
    /// <summary>
    /// Bind does not reset it, so a reply to a request made before a reload cannot carry the serial
    /// of a newer request.
    /// </summary>
    private int lastSerial;
    /// <summary>
    /// What the window title last showed; null makes LateUpdate write the title again.
    /// </summary>
    private bool? shownUnsaved;

    private const int StoryFirstEpisode = 1;

    public MissionWorkspace Workspace => workspace;

    /// <summary>The selected mission, or none in an empty episode.</summary>
    public LibMission? Mission
    {
        get
        {
            // Looked up on each use, so undo, removal or a reload cannot leave a stale mission
            // here; an index that no longer fits gives null.
            var order = workspace.MissionsOf(episodeId);
            return selected >= 0 && selected < order.Count ? order[selected] : null;
        }
    }

    private LibMission.Cat? Entry => Mission is { } m && entry >= 0 && entry < m.cats.Count ? m.cats[entry] : null;

    protected override void Awake()
    {
        toCats.OnClick += () => workspaces.Switch();
        // The arguments are evaluated first, so the undo has already happened when Step receives
        // its result.
        undoBtn.OnClick += () => Step(workspace.Undo(), "Undone.");
        redoBtn.OnClick += () => Step(workspace.Redo(), "Redone.");
        loadBtn.OnClick += Load;
        saveBtn.OnClick += () => Save();
        playBtn.OnClick += Play;
        addMission.OnClick += AddMission;
        copyMission.OnClick += CopyMission;
        removeMission.OnClick += RemoveMission;
        moveUp.OnClick += () => Move(-1);
        moveDown.OnClick += () => Move(1);
        // The selection moves inside the change, so the new last entry is already selected when
        // ShowStream redraws the rows.
        addEntry.OnClick += () => EditEntries(m => { m.cats.Add(new LibMission.Cat { count = 1 }); entry = m.cats.Count - 1; }, "Added an entry.");
        copyEntry.OnClick += () => EditEntries(m =>
        {
            if (Entry is not { } source)
                return;
            // The copy is built from the entry's saved form and put right after its source:
            // copying entry 1 makes entry 2, which becomes the selected one.
            m.cats.Insert(entry + 1, new LibMission.Cat(source.Save()));
            entry++;
        }, "Copied the entry.");
        removeEntry.OnClick += () => EditEntries(m =>
        {
            if (Entry is null)
                return;
            m.cats.RemoveAt(entry);
            // Selects the entry before the removed one; removing entry 0 keeps index 0, which is
            // then the entry that followed.
            entry = Math.Max(0, entry - 1);
        }, "Removed the entry.");
        // Switching tabs can change both toggles, so only the one turned on redraws the panels.
        missionTab.OnValueChanged += on => { if (on) ShowTab(); };
        streamTab.OnValueChanged += on => { if (on) ShowTab(); };
        episode.OnValueChanged += index =>
        {
            // The index refers to workspace.Episodes, so Bind must add the options in that same
            // order.
            episodeId = workspace.Episodes[index].ID;
            selected = 0;
            ShowAll();
        };
        // The option's index is cast straight to MissionType here and back again in ShowFields, so
        // the order of these texts must follow the enum's numeric values.
        missionType.AddOptions(["MT_CONDITION: a rule", "MT_FIND_OBJECTS: wanted items", "MT_WEAR_OBJECT"]);
        missionType.OnValueChanged += index => Apply(HasMission, () => Mission!.type = (MissionType)index, "Changed the type.");
        entryCorrect.OnValueChanged += on => Apply(HasEntry, () => Entry!.correctCat = on, "Changed whether accepting is right.");
        entryOnlyCat.OnValueChanged += on => Apply(HasEntry, () => Entry!.onlyCat = on, "Changed the entry's dressing.");
        BindFields();
        closeDialog.OnSave += () =>
        {
            closeDialog.Close();
            // A refused save leaves the program open with the reason in the status line.
            if (Save())
                Application.Quit();
        };
        closeDialog.OnDiscard += () =>
        {
            Bind(CatEditorLibraryLoader.Load(folder), linked: false);
            Application.Quit();
        };
        // Kept in a field so that OnDestroy unsubscribes from the same runtime even if Current has
        // changed by then.
        runtime = EngineRuntime.Current;
        runtime.OnWantsToQuit += AllowQuit;
    }

    protected override void Start()
    {
        try
        {
            settings = PersonModelSettings.Load(folder.FullPath(""));
        }
        catch (InvalidDataException problem)
        {
            status.ShowError(problem.Message + " The model's defaults are used.");
        }
        // Bind comes before StartForecasts: its own Forecast call returns at once while forecasts
        // is null, and StartForecasts makes the first real request once there is a workspace to
        // take it from.
        Bind(LibraryManager.Data, linked: true);
        status.Show($"Editing the missions and episodes of {folder.FullPath("Configs")}.");
        StartForecasts();
    }

    private void StartForecasts()
    {
        try
        {
            forecasts = new ForecastRuns(folder.FullPath(""));
        }
        catch (IOException problem)
        {
            // The Forecast call below returns without touching this text when forecasts is null,
            // so the reason stays on screen.
            forecastState.Text = $"No forecast: {problem.Message}.";
        }
        Forecast();
    }

    protected override void OnDestroy()
    {
        if (runtime is not null)
            runtime.OnWantsToQuit -= AllowQuit;
        forecasts?.Dispose();
    }

    protected override void Update()
    {
        // Neither polling nor shortcuts run while the close dialog is open.
        if (closeDialog.IsOpen)
            return;
        // The cat editor's Load links a new library: everything is rebuilt from it.
        if (!ReferenceEquals(bound, LibraryManager.Data))
            Bind(LibraryManager.Data, linked: true);
        if (forecasts is not null)
        {
            var replies = forecasts.Poll();
            for (var i = 0; i < replies.Count; i++)
                Show(replies[i]);
            // Checked after the loop so that the failure replaces whatever state text Show has
            // just written.
            if (replies.Count > 0 && forecasts.Failure is { } failure)
                forecastState.Text = failure;
        }
        Keys();
    }

    protected override void LateUpdate()
    {
        undoBtn.Interactable = workspace.CanUndo;
        redoBtn.Interactable = workspace.CanRedo;
        // The title is written only when the state differs from the one shown; a null shownUnsaved
        // differs from both true and false.
        if (shownUnsaved != workspace.IsUnsaved)
        {
            shownUnsaved = workspace.IsUnsaved;
            Application.Title = (workspace.IsUnsaved ? CatEditorSceneController.UNSAVED_MARK : "") + TITLE + " - " + folder.FullPath("Configs");
        }
    }

    private void Keys()
    {
        var control = Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl);
        var shift = Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift);
        var alt = Input.IsKeyDown(Key.LeftAlt) || Input.IsKeyDown(Key.RightAlt);
        // Control shortcuts work even while a text field has the focus. The return at the end
        // keeps control combinations away from the plain keys below.
        if (control)
        {
            // Shift+Z has to be tested before plain Z, or Ctrl+Shift+Z would undo instead of redo.
            if (Input.WasKeyPressed(Key.S))
                Save();
            else if (Input.WasKeyPressed(Key.Z) && shift || Input.WasKeyPressed(Key.Y))
                Step(workspace.Redo(), "Redone.");
            else if (Input.WasKeyPressed(Key.Z))
                Step(workspace.Undo(), "Undone.");
            return;
        }
        // Typing an N or using the arrows in a field or an open dropdown must not change the seed
        // or the selection.
        if (fields.Exists(f => f.input.IsFocused) || Whiskerdex.Engine.UI.Dropdown.IsAnyExpanded)
            return;
        var up = Input.WasKeyPressed(Key.Up);
        var down = Input.WasKeyPressed(Key.Down);
        // Up means -1 because the first mission has index 0. With Alt the mission itself moves,
        // without it only the selection does.
        if (alt && (up || down))
            Move(up ? -1 : 1);
        else if (up || down)
            Select(selected + (up ? -1 : 1));
        else if (Input.WasKeyPressed(Key.N))
        {
            // The version is unchanged, so the new seed is used for the selected mission's run
            // while the curve is not asked for again.
            seed++;
            Forecast();
        }
    }

    // ----- binding -----

    private void Bind(LibraryData data, bool linked)
    {
        bound = data;
        if (!linked)
            return;
        workspace = new MissionWorkspace(data);
        names = new NamedFields(data);
        // Both caches belong to the old library, whose mission IDs may mean something else in the
        // new one. Raising version then makes the next Ask request the whole curve.
        curveRates.Clear();
        asked.Clear();
        version++;
        episode.ClearOptions();
        episode.AddOptions(workspace.Episodes.Select(e => $"{e.ID} {e.name}"));
        // The chosen episode is kept across a reload if its ID still exists; otherwise the first
        // one is taken.
        if (!workspace.Episodes.Any(e => e.ID == episodeId) && workspace.Episodes.Count > 0)
            episodeId = workspace.Episodes[0].ID;
        // Set without notifying, since the handler would reset the selected mission. FindIndex
        // gives -1 when nothing matches, which Max turns into 0.
        episode.SetValueWithoutNotify(Math.Max(0, workspace.Episodes.ToList().FindIndex(e => e.ID == episodeId)));
        shownUnsaved = null;
        ShowAll();
        Forecast();
    }

    private void BindFields()
    {
        Field(episodeName, HasEpisode, () => Ep?.name ?? "", text => Ep!.name = text);
        Field(episodeDescription, HasEpisode, () => Ep?.description ?? "", text => Ep!.description = text);
        Field(episodeReward, HasEpisode, () => Ep is { } e ? NamedFields.Reward(e.reward) : "", text =>
        {
            // The text is read before the list is cleared, so text that fails to read throws while
            // the old reward is still whole. The other list fields keep the same order.
            var reward = NamedFields.ReadReward(text);
            Ep!.reward.Clear();
            Ep.reward.AddRange(reward);
        });
        Field(missionName, HasMission, () => Mission?.name ?? "", text => Mission!.name = text);
        Field(missionDescription, HasMission, () => Mission?.description ?? "", text => Mission!.description = text);
        Field(missionTime, HasMission, () => Number(Mission?.time), text => Mission!.time = WholeNumber(text, "time"));
        Field(missionMistakes, HasMission, () => Number(Mission?.availableMistake), text => Mission!.availableMistake = WholeNumber(text, "mistakes allowed"));
        Field(missionScore, HasMission, () => Number(Mission?.needScore), text => Mission!.needScore = WholeNumber(text, "score needed"));
        Field(missionObjectives, HasMission, () => Mission is { } m ? names.Condition(m.objectives) : "", text => Mission!.objectives = names.ReadCondition(text));
        Field(missionCorrectTags, HasMission, () => Mission is { } m ? names.Tags(m.correctCatTags) : "", text => Replace(Mission!.correctCatTags, names.ReadTags(text)));
        Field(missionWanted, HasMission, () => Mission is { } m ? names.Wanted(m.wantedItems) : "", text =>
        {
            var wanted = names.ReadWanted(text);
            Mission!.wantedItems.Clear();
            Mission.wantedItems.AddRange(wanted);
        });
        Field(entryCount, HasEntry, () => Number(Entry?.count), text => Entry!.count = WholeNumber(text, "count"));
        Field(entryCats, HasEntry, () => Entry is { } c ? names.Cats(c.cats) : "", text => Replace(Entry!.cats, names.ReadCats(text)));
        Field(entryCondition, HasEntry, () => Entry is { } c ? names.Condition(c.condition) : "", text => Entry!.condition = names.ReadCondition(text));
        Field(entryTags, HasEntry, () => Entry is { } c ? names.Tags(c.catTags) : "", text => Replace(Entry!.catTags, names.ReadTags(text)));
        Field(entryStatic, HasEntry, () => Entry is { } c ? names.Parts(c.staticParts.Select(p => p.partID)) : "", text => Parts(Entry!.staticParts, names.ReadParts(text)));
        Field(entryFake, HasEntry, () => Entry is { } c ? names.Parts(c.fakeParts.Select(p => p.partID)) : "", text => Parts(Entry!.fakeParts, names.ReadParts(text)));
    }

    private LibEpisode? Ep => workspace.Episodes.FirstOrDefault(e => e.ID == episodeId);

    private bool HasEpisode() => Ep is not null;

    private bool HasMission() => Mission is not null;

    private bool HasEntry() => Entry is not null;

    private void Field(TextInput input, Func<bool> available, Func<string> read, Action<string> write)
    {
        fields.Add((input, read, write));
        input.OnEndEdit += text =>
        {
            // Leaving a field without changing its text makes no edit, and so no history step and
            // no forecast.
            if (text != read())
                Apply(available, () => write(text), $"Changed {input.GameObject.Name.ToLowerInvariant()}.");
        };
    }

    private static string Number(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Accepts digits with an optional leading sign and spaces around them: ' 90 ' gives 90 and
    /// '-5' gives -5. '1.5', '1,000', empty text and numbers beyond the int range throw the
    /// FormatException that Apply reports.
    /// </summary>
    private static int WholeNumber(string text, string what) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"the {what} must be a whole number, not '{text}'");

    private static void Replace(List<int> target, List<int> values)
    {
        // The list object stays the same and only its content changes. The caller has parsed the
        // values by now, as arguments are evaluated before the call.
        target.Clear();
        target.AddRange(values);
    }

    // An entry's parts keep their position where the part stays; a new part's position is not used by the set-up.
    private static void Parts(List<LibMission.PositionWithPart> target, List<int> parts)
    {
        // ToList must run before the Clear, because a lazy query would search an emptied list.
        // With parts 7 and 9 stored and 9 and 12 asked for, 9 keeps its object, 12 gets a new one
        // and 7 is dropped.
        var kept = parts.Select(id => target.Find(p => p.partID == id) ?? new LibMission.PositionWithPart { partID = id }).ToList();
        target.Clear();
        target.AddRange(kept);
    }

    // ----- edits -----

    /// <summary>Applies an edit of a field when what it belongs to exists; text that does not read is refused with its reason.</summary>
    private void Apply(Func<bool> available, Action change, string done)
    {
        // The write actions dereference Ep, Mission or Entry without a check and rely on this
        // test.
        if (!available())
            status.ShowError("Not changed: there is nothing selected to change; add a mission or an entry first.");
        else
        {
            try
            {
                if (workspace.Edit(change))
                    Edited(done);
            }
            catch (FormatException problem)
            {
                status.ShowError($"Not changed: {problem.Message}.");
                Log.Info($"Mission editor: not changed: {problem.Message}");
            }
        }
        // Runs after a refusal too, so a field that has lost the focus goes back to the stored
        // value.
        ShowFields();
    }

    private void AddMission()
    {
        if (Ep is null)
            return;
        var empty = workspace.MissionsOf(episodeId).Count == 0;
        // The new mission goes right after the selected one, or to index 0 in an empty episode:
        // with 2 selected it becomes 3. The selection is moved before Edited, because Edited asks
        // a forecast for whatever is selected.
        workspace.AddMission(episodeId, empty ? 0 : selected + 1);
        selected = empty ? 0 : selected + 1;
        Edited("Added a mission.");
        ShowAll();
    }

    private void CopyMission()
    {
        if (Mission is null)
            return;
        workspace.CopyMission(episodeId, selected);
        selected++;
        Edited("Copied the mission.");
        ShowAll();
    }

    private void RemoveMission()
    {
        if (Mission is null)
            return;
        // The index stays, so the mission that followed becomes the selected one. If the last was
        // removed, ShowAll pulls the index back: with 3 selected out of 4, it ends at 2.
        workspace.RemoveMission(episodeId, selected);
        Edited("Removed the mission from the episode.");
        ShowAll();
    }

    private void Move(int offset)
    {
        // A move the workspace refuses changes nothing. After a successful one the selection
        // follows the moved mission.
        if (!workspace.MoveMission(episodeId, selected, offset))
            return;
        selected += offset;
        Edited("Moved the mission.");
        ShowAll();
    }

    private void EditEntries(Action<LibMission> change, string done)
    {
        if (Mission is not { } mission)
            return;
        if (workspace.Edit(() => change(mission)))
            Edited(done);
        // Redraws the rows even when Edit reports no change, and clamps entry to the list as it
        // now is.
        ShowStream();
    }

    private void Step(bool stepped, string done)
    {
        if (!stepped)
            return;
        Edited(done);
        // A step can touch any mission, entry or episode field, so everything is redrawn rather
        // than one panel.
        ShowAll();
    }

    private void Edited(string done)
    {
        // Raised before Forecast, so that the request is recorded under the new version and Ask
        // sees that the curve is out of date.
        version++;
        status.Show(done);
        Forecast();
    }

    private void Select(int index)
    {
        var count = workspace.MissionsOf(episodeId).Count;
        // Arrow keys at either end of the list arrive here with an index out of range and are
        // ignored.
        if (count == 0 || index < 0 || index >= count || index == selected)
            return;
        selected = index;
        entry = 0;
        ShowAll();
        Forecast();
    }

    public bool Save()
    {
        // Typed text reaches the library only through OnEndEdit, so the focus is dropped first to
        // have a field still being edited included in the save.
        foreach (var field in fields.Where(f => f.input.IsFocused))
            EventSystem.Current?.SetSelected(null);
        var outcome = workspace.Save(folder);
        if (outcome.Problems.Count > 0)
        {
            status.ShowProblems($"Not saved: {outcome.Problems.Count} problem(s); nothing was written.", outcome.Problems);
            Log.Info($"Mission editor: not saved, {outcome.Problems.Count} problem(s), the first: {outcome.Problems[0]}");
            return false;
        }
        if (outcome.Failure is not null)
        {
            status.ShowError($"Not saved: {outcome.Failure}. Your edits are kept.");
            Log.Info($"Mission editor: not saved: {outcome.Failure}");
            return false;
        }
        status.Show($"Saved {folder.FullPath("Configs")} and rebuilt the packaged content.");
        Log.Info($"Mission editor: saved {folder.FullPath("Configs")}");
        return true;
    }

    private void Load()
    {
        LibraryData data;
        try
        {
            // Loaded into a local first, so a ContentException leaves the linked library and the
            // workspace as they were.
            data = CatEditorLibraryLoader.Load(folder);
        }
        catch (ContentException problem)
        {
            status.ShowError($"Not loaded: {problem.Message}. The library on screen is kept.");
            return;
        }
        // Bind gets the same object that was just linked, so Update finds the references equal and
        // does not bind a second time.
        LibraryManager.LinkData(data);
        Bind(data, linked: true);
        status.Show($"Loaded {folder.FullPath("Configs")}.");
    }

    private void Play()
    {
        if (Mission is not { } mission)
            return;
        try
        {
            // The library in memory is handed over, not the folder, so the mission can be tried
            // before it is saved.
            var (game, where) = MissionPlayLauncher.Start(bound, mission.ID);
            status.Show($"Playing mission {mission.ID} in its own window (process {game.Id}) from {where}; your files and save are untouched.");
            Log.Info($"Mission editor: started the game on mission {mission.ID} from {where}");
        }
        catch (Exception problem) when (problem is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or ContentException)
        {
            status.ShowError($"The mission could not be started: {problem.Message}");
        }
    }

    private bool AllowQuit()
    {
        // Dropping the focus lets a field still being edited commit its text before IsUnsaved is
        // read.
        EventSystem.Current?.SetSelected(null);
        if (!workspace.IsUnsaved)
            return true;
        // The missions workspace is brought up before its dialog opens, since the user may be in
        // the other one when quitting.
        if (!workspaces.ShowsMissions)
            workspaces.Switch();
        closeDialog.Open();
        return false;
    }

    // ----- showing -----

    private void ShowAll()
    {
        var count = workspace.MissionsOf(episodeId).Count;
        // Comes first because the calls below rely on a valid index. With 3 missions an index of 3
        // becomes 2; the inner Max keeps the upper bound at 0 for an empty episode, where Clamp
        // would otherwise throw.
        selected = Math.Clamp(selected, 0, Math.Max(0, count - 1));
        ShowMissionList();
        ShowFields();
        ShowTab();
        ShowCurve();
    }

    private void ShowTab()
    {
        missionPanel.SetActive(!streamTab.IsOn);
        streamPanel.SetActive(streamTab.IsOn);
        ShowStream();
    }

    private void ShowMissionList()
    {
        missionList.DestroyChildren();
        var order = workspace.MissionsOf(episodeId);
        for (var i = 0; i < order.Count; i++)
        {
            // A for loop's variable is shared by the closures made in it, so each handler needs
            // its own copy to select its own row.
            var index = i;
            var row = ListRow(missionList.GameObject, $"Mission row {i + 1}", $"{i + 1}. {order[i].name}  ({order[i].ID})", 46f, 24f, i == selected ? SELECTED : Theme.Field);
            row.OnClick += () => Select(index);
        }
        missionList.GetComponent<VerticalStack>()?.Arrange();
    }

    private void ShowFields()
    {
        foreach (var (input, read, _) in fields)
        {
            // A focused input is left alone so that a refresh does not overwrite what is being
            // typed. Setting without notifying keeps the refresh from counting as an edit.
            if (!input.IsFocused)
                input.SetTextWithoutNotify(read());
        }
        var mission = Mission;
        missionId.Text = mission is null ? "no mission in this episode" : mission.ID.ToString(CultureInfo.InvariantCulture);
        missionType.SetValueWithoutNotify(mission is null ? 0 : (int)mission.type);
        objectivesTree.Text = mission is null ? "" : Tree(mission.objectives, 0);
        missionWanted.Interactable = mission?.type == MissionType.MT_FIND_OBJECTS;
        entryCorrect.SetIsOnWithoutNotify(Entry?.correctCat ?? false);
        entryOnlyCat.SetIsOnWithoutNotify(Entry?.onlyCat ?? false);
    }

    private void ShowStream()
    {
        entryList.DestroyChildren();
        if (Mission is not { } mission)
            return;
        // Entry counts differ between missions and change with undo, so the index is clamped
        // before it picks the highlighted row and before ShowFields reads Entry.
        entry = Math.Clamp(entry, 0, Math.Max(0, mission.cats.Count - 1));
        for (var i = 0; i < mission.cats.Count; i++)
        {
            var index = i;
            var cat = mission.cats[i];
            var text = $"{i + 1}. {(cat.correctCat ? "right" : "wrong")} x{cat.count}, {(cat.cats.Count == 0 ? "any cat" : names.Cats(cat.cats))}"
                + (cat.correctCat ? "" : $", dressed: {names.Condition(cat.condition)}");
            var row = ListRow(entryList.GameObject, $"Entry row {i + 1}", text, 42f, 21f, i == entry ? SELECTED : PANEL);
            row.OnClick += () =>
            {
                entry = index;
                ShowStream();
                ShowFields();
            };
        }
        entryList.GetComponent<VerticalStack>()?.Arrange();
        ShowFields();
    }

    // Rows are made while their panel may be hidden, so the caption is looked up among inactive children too.
    private static Button ListRow(GameObject list, string name, string text, float height, float fontSize, Color color)
    {
        var row = UiFactory.Button(list, name, text, Theme);
        row.Transform.SizeDelta = new System.Numerics.Vector2(0f, height);
        row.BaseColor = color;
        var label = row.GameObject.GetComponentsInChildren<Label>(includeInactive: true).First();
        label.Color = Theme.Text;
        label.Alignment = TextAlignment.MiddleLeft;
        label.FontSize = fontSize;
        label.Wrap = false;
        label.Transform.Fill(10f);
        return row;
    }

    /// <summary>
    /// Writes one line per node, four spaces deeper per level, by calling itself for the children:
    /// an LO_AND over two tags gives 'all of' followed by two indented 'tag' lines. Operations not
    /// named in the switch read as 'not'.
    /// </summary>
    private string Tree(Condition node, int depth)
    {
        var indent = new string(' ', depth * 4);
        var line = node.type switch
        {
            LogicOperation.LO_TAG => indent + "tag " + names.Tags([node.tag]),
            LogicOperation.LO_NONE => indent + "no condition",
            LogicOperation.LO_AND => indent + "all of",
            LogicOperation.LO_OR => indent + "one of",
            _ => indent + "not",
        };
        return string.Join("\n", new[] { line }.Concat(node.conditions.Select(child => Tree(child, depth + 1))));
    }

    // ----- forecasts -----

    private void Forecast()
    {
        if (forecasts is null || Mission is not { } mission)
            return;
        Ask(mission.ID);
        forecastState.Text = "Predicting...";
    }

    private void Ask(int id)
    {
        // The selected mission goes alone in its request, so its answer does not depend on the
        // rest of the episode being run.
        forecasts!.AskSelected(Request([id]));
        // The curve follows the edit in runs of its own.
        if (curveVersion != version)
        {
            curveVersion = version;
            forecasts.AskCurve(Request(workspace.MissionsOf(episodeId).Select(m => m.ID).Where(other => other != id).ToList()));
        }
    }

    private ForecastRequest Request(IReadOnlyList<int> missions)
    {
        // The library is serialized at the moment of asking, so later edits cannot alter a request
        // already made.
        var container = Convert.ToBase64String(ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(bound)));
        asked[++lastSerial] = (Stopwatch.GetTimestamp(), version);
        return new ForecastRequest(lastSerial, missions, seed, container);
    }

    private void Show(ForecastReply reply)
    {
        // Bind empties asked, so a reply from before a reload gets the default version 0. The
        // first Bind has already raised version to 1, so such a reply never matches the current
        // version below.
        var (time, asOf) = asked.GetValueOrDefault(reply.Serial);
        // Stored before the version check: an outdated reply still supplies a bar, but does not
        // fill the forecast table.
        curveRates[reply.MissionId] = (asOf, reply.Person?.WinRate);
        if (Mission?.ID == reply.MissionId && asOf == version)
        {
            var milliseconds = Stopwatch.GetElapsedTime(time).TotalMilliseconds;
            forecastState.Text = string.Create(CultureInfo.InvariantCulture, $"{milliseconds:0} ms after the edit (worker {reply.WorkerMilliseconds:0} ms)");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Mission editor: forecast of mission {reply.MissionId} shown {milliseconds:0} ms after the edit"));
            ShowForecast(reply);
        }
        ShowCurve();
    }

    private void ShowForecast(ForecastReply reply)
    {
        // A reply with an error is not read for predictions. Without one, Perfect, Guessing and
        // Person must be present, as the code below uses them unchecked.
        if (reply.Error is { } error)
        {
            forecastTable.Text = "No prediction: the mission cannot be set up.";
            sampleHeader.Text = $"Sample stream, seed {seed} (N: another seed)";
            strip.ShowError(error);
            return;
        }
        forecastTable.Text = string.Join("\n",
            Row("perfect", reply.Perfect!), Row("guessing", reply.Guessing!), Row("person", reply.Person!),
            string.Create(CultureInfo.InvariantCulture,
                $"A person has {reply.Person!.MeanSecondsLeft:0.0} s left at the end and needs {Tries(reply.Person.ExpectedTries)} to win;\n"
                + $"of the losses {100 * reply.Person.LossOnTimeShare:0}% are on time, {100 * reply.Person.LossOnMistakesShare:0}% on mistakes."));
        sampleHeader.Text = $"Sample stream, seed {seed} (N: another seed): {reply.Sample.Count} cats";
        strip.Show(reply.Sample);
    }

    /// <summary>
    /// Rates are fractions from 0 to 1. The fixed widths line the three rows up in columns: a win
    /// rate of 0.625 prints as 62.5% padded to five characters before the sign.
    /// </summary>
    private static string Row(string player, Prediction p) => string.Create(CultureInfo.InvariantCulture,
        $"{player,-9} wins {100 * p.WinRate,5:0.0}%   3 stars {100 * p.ThreeStarRate,3:0}%   2 stars {100 * p.TwoStarRate,3:0}%");

    private static string Tries(double tries) =>
        double.IsInfinity(tries) ? "never expected" : tries.ToString("0.0", CultureInfo.InvariantCulture) + " tries";

    private void ShowCurve()
    {
        var order = workspace.MissionsOf(episodeId);
        // The rates follow the play order, so selected indexes them directly. A mission without a
        // reply yet gives null and therefore no bar.
        var rates = order.Select(m => curveRates.TryGetValue(m.ID, out var known) ? known.rate : null).ToList();
        curve.Show(rates, selected, settings.Band);
    }
}
