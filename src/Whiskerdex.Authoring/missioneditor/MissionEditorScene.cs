/*
 * Lays out the Missions workspace and wires it up: it creates the UI objects and stores the
 * controls that matter later in fields of one MissionEditorController or of its status and strip
 * components. Register wraps this in a scene factory that builds the cat editor first, finds its
 * root object, and passes it to Build. Build then runs the helpers for the bar, the episode list,
 * the two middle panels, the forecast and the status bar. A separate switch object holds both
 * workspaces, and the mission root is hidden last. Positions are fixed numbers on a 1920 by 1080
 * canvas, with the columns sharing the constants at the top.
 */
using Library;
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using WD.CatEditor;
using Whiskerdex.Game.Data.Content;
using static WD.CatEditor.EditorWidgets;

namespace WD.MissionEditor;

/// <summary>
/// The Missions workspace, built beside the cat editor in its scene and shown in its place with F3:
/// the episode and its missions in play order on the left, the selected mission's fields (or its
/// cat stream) in the middle, and on the right the predicted play of three players, a sample
/// stream and the episode's difficulty curve.
/// </summary>
public static class MissionEditorScene
{
    /// <summary>
    /// The three columns stand 20 apart: 20 + 400 = 420 against MIDDLE at 440, 440 + 780 = 1220
    /// against RIGHT at 1240, and 1240 + 660 = 1900, which leaves 20 at the right edge. Changing
    /// one width means moving its neighbours too.
    /// </summary>
    private const float LEFT = 20f;
    private const float LIST_WIDTH = 400f;
    private const float MIDDLE = 440f;
    private const float MIDDLE_WIDTH = 780f;
    private const float RIGHT = 1240f;
    private const float RIGHT_WIDTH = 660f;
    private const float TOP = 90f;
    /// <summary>
    /// Works out to 1010, the lower edge of the columns. The status bar starts at 1080 - 56 - 6 =
    /// 1018, so 8 stay free between them, and a full column card is 1010 - 90 = 920 high.
    /// </summary>
    private const float BOTTOM = 1080f - 56f - 14f;
    private const float PAD = 16f;
    private const float GAP = 8f;

    /// <summary>The editor's scene keeps the cat editor's name: it is the cat editor, with the Missions workspace beside it.</summary>
    public const string EDITOR_SCENE = CatEditorScene.NAME;

    /// <summary>The editor's scene: the cat editor as it opens, and the Missions workspace beside it.</summary>
    public static void Register(SceneDirector scenes, AuthoringFolder folder, LibraryData? loaded = null) => scenes.Register(EDITOR_SCENE, () =>
    {
        // Has to run before the search below, which looks for the root that carries the cat
        // editor's controller.
        CatEditorScene.Build(folder, loaded);
        // The lambda captures this parameter, so clearing it hands the preloaded library to the
        // first build of the scene only; a later build passes null, and the closure no longer
        // keeps the library alive.
        loaded = null;
        // First throws when no root object has the controller, so the scene being built must
        // already be the active one at this point.
        var cats = EngineRuntime.Current.Scenes.ActiveScene.RootObjects.First(root => root.GetComponent<CatEditorSceneController>() is not null);
        Build(folder, cats);
    });

    /// <summary>Builds the workspace (hidden) and the switch between it and <paramref name="cats"/>.</summary>
    public static MissionEditorController Build(AuthoringFolder folder, GameObject cats)
    {
        var root = new GameObject("MissionEditor");
        root.Transform.Fill();
        root.AddComponent<RectangleShape>().Color = BACKGROUND;
        root.AddComponent<FocusScope>().Navigation = FocusNavigation.Tab;
        var controller = root.AddComponent<MissionEditorController>();
        controller.folder = folder;

        // The helpers only fill fields of the controller or its parts. BuildStatus comes after the
        // cards because its problem panel overlaps two of them, and siblings added later are drawn
        // on top.
        BuildTopBar(root, controller);
        BuildEpisode(root, controller);
        BuildMissionFields(root, controller);
        BuildStream(root, controller);
        BuildForecast(root, controller);
        controller.status = BuildStatus(root);
        controller.closeDialog = CloseDialog("Missions close dialog", 1001, "Save the missions before closing?", "Closing without saving loses the mission edits of this session.");

        // A root object of its own rather than a child of the workspace: hiding the mission root
        // would otherwise take the switch down with it.
        var switcher = new GameObject("Workspace switch");
        switcher.Transform.Fill();
        var workspaces = switcher.AddComponent<WorkspaceSwitch>();
        workspaces.cats = cats;
        workspaces.missions = root;
        // Both switch buttons take the same rectangle in the top bar. This one belongs to the
        // switch object, while its counterpart belongs to the mission root and is hidden along
        // with it.
        workspaces.toMissions = Button(switcher, "To missions", "Missions (F3)", quiet: true).At(250f, 18f, 190f, 56f);
        controller.toCats = Button(root, "To cats", "Cats (F3)", quiet: true).At(250f, 18f, 190f, 56f);
        controller.workspaces = workspaces;
        // Hidden only once everything is attached, so the cat editor is what shows when the scene
        // opens.
        root.SetActive(false);
        return controller;
    }

    private static void BuildTopBar(GameObject root, MissionEditorController controller)
    {
        Label(root, "Title", "Missions", 40f).At(LEFT + 6f, 18f, 220f, 56f).Color = Theme.Text;
        Label(root, "Keys", "Ctrl+S save  Ctrl+Z undo  Ctrl+Shift+Z redo  Alt+Up/Down move  N new seed", 20f)
            .At(MIDDLE + 10f, 22f, 780f, 48f).Color = Theme.MutedText;
        // The four buttons leave 15 between them (1240 + 150 + 15 = 1405, and so on), and Save
        // ends at 1735 + 165 = 1900, level with the right column.
        controller.undoBtn = Button(root, "Undo", "Undo", quiet: true).At(1240f, 18f, 150f, 56f);
        controller.redoBtn = Button(root, "Redo", "Redo", quiet: true).At(1405f, 18f, 150f, 56f);
        controller.loadBtn = Button(root, "Load", "Load", quiet: true).At(1570f, 18f, 150f, 56f);
        controller.saveBtn = Button(root, "Save", "Save").At(1735f, 18f, 165f, 56f);
    }

    private static void BuildEpisode(GameObject root, MissionEditorController controller)
    {
        // Everything inside the card is placed relative to the card, which is why the rows below
        // start from PAD and not from LEFT and TOP.
        var card = Card(root, "Episode").At(LEFT, TOP, LIST_WIDTH, BOTTOM - TOP).GameObject;
        const float width = LIST_WIDTH - 2 * PAD;
        controller.episode = Row(card, "Episode", PAD, PAD, width, p => Dropdown(p, "Episode"), captionWidth: 110f);
        // The episodes have no picture, so the caption image is switched off and the text is
        // stretched over its place, keeping 40 clear on the right. Both caption parts must exist
        // on the dropdown, as the null-forgiving marks assume.
        controller.episode.CaptionImage!.GameObject.SetActive(false);
        controller.episode.CaptionText!.Transform.Stretch(Vector2.Zero, Vector2.One, left: 14f, right: 40f);
        controller.episodeName = Row(card, "Name", PAD + 58f, PAD, width, p => TextInput(p, "Episode name", "the episode's name"), captionWidth: 110f);
        controller.episodeDescription = Row(card, "About", PAD + 116f, PAD, width, p => TextInput(p, "Episode description", "what it is about"), captionWidth: 110f);
        controller.episodeReward = Row(card, "Reward", PAD + 174f, PAD, width, p => TextInput(p, "Episode reward", "CURRENCY_SOFT 500"), captionWidth: 110f);

        Label(card, "Missions header", "Missions in play order", 24f).At(PAD, PAD + 240f, width, 40f).Color = Theme.MutedText;
        var scroll = List(card, "Mission list", out var content);
        // Fills the space between the header, which ends at PAD + 280, and the button row. The
        // bottom inset is the row's own margin of 8, its height and one gap, so it must change
        // together with the y of the buttons.
        scroll.Transform.Stretch(Vector2.Zero, Vector2.One, left: 8f, bottom: 8f + ROW + GAP, right: 8f, top: PAD + 284f);
        controller.missionList = content;
        controller.missionScroll = scroll;
        // Five buttons and four gaps share the inner width: (368 - 32) / 5 = 67.2 each.
        const float button = (width - 4 * GAP) / 5f;
        var y = BOTTOM - TOP - 8f - ROW;
        controller.addMission = Button(card, "New mission", "+ New", quiet: true).At(PAD, y, button, ROW);
        controller.copyMission = Button(card, "Copy mission", "Copy", quiet: true).At(PAD + (button + GAP), y, button, ROW);
        controller.removeMission = Button(card, "Remove mission", "Remove", quiet: true).At(PAD + 2 * (button + GAP), y, button, ROW);
        controller.moveUp = Button(card, "Move up", "Up", quiet: true).At(PAD + 3 * (button + GAP), y, button, ROW);
        controller.moveDown = Button(card, "Move down", "Down", quiet: true).At(PAD + 4 * (button + GAP), y, button, ROW);
        // At about 67 wide the buttons are too narrow for long captions in large type, so their
        // labels are made smaller after creation.
        foreach (var small in new[] { controller.addMission, controller.copyMission, controller.removeMission, controller.moveUp, controller.moveDown })
            small.GetComponentInChildren<Label>()!.FontSize = 18f;
    }

    private static void BuildMissionFields(GameObject root, MissionEditorController controller)
    {
        // One group for both tabs, so that switching one on switches the other off.
        var tabs = root.AddComponent<ToggleGroup>();
        controller.missionTab = Tab(root, "Mission tab", "Mission", tabs).At(MIDDLE, TOP, 250f, ROW);
        controller.streamTab = Tab(root, "Stream tab", "Cat stream", tabs).At(MIDDLE + 265f, TOP, 250f, ROW);
        // Marks the tab without raising its change event. The panels have to agree with it by
        // themselves: the mission panel stays active, and BuildStream deactivates its own.
        controller.missionTab.SetIsOnWithoutNotify(true);

        var card = Card(root, "Mission panel").At(MIDDLE, TOP + ROW + 12f, MIDDLE_WIDTH, BOTTOM - TOP - ROW - 12f).GameObject;
        controller.missionPanel = card;
        const float width = MIDDLE_WIDTH - 2 * PAD;
        const float step = ROW + GAP;
        // The top of the row placed last. Each later row uses "y += step" as its argument, which
        // moves y down first and then passes the new value, so a row can be inserted without
        // renumbering those below it.
        var y = PAD;
        // A label instead of an input, so the identifier can be read but not typed over.
        controller.missionId = Row(card, "Identifier", y, PAD, width, p => Label(p, "Id", ""), captionWidth: 210f);
        controller.missionName = Row(card, "Name", y += step, PAD, width, p => TextInput(p, "Mission name", "the mission's name"), captionWidth: 210f);
        controller.missionDescription = Row(card, "Description", y += step, PAD, width, p => TextInput(p, "Mission description", "what the player must find"), captionWidth: 210f);
        controller.missionType = Row(card, "Type", y += step, PAD, 520f, p => Dropdown(p, "Mission type"), captionWidth: 210f);
        controller.missionType.CaptionImage!.GameObject.SetActive(false);
        controller.missionType.CaptionText!.Transform.Stretch(Vector2.Zero, Vector2.One, left: 14f, right: 40f);
        controller.missionTime = Row(card, "Time (s)", y += step, PAD, 400f, p => TextInput(p, "Time", "seconds"), captionWidth: 210f);
        controller.missionMistakes = Row(card, "Mistakes allowed", y += step, PAD, 400f, p => TextInput(p, "Mistakes", "a whole number"), captionWidth: 210f);
        controller.missionScore = Row(card, "Score needed", y += step, PAD, 400f, p => TextInput(p, "Score", "a whole number"), captionWidth: 210f);
        controller.missionObjectives = Row(card, "Objectives", y += step, PAD, width, p => TextInput(p, "Objectives", "e.g. hat and (red or not blue)"), captionWidth: 210f);
        // Sits under the objectives input, indented by the caption width of 210, and is taller
        // than a normal row.
        controller.objectivesTree = Label(card, "Objectives tree", "", 20f, TextAlignment.UpperLeft).At(PAD + 210f, y += step, width - 210f, 150f);
        controller.objectivesTree.Color = Theme.MutedText;
        // Moves by 158 instead of one step, to clear the 150 high tree above plus a gap of 8.
        controller.missionCorrectTags = Row(card, "Correct-cat tags", y += 158f, PAD, width, p => TextInput(p, "Correct-cat tags", "tag names, separated by commas"), captionWidth: 210f);
        controller.missionWanted = Row(card, "Wanted items", y += step, PAD, width, p => TextInput(p, "Wanted items", "e.g. red cap x3, blue beret x1"), captionWidth: 210f);
        var hint = Label(card, "Hint", "Names, not numbers: tags, cats and parts by their names; an unknown one is refused and named.", 20f)
            .At(PAD, y + step, width, 40f);
        hint.Color = Theme.MutedText;
    }

    private static void BuildStream(GameObject root, MissionEditorController controller)
    {
        // Same rectangle as the mission panel, so the two must not be active together; the tabs
        // choose between them.
        var card = Card(root, "Stream panel").At(MIDDLE, TOP + ROW + 12f, MIDDLE_WIDTH, BOTTOM - TOP - ROW - 12f).GameObject;
        controller.streamPanel = card;
        const float width = MIDDLE_WIDTH - 2 * PAD;
        const float listHeight = 300f;
        Label(card, "Entries header", "Entries of the cat stream, in order", 24f).At(PAD, PAD, width, 40f).Color = Theme.MutedText;
        // The list gets a fixed height and scrolls inside it, so the fields below stay where they
        // are however many entries the stream has.
        var box = UiFactory.Panel(card, "Entries box", Theme.Field, 10f).At(PAD, PAD + 44f, width, listHeight);
        var scroll = List(box.GameObject, "Entry list", out var content);
        scroll.Transform.Fill(4f);
        controller.entryList = content;
        // Three buttons with two gaps: (748 - 16) / 3 = 244 each.
        const float button = (width - 2 * GAP) / 3f;
        var y = PAD + 44f + listHeight + GAP;
        controller.addEntry = Button(card, "New entry", "+ Entry", quiet: true).At(PAD, y, button, ROW);
        controller.copyEntry = Button(card, "Copy entry", "Copy", quiet: true).At(PAD + button + GAP, y, button, ROW);
        controller.removeEntry = Button(card, "Remove entry", "Remove", quiet: true).At(PAD + 2 * (button + GAP), y, button, ROW);

        const float step = ROW + GAP;
        // Steps past the button row with one extra gap, which sets the fields of the selected
        // entry apart from the list. The two toggles then share this row, the second starting at
        // 330 + 15 = 345.
        y += step + GAP;
        controller.entryCorrect = UiFactory.Toggle(card, "Correct", "Accepting it is right", theme: Theme).At(PAD, y, 330f, ROW);
        controller.entryOnlyCat = UiFactory.Toggle(card, "Only cat", "Only its base parts", theme: Theme).At(PAD + 345f, y, 330f, ROW);
        controller.entryCount = Row(card, "Count", y += step, PAD, 400f, p => TextInput(p, "Count", "how many cats"), captionWidth: 210f);
        controller.entryCats = Row(card, "Base cats", y += step, PAD, width, p => TextInput(p, "Base cats", "cat names; empty: any cat"), captionWidth: 210f);
        controller.entryCondition = Row(card, "Dressed to meet", y += step, PAD, width, p => TextInput(p, "Condition", "none, or e.g. hat and not red"), captionWidth: 210f);
        controller.entryTags = Row(card, "Cat tags", y += step, PAD, width, p => TextInput(p, "Cat tags", "tag names of the base cat"), captionWidth: 210f);
        controller.entryStatic = Row(card, "Static parts", y += step, PAD, width, p => TextInput(p, "Static parts", "part names every cat wears"), captionWidth: 210f);
        controller.entryFake = Row(card, "Decoy parts", y += step, PAD, width, p => TextInput(p, "Decoy parts", "part names worn as decoys"), captionWidth: 210f);
        // Deactivated after its controls are built and stored, to match the Mission tab that
        // starts switched on.
        card.SetActive(false);
    }

    private static void BuildForecast(GameObject root, MissionEditorController controller)
    {
        var card = Card(root, "Forecast").At(RIGHT, TOP, RIGHT_WIDTH, BOTTOM - TOP).GameObject;
        const float width = RIGHT_WIDTH - 2 * PAD;
        Label(card, "Forecast header", "Predicted play", 26f).At(PAD, PAD, width, 40f).Color = Theme.Text;
        // Shares the header's line: it starts 200 further in and is aligned right, so the two
        // texts keep apart.
        controller.forecastState = Label(card, "Forecast state", "", 20f, TextAlignment.MiddleRight).At(PAD + 200f, PAD, width - 200f, 40f);
        controller.forecastState.Color = Theme.MutedText;
        controller.forecastTable = Label(card, "Forecast table", "", 21f, TextAlignment.UpperLeft).At(PAD, PAD + 46f, width, 200f);
        controller.forecastTable.Wrap = true;

        // Comes to 272, which is 10 below the end of the table at 62 + 200 = 262. The strip and
        // the curve are both measured from here, so moving this value moves them together.
        var stripTop = PAD + 256f;
        controller.sampleHeader = Label(card, "Sample header", "Sample stream", 22f).At(PAD, stripTop, width, 36f);
        controller.sampleHeader.Color = Theme.MutedText;
        // The height of 250 holds the two rows that SampleStrip draws: 8 + 115 + 6 + 115 = 244. A
        // third row or taller cells would need more room here.
        var strip = UiFactory.Panel(card, "Sample strip", PREVIEW, 12f).At(PAD, stripTop + 40f, width, 250f);
        // Cuts off whatever reaches past the panel, since cat parts are placed by their own
        // offsets and may stick out of their cells.
        strip.GameObject.AddComponent<RectMask>();
        // Added to the panel itself because SampleStrip makes its cells children of its own
        // object. Its error label must be set before Show or ShowError is called, as both write to
        // it.
        controller.strip = strip.GameObject.AddComponent<SampleStrip>();
        controller.strip.error = Label(strip.GameObject, "Set-up error", "", 21f, TextAlignment.UpperLeft);
        controller.strip.error.Transform.Fill(12f);
        controller.strip.error.Wrap = true;
        controller.strip.error.Color = ERROR;

        var curveTop = stripTop + 300f;
        Label(card, "Curve header", "Episode difficulty: a person's predicted win rate", 22f).At(PAD, curveTop, width, 36f).Color = Theme.MutedText;
        var curve = UiFactory.Panel(card, "Curve", PREVIEW, 12f).At(PAD, curveTop + 40f, width, 200f);
        controller.curve = curve.GameObject.AddComponent<DifficultyCurve>();

        // Measured up from the bottom of the card, so it keeps its margin of PAD if the column
        // height changes.
        controller.playBtn = Button(card, "Play", "Play this mission").At(PAD, BOTTOM - TOP - PAD - ROW - 6f, width, ROW + 6f);
    }

    private static CatEditorStatus BuildStatus(GameObject root)
    {
        var bar = Card(root, "Status bar").At(LEFT, 1080f - 56f - 6f, 1920f - 2 * LEFT, 56f);
        var status = bar.GameObject.AddComponent<CatEditorStatus>();
        status.message = Label(bar.GameObject, "Message", "", 24f);
        status.message.Transform.Fill(14f);
        status.normal = Theme.Text;
        status.error = ERROR;
        var problems = Card(root, "Problems");
        problems.Color = Color.FromHex("#FBEAE8");
        // Covers the lower 260 of the middle and right columns; the extra 20 is the space between
        // them. The episode list on the left stays uncovered, so another mission can be picked
        // while the problems are being read.
        problems.At(MIDDLE, BOTTOM - 260f, MIDDLE_WIDTH + RIGHT_WIDTH + 20f, 260f);
        Label(problems.GameObject, "Header", "The content check found these; fix them and save again:", 24f).At(16f, 8f, 1200f, 40f).Color = ERROR;
        // Ends at 1320 + 120 = 1440, which is 20 short of the panel's right edge at 1460.
        status.hideButton = Button(problems.GameObject, "Hide", "Hide", quiet: true).At(MIDDLE_WIDTH + RIGHT_WIDTH - 120f, 8f, 120f, 40f);
        var scroll = List(problems.GameObject, "Problem list", out var content);
        scroll.Transform.Stretch(Vector2.Zero, Vector2.One, left: 12f, bottom: 12f, right: 12f, top: 56f);
        var list = Label(content.GameObject, "Lines", "", 21f, TextAlignment.UpperLeft);
        list.Wrap = true;
        // The height is set by hand: 800 of text against a visible 260 - 56 - 12 = 192, with the
        // rest reached by scrolling.
        list.Transform.SizeDelta = new Vector2(0f, 800f);
        status.problemPanel = problems.GameObject;
        status.problemList = list;
        // Starts hidden; the status component keeps the reference stored above, through which the
        // panel can be shown.
        problems.GameObject.SetActive(false);
        return status;
    }
}
