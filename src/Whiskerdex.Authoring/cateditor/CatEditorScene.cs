/*
 * Builds the editor's object tree in code and wires it up; the behaviour lies in the components it
 * attaches. Register gives the scene director a function that runs Build, which creates the root
 * and its CatEditorSceneController, then calls one builder for each area. The builders put the
 * widgets they make into public fields of the controller, the panels and the lists, and these
 * fields are how the components reach them. List rows and part pictures are not built directly but
 * handed over as Template factories. Order matters in Build: the placement fields are gathered
 * only once the panels exist, and each column is arranged after its fill band is named.
 */
using System.Numerics;
using Library;
using WD.CatEditor;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;
using static WD.CatEditor.EditorWidgets;

namespace WD.CatEditor;

/// <summary>
/// The cat editor's scene on a landscape canvas: the cat list on the left, the tabs and the open
/// panel in the middle, the preview with the placement numbers on the right, the status line at the
/// bottom and the question asked when closing with unsaved edits.
/// </summary>
public static class CatEditorScene
{
    public const string NAME = "CatEditor";

    /// <summary>The canvas the editor lays out on.</summary>
    public static readonly Vector2 CANVAS = new(1920f, 1080f);

    /// <summary>The window the editor opens in when none is asked for.</summary>
    public static readonly (int Width, int Height) WINDOW = (1600, 900);

    // Columns, in canvas units from the left, and the band the columns share, from the top.
    private const float LIST_LEFT = 20f;
    private const float LIST_WIDTH = 400f;
    /// <summary>
    /// Each column starts 20 units after the one before it ends: 20 + 400 + 20 = 440 here, and 440
    /// + 780 + 20 = 1240 for the preview, which ends at 1900. These are literals, so widening one
    /// column means moving those to its right by hand.
    /// </summary>
    private const float PANEL_LEFT = 440f;
    private const float PANEL_WIDTH = 780f;
    private const float PREVIEW_LEFT = 1240f;
    private const float PREVIEW_WIDTH = 660f;
    private const float TOP = 90f;
    private const float STATUS_HEIGHT = 56f;
    /// <summary>
    /// Comes to 1010. The status bar starts at 1080 - 56 - 6 = 1018, so 8 units stay free between
    /// the columns and the bar, and 6 below it.
    /// </summary>
    private const float BOTTOM = 1080f - STATUS_HEIGHT - 14f;
    // The bands of a panel's card, inside its padding.
    private const float COLUMN_PADDING = 16f;
    /// <summary>
    /// 780 less 16 on both sides leaves 748, the width the rows inside a panel's bands divide up.
    /// </summary>
    private const float COLUMN_WIDTH = PANEL_WIDTH - 2 * COLUMN_PADDING;

    // The cat's canvas, as the art is drawn (720x1000 pictures, parts placed from its centre).
    private static readonly Vector2 CatCanvas = new(720f, 1000f);

    /// <summary>
    /// The lambda puts off the building until the director asks for the scene, and it keeps hold of
    /// the folder, so every build works on the content folder given here.
    /// </summary>
    public static void Register(SceneDirector scenes, AuthoringFolder folder) => scenes.Register(NAME, () => Build(folder));

    public static void Build(AuthoringFolder folder)
    {
        // The pictures shown are those of the content being edited, not the copy beside the program.
        EngineRuntime.Current.Folders.SpriteDataPath = folder.ApplicationDataPath;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // All of the editor except the event system and the close dialog hangs below this object,
        // so a search through its children finds the widgets of each panel.
        var root = new GameObject("CatEditor");
        root.Transform.Fill();
        root.AddComponent<RectangleShape>().Color = BACKGROUND;
        var controller = root.AddComponent<CatEditorSceneController>();
        controller.folder = folder;
        // Tab moves between the fields; the arrows nudge the picked picture.
        root.AddComponent<FocusScope>().Navigation = FocusNavigation.Tab;

        BuildTopBar(root, controller);
        controller.cats = BuildCatList(root);

        // One group on the root holds the three tabs. The lists put groups of their own on their
        // cards, so choosing a row does not touch the choice of tab.
        var tabs = root.AddComponent<ToggleGroup>();
        // Three tabs of 250 with gaps of 15 make 780, the width of the panel below; the offsets
        // 265 and 530 follow from that.
        controller.common = Tab(root, "Common tab", "Cat", tabs).At(PANEL_LEFT, TOP, 250f, ROW);
        controller.baseParts = Tab(root, "Base parts tab", "Base parts", tabs).At(PANEL_LEFT + 265f, TOP, 250f, ROW);
        controller.parts = Tab(root, "Wardrobe tab", "Wardrobe", tabs).At(PANEL_LEFT + 530f, TOP, 250f, ROW);
        // The controller has no panels yet at this point, so the first tab is chosen without
        // raising its change event. It has to agree with the panels switched off below: the cat
        // panel is the one left showing.
        controller.common.SetIsOnWithoutNotify(true);

        // The folder is read here, while the scene is built. When it does not exist the list is
        // empty rather than an error, so the editor still opens, with no figure art to offer.
        var artNames = CatArtNames.In(folder.ApplicationDataPath, CatArtNames.CATS_FOLDER);
        controller.commonPanel = BuildCommonPanel(root, artNames);
        controller.basePartsPanel = BuildBasePartsPanel(root);
        controller.partsPanel = BuildPartsPanel(root);
        // Switching off a panel's root hides its controls and its preview together, as both are
        // children of that root.
        controller.basePartsPanel.GameObject.SetActive(false);
        controller.partsPanel.GameObject.SetActive(false);

        // Has to follow the three panel builders, as each preview brings a TransformFields of its
        // own. Inactive objects are included because two of the panels have just been switched off
        // and would be missed otherwise.
        controller.placementFields = root.GetComponentsInChildren<TransformFields>(includeInactive: true).ToArray();
        controller.status = BuildStatus(root);
        // Built without the root as parent: the dialog has a canvas of its own and lies outside
        // the tree searched above.
        controller.closeDialog = BuildCloseDialog();
    }

    /// <summary>
    /// The four buttons run from 1240 to 1900 with gaps of 15, in line with the preview column
    /// below. Their positions are plain numbers, so they do not follow a change of PREVIEW_LEFT or
    /// PREVIEW_WIDTH.
    /// </summary>
    private static void BuildTopBar(GameObject root, CatEditorSceneController controller)
    {
        var title = Label(root, "Title", "Cat editor", 40f).At(LIST_LEFT + 6f, 18f, 400f, 56f);
        title.Color = Theme.Text;
        var hint = Label(root, "Keys", "Ctrl+S save   Ctrl+Z undo   Ctrl+Shift+Z redo", 22f).At(PANEL_LEFT, 22f, 700f, 48f);
        hint.Color = Theme.MutedText;
        controller.undoBtn = Button(root, "Undo", "Undo", quiet: true).At(1240f, 18f, 150f, 56f);
        controller.redoBtn = Button(root, "Redo", "Redo", quiet: true).At(1405f, 18f, 150f, 56f);
        controller.loadBtn = Button(root, "Load", "Load", quiet: true).At(1570f, 18f, 150f, 56f);
        controller.saveBtn = Button(root, "Save", "Save").At(1735f, 18f, 165f, 56f);
    }

    private static CatEditorCatList BuildCatList(GameObject root)
    {
        var card = Card(root, "Cats").At(LIST_LEFT, TOP, LIST_WIDTH, BOTTOM - TOP);
        Label(card.GameObject, "Header", "Cats", 30f).At(16f, 10f, 200f, ROW);
        // Starts at 400 - 176 = 224 and is 160 wide, which leaves 16 units to the card's right
        // edge, the same as the header has on the left.
        var add = Button(card.GameObject, "Add cat", "+ New cat").At(LIST_WIDTH - 176f, 10f, 160f, ROW);
        var scroll = List(card.GameObject, "Cat list", out var content);
        scroll.Transform.Stretch(Vector2.Zero, Vector2.One, left: 8f, bottom: 8f, right: 8f, top: 70f);
        var list = card.GameObject.AddComponent<CatEditorCatList>();
        list.container = content;
        list.scroll = scroll;
        list.addButton = add;
        // The rows share this group, separate from that of the tabs, so that a cat and a tab can
        // be chosen at the same time.
        list.toggleGroup = card.GameObject.AddComponent<ToggleGroup>();
        // The template holds a function, so the list can have a row made whenever it needs one. It
        // is typed by the base item while the function makes the concrete cat row.
        list.cellTemplate = new Template<CatEditorItem<LibCat>>("Cat cell", () => Cell<LibCat, CatEditorCatItem>("Cat", copyable: true));
        return list;
    }

    /// <summary>A list row: selected by a click on it, with copy and remove buttons at its right.</summary>
    private static TCell Cell<T, TCell>(string name, bool copyable) where TCell : CatEditorItem<T>, new()
    {
        // The row is made without a parent, since it is the template's product and whoever asks
        // for it decides where it goes.
        var background = UiFactory.Panel(null!, name, Theme.Field, 10f);
        background.Transform.SizeDelta = new Vector2(0f, 46f);
        var on = UiFactory.Panel(background.GameObject, "Selected", SELECTED, 10f);
        on.Transform.Fill();
        // The highlight covers the whole row, so it must not catch the pointer; a click has to
        // reach the background, which carries the toggle.
        on.RaycastTarget = false;
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = on;
        var caption = Label(background.GameObject, "Name", "", 24f);
        // The right inset keeps a long name clear of the buttons. Remove covers 6 to 100 units
        // from the right edge and Copy 106 to 184, so the name stops at 190 with both and at 110
        // with Remove alone.
        caption.Transform.Stretch(Vector2.Zero, Vector2.One, left: 14f, right: copyable ? 190f : 110f);
        var cell = background.GameObject.AddComponent<TCell>();
        cell.toggle = toggle;
        cell.name = caption;
        // Without copyable the cell's copy field stays unset.
        if (copyable)
            cell.copy = SmallButton(background.GameObject, "Copy", "Copy", 106f, 78f);
        cell.minus = SmallButton(background.GameObject, "Remove", "Remove", 6f, 94f);
        return cell;
    }

    /// <summary>
    /// The right argument is the gap between the button's right edge and that of its parent. Anchor
    /// and pivot both sit at the middle of the right side, so the button keeps its place whatever
    /// the width of the row.
    /// </summary>
    private static Button SmallButton(GameObject parent, string name, string text, float right, float width)
    {
        var button = Button(parent, name, text, quiet: true);
        button.GetComponentInChildren<Label>()!.FontSize = 20f;
        button.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-right, 0f), new Vector2(width, 38f), new Vector2(1f, 0.5f));
        return button;
    }

    /// <summary>A tag list with its header and add button above it, filling <paramref name="block"/>.</summary>
    private static CatEditorTagList BuildTagList(GameObject block, string title)
    {
        // The header takes the top 40 units of the block and the box starts at 46, so the list
        // grows and shrinks with the block it is given.
        var add = ListHeader(block, title, "+ Tag", 130f);
        var card = ListBox(block, title);
        var scroll = List(card.GameObject, "Scroll", out var content);
        scroll.Transform.Fill(4f);
        var list = card.GameObject.AddComponent<CatEditorTagList>();
        list.container = content;
        list.scroll = scroll;
        list.addButton = add;
        list.cellTemplate = new Template<CatEditorItem<int>>("Tag cell", TagCell);
        return list;
    }

    /// <summary>The caption at the top left of a list's block and its add button at the top right.</summary>
    private static Button ListHeader(GameObject block, string title, string addText, float addWidth)
    {
        Label(block, title + " header", title, 24f).At(0f, 0f, 300f, 40f).Color = Theme.MutedText;
        var add = Button(block, title + " add", addText, quiet: true);
        // Anchor and pivot are both the top right corner, so the button grows to the left when it
        // is given a larger width.
        add.Transform.Anchor(new Vector2(1f, 1f), Vector2.Zero, new Vector2(addWidth, 40f), new Vector2(1f, 1f));
        return add;
    }

    /// <summary>The box of a list: the block below its header.</summary>
    private static RectangleShape ListBox(GameObject block, string title)
    {
        var card = UiFactory.Panel(block, title + " list", Theme.Field, 10f);
        card.Transform.Stretch(Vector2.Zero, Vector2.One, top: 46f);
        return card;
    }

    /// <summary>A band of a panel's column, <paramref name="height"/> high; its children are placed from its top-left corner.</summary>
    private static GameObject Block(GameObject column, string name, float height)
    {
        // Only the height is set here. A height of 0 marks the band that its caller then names as
        // the column's fill, whose height comes from the room left over.
        var block = new GameObject(name, column);
        block.Transform.SizeDelta = new Vector2(0f, height);
        return block;
    }

    private static CatEditorItem<int> TagCell()
    {
        var row = new GameObject("Tag");
        row.Transform.SizeDelta = new Vector2(0f, 46f);
        var dropdown = Dropdown(row, "Tag");
        // Leaves 110 units for the Remove button, which takes up 6 to 100 from the right edge.
        dropdown.Transform.Stretch(Vector2.Zero, Vector2.One, right: 110f);
        dropdown.Theme = Theme;
        // Kept in a local because the dropdown's own reference is cleared below, while the cell
        // still needs this label to write the tag's name into.
        var caption = dropdown.CaptionText!;
        // Tags have no pictures: the name starts where the picture would be.
        caption.Transform.Stretch(Vector2.Zero, Vector2.One, left: 14f, right: 40f);
        dropdown.CaptionImage!.GameObject.SetActive(false);
        // The row's caption is the tag's own name: empty for an identifier the library lacks.
        dropdown.CaptionText = null;
        var cell = row.AddComponent<CatEditorTagItem>();
        cell.dropdown = dropdown;
        // From here the cell owns the caption. Were the dropdown still tied to it, two components
        // would write the same label.
        cell.name = caption;
        cell.minus = SmallButton(row, "Remove", "Remove", 6f, 94f);
        return cell;
    }

    /// <summary>A list of part entries with its header and add button above it, filling <paramref name="block"/>.</summary>
    private static CatEditorPartsList BuildPartsList(GameObject block, string title)
    {
        var add = ListHeader(block, title, "+ Entry", 140f);
        var card = ListBox(block, title);
        var scroll = List(card.GameObject, "Scroll", out var content);
        scroll.Transform.Fill(4f);
        var list = card.GameObject.AddComponent<CatEditorPartsList>();
        list.container = content;
        list.scroll = scroll;
        list.addButton = add;
        // Each list of entries gets its own group, so the wardrobe list and the list of a set's
        // inner parts can each keep a selected row.
        list.toggleGroup = card.GameObject.AddComponent<ToggleGroup>();
        list.cellTemplate = new Template<CatEditorItem<PartWithPosition>>("Part cell", () => Cell<PartWithPosition, CatEditorPartItem>("Part", copyable: true));
        return list;
    }

    /// <summary>
    /// A panel: a card in the middle column whose bands stack from the top, the list band taking
    /// the room the others leave, and its preview in the right column.
    /// </summary>
    private static GameObject PanelRoot(GameObject root, string name, out GameObject card, out EditorColumn column)
    {
        // Fills the root and draws nothing itself. The card and the preview are both placed inside
        // it, so one SetActive on this object shows or hides the whole panel.
        var panel = new GameObject(name, root);
        panel.Transform.Fill();
        // The height gives back what the top edge takes: whatever ROW is, the card ends at BOTTOM,
        // level with the cat list and the preview.
        card = Card(panel, "Controls").At(PANEL_LEFT, TOP + ROW + 12f, PANEL_WIDTH, BOTTOM - TOP - ROW - 12f).GameObject;
        column = card.AddComponent<EditorColumn>();
        column.padding = COLUMN_PADDING;
        column.spacing = 10f;
        return panel;
    }

    private static CatEditorCommonPanel BuildCommonPanel(GameObject root, IReadOnlyList<string> artNames)
    {
        var panelObject = PanelRoot(root, "Common panel", out var card, out var column);
        var panel = panelObject.AddComponent<CatEditorCommonPanel>();
        panel.id = Row(Block(card, "Identifier", ROW), "Identifier", 0f, 0f, COLUMN_WIDTH, parent => Label(parent, "Id", ""));
        panel.name = Row(Block(card, "Name", ROW), "Name", 0f, 0f, COLUMN_WIDTH, parent => TextInput(parent, "Name", "The cat's name"));
        panel.catArts = Row(Block(card, "Figure art", 60f), "Figure art", 0f, 0f, COLUMN_WIDTH, parent => Dropdown(parent, "Figure art"), height: 60f);
        panel.artNames = artNames;
        var tags = Block(card, "Tags", 0f);
        panel.tags = BuildTagList(tags, "Tags");
        column.fill = tags.Transform;
        // Called last, when the bands exist and the fill is known; a band added after this call
        // would not be part of this arrangement.
        column.Arrange();

        var (container, handles) = BuildPreview(panelObject, "Figure preview");
        var figure = UiFactory.Image(container, "Figure", null);
        // The picture lets the pointer through, so a drag over it reaches the frame behind, where
        // the PictureHandles sit.
        figure.RaycastTarget = false;
        panel.catBody = figure;
        // On this panel the figure itself is what gets placed, so its own transform is handed
        // over. The other two panels use AttachPreview, where the body is a backdrop and the parts
        // are pictures of their own.
        panel.catTransform = figure.Transform;
        panel.handles = handles;
        return panel;
    }

    private static CatEditorBasePartsPanel BuildBasePartsPanel(GameObject root)
    {
        var panelObject = PanelRoot(root, "Base parts panel", out var card, out var column);
        var panel = panelObject.AddComponent<CatEditorBasePartsPanel>();
        var entries = Block(card, "Base parts", 0f);
        panel.parts = BuildPartsList(entries, "Base parts");
        panel.dropdown = Row(Block(card, "Part", 60f), "Part", 0f, 0f, COLUMN_WIDTH, parent => Dropdown(parent, "Part"), height: 60f);
        panel.tags = Row(Block(card, "Its tags", 90f), "Its tags", 0f, 0f, COLUMN_WIDTH, parent => Label(parent, "Tags", "", 24f, TextAlignment.UpperLeft), height: 90f);
        // Tags can be longer than one line, which is why this band is 90 high and the text wraps.
        panel.tags.Wrap = true;
        panel.sorting = Row(Block(card, "Sorting layer", ROW), "Sorting layer", 0f, 0f, 360f, parent => TextInput(parent, "Sorting", "a whole number"), captionWidth: 190f);
        column.fill = entries.Transform;
        column.Arrange();
        AttachPreview(panel, panelObject);
        return panel;
    }

    private static CatEditorPartsPanel BuildPartsPanel(GameObject root)
    {
        var panelObject = PanelRoot(root, "Wardrobe panel", out var card, out var column);
        var panel = panelObject.AddComponent<CatEditorPartsPanel>();
        const float width = COLUMN_WIDTH;
        var entries = Block(card, "Wardrobe", 0f);
        panel.parts = BuildPartsList(entries, "Wardrobe");
        panel.addAll = Button(entries, "Add all", "Add all tagged parts", quiet: true);
        // Sits to the left of the 140 wide add button with 10 units between them. It spans 150 to
        // 420 from the right edge, so in a block of 748 it starts at 328, clear of the header that
        // ends at 300.
        panel.addAll.Transform.Anchor(new Vector2(1f, 1f), new Vector2(-150f, 0f), new Vector2(270f, 40f), new Vector2(1f, 1f));

        var controls = Block(card, "Entry", 172f);
        // Row takes the top first and then the left, the other way round from At. The Position row
        // below is therefore 122 down and 290 across.
        panel.typeDropDown = Row(controls, "Type", 0f, 0f, 400f, parent => Dropdown(parent, "Type"), captionWidth: 120f);
        panel.dropdown = Row(controls, "Part", 56f, 0f, 480f, parent => Dropdown(parent, "Part"), captionWidth: 120f, height: 56f);
        // Fills the space right of the Type and Part rows: it starts at 500, past the wider row's
        // end at 480, and its height of 112 matches where the Part row ends, 56 + 56.
        panel.tags = Label(controls, "Tags", "", 22f, TextAlignment.UpperLeft).At(500f, 0f, width - 500f, 112f);
        panel.tags.Color = Theme.MutedText;
        panel.sorting = Row(controls, "Layer", 122f, 0f, 260f, parent => TextInput(parent, "Sorting", "whole number"), captionWidth: 120f);
        panel.partPositions = Row(controls, "Position", 122f, 290f, width - 290f, parent => Dropdown(parent, "Position"), captionWidth: 120f);

        panel.simplePanel = Block(card, "Simple", 40f);
        var simpleHint = Label(panel.simplePanel, "Hint", "A simple entry: one part at one position.", 22f).At(0f, 0f, width, 40f);
        simpleHint.Color = Theme.MutedText;

        panel.setPanel = Block(card, "Set", 300f);
        // (748 - 20) / 2 = 364 for each half. The left one holds the set's tags and inner parts,
        // the right one, from 384, the fields of the selected inner part.
        const float half = (width - 20f) / 2f;
        panel.setTags = BuildTagList(new GameObject("Set tags", panel.setPanel).At(0f, 0f, half, 120f), "Set tags");
        // The tags end at 120 and this list runs from 130 to 300, which uses up the block's height
        // exactly. Making either taller means raising the 300 as well.
        panel.innerParts = BuildPartsList(new GameObject("Inner parts", panel.setPanel).At(0f, 130f, half, 170f), "Inner parts");
        const float innerLeft = half + 20f;
        Label(panel.setPanel, "Inner header", "Selected inner part", 24f).At(innerLeft, 0f, half, 40f).Color = Theme.MutedText;
        panel.innerDropdown = Row(panel.setPanel, "Part", 46f, innerLeft, half, parent => Dropdown(parent, "Inner part"), captionWidth: 100f, height: 56f);
        panel.innerSorting = Row(panel.setPanel, "Layer", 112f, innerLeft, half, parent => TextInput(parent, "Inner sorting", "whole number"), captionWidth: 100f);
        panel.innerPartPositions = Row(panel.setPanel, "Position", 172f, innerLeft, half, parent => Dropdown(parent, "Inner position"), captionWidth: 100f);
        // Both forms start hidden, as no entry is chosen while the scene is being built.
        panel.setPanel.SetActive(false);
        panel.simplePanel.SetActive(false);
        column.fill = entries.Transform;
        column.Arrange();
        AttachPreview(panel, panelObject);
        return panel;
    }

    /// <summary>
    /// Serves the two panels that derive from CatEditorPreview. The body goes into the container
    /// first, and the part pictures made by the template are meant to join it there.
    /// </summary>
    private static void AttachPreview(CatEditorPreview panel, GameObject panelObject)
    {
        var (container, handles) = BuildPreview(panelObject, "Preview");
        panel.artContainer = container.Transform;
        panel.handles = handles;
        panel.body = UiFactory.Image(container, "Body", null);
        panel.body.RaycastTarget = false;
        panel.partTemplate = new Template<Image>("Part picture", () =>
        {
            var picture = UiFactory.Image(null!, "Part", null);
            // As with the body, the picture must not catch the pointer, or the handles on the
            // frame would miss the press.
            picture.RaycastTarget = false;
            return picture;
        });
    }

    /// <summary>
    /// The preview card: the cat's canvas scaled to fit, the outline with its handles over it, and the
    /// placement numbers below.
    /// </summary>
    private static (GameObject container, PictureHandles handles) BuildPreview(GameObject panel, string name)
    {
        // 1010 - 90 - 150 = 770. The 150 units kept back hold the captions, the number fields and
        // the hint, the last of which ends at 770 + 80 + 36 = 886 of the card's 920.
        const float previewHeight = BOTTOM - TOP - 150f;
        var card = Card(panel, name).At(PREVIEW_LEFT, TOP, PREVIEW_WIDTH, BOTTOM - TOP);
        var frame = UiFactory.Panel(card.GameObject, "Canvas", PREVIEW, 12f).At(10f, 10f, PREVIEW_WIDTH - 20f, previewHeight - 20f);
        // Clips pictures that reach past the frame, so a part moved far out does not draw over the
        // number fields or the next column.
        frame.GameObject.AddComponent<RectMask>();
        var container = new GameObject("Cat canvas", frame.GameObject);
        // Room above the figure for the turn grip of a part on its head.
        var fit = MathF.Min((PREVIEW_WIDTH - 40f) / CatCanvas.X, (previewHeight - 130f) / CatCanvas.Y);
        container.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, CatCanvas);
        // The smaller ratio wins so the whole canvas fits: the width allows 620 / 720 = 0.86, the
        // height 640 / 1000 = 0.64. At 0.64 the canvas shows as about 461 by 640 in a frame of 640
        // by 750, with 55 units free above and below.
        container.Transform.LocalScale = new Vector3(fit, fit, 1f);

        var handles = frame.GameObject.AddComponent<PictureHandles>();
        // The outline is a child of the frame and not of the scaled canvas, so its lines and grips
        // keep their size whatever the fit is. Positions taken from the canvas have to be
        // converted for it.
        handles.frame = BuildOutline(frame.GameObject, handles);

        var fields = card.GameObject.AddComponent<TransformFields>();
        fields.handles = handles;
        // The order counts: the inputs are made in this order and then assigned by index to x, y,
        // rotation, scaleX and scaleY. Reordering the captions alone would label the fields
        // wrongly.
        string[] captions = ["X", "Y", "Turn", "Scale X", "Scale Y"];
        var inputs = new TextInput[captions.Length];
        // (660 - 20 - 40) / 5 = 120, so the fields start at 10, 140, 270, 400 and 530, and the
        // last ends at 650, 10 short of the card's edge.
        const float fieldWidth = (PREVIEW_WIDTH - 20f - 4 * 10f) / 5f;
        for (var i = 0; i < captions.Length; i++)
        {
            var x = 10f + i * (fieldWidth + 10f);
            Label(card.GameObject, captions[i] + " caption", captions[i], 20f, TextAlignment.MiddleCenter).At(x, previewHeight - 4f, fieldWidth, 28f).Color = Theme.MutedText;
            inputs[i] = TextInput(card.GameObject, captions[i], "").At(x, previewHeight + 24f, fieldWidth, ROW);
        }
        (fields.x, fields.y, fields.rotation, fields.scaleX, fields.scaleY) = (inputs[0], inputs[1], inputs[2], inputs[3], inputs[4]);
        var hint = Label(card.GameObject, "Hint", "Drag to move; round grip turns, square grip scales; arrows nudge (Shift: 10)", 19f, TextAlignment.MiddleCenter)
            .At(10f, previewHeight + 80f, PREVIEW_WIDTH - 20f, 36f);
        hint.Color = Theme.MutedText;
        return (container, handles);
    }

    private static RectTransform BuildOutline(GameObject frameParent, PictureHandles handles)
    {
        var outline = new GameObject("Outline", frameParent);
        // The 100 by 100 is only a size to start from. Edges and grips are anchored to the sides
        // and corners, so they follow when the outline is resized.
        outline.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        const float line = 3f;
        Edge(outline, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, line));
        Edge(outline, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, line));
        Edge(outline, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(line, 0f));
        Edge(outline, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(line, 0f));
        var stem = UiFactory.Panel(outline, "Stem", HANDLE);
        stem.RaycastTarget = false;
        // Centred 14 above the top edge and 28 long, so it reaches from the edge to 28 and runs
        // slightly into the turn grip, which covers 25 to 55.
        stem.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(line, 28f));
        // A radius of 15 is half the grip's size of 30, which makes it round; the scale grip's 4
        // leaves it square. The hint under the preview tells the two apart by these shapes.
        Grip(outline, handles, "Turn grip", PictureGesture.Rotate, new Vector2(0.5f, 1f), new Vector2(0f, 40f), 15f);
        Grip(outline, handles, "Scale grip", PictureGesture.Scale, new Vector2(1f, 1f), Vector2.Zero, 4f);
        outline.SetActive(false);
        return outline.Transform;
    }

    /// <summary>
    /// The anchors stretch the line along one side and the size adds only its thickness. For the
    /// top edge, anchors (0,1) to (1,1) with size (0,3) give the full width and 3 units of height.
    /// </summary>
    private static void Edge(GameObject outline, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = UiFactory.Panel(outline, name, HANDLE);
        edge.RaycastTarget = false;
        edge.Transform.AnchorMin = anchorMin;
        edge.Transform.AnchorMax = anchorMax;
        edge.Transform.SizeDelta = size;
        edge.Transform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The grips, unlike the edges and the stem, keep catching the pointer, since they are there to
    /// be dragged. Each one names its gesture and points to the PictureHandles shared by the
    /// outline.
    /// </summary>
    private static void Grip(GameObject outline, PictureHandles handles, string name, PictureGesture gesture, Vector2 anchor, Vector2 offset, float radius)
    {
        var grip = UiFactory.Panel(outline, name, HANDLE, radius);
        grip.Transform.Anchor(anchor, offset, new Vector2(30f, 30f));
        var handle = grip.GameObject.AddComponent<PictureHandle>();
        handle.handles = handles;
        handle.gesture = gesture;
    }

    private static CatEditorStatus BuildStatus(GameObject root)
    {
        var bar = Card(root, "Status bar").At(LIST_LEFT, 1080f - STATUS_HEIGHT - 6f, 1920f - 2 * LIST_LEFT, STATUS_HEIGHT);
        var status = bar.GameObject.AddComponent<CatEditorStatus>();
        status.message = Label(bar.GameObject, "Message", "", 24f);
        status.message.Transform.Fill(14f);
        status.normal = Theme.Text;
        status.error = ERROR;

        const float problemsHeight = 240f;
        var problems = Card(root, "Problems");
        problems.Color = Color.FromHex("#FBEAE8");
        // Runs from 440 to 1900 and from 770 to 1010, over the lower part of the open panel and
        // the preview, so it is kept hidden until there is something to list.
        problems.At(PANEL_LEFT, BOTTOM - problemsHeight, PANEL_WIDTH + PREVIEW_WIDTH + 20f, problemsHeight);
        var header = Label(problems.GameObject, "Header", "The content check found these; fix them and save again:", 24f).At(16f, 8f, 1200f, 40f);
        header.Color = ERROR;
        status.hideButton = Button(problems.GameObject, "Hide", "Hide", quiet: true).At(PANEL_WIDTH + PREVIEW_WIDTH - 120f, 8f, 120f, 40f);
        var scroll = List(problems.GameObject, "Problem list", out var content);
        scroll.Transform.Stretch(Vector2.Zero, Vector2.One, left: 12f, bottom: 12f, right: 12f, top: 56f);
        var list = Label(content.GameObject, "Lines", "", 21f, TextAlignment.UpperLeft);
        // A long problem may take several lines on screen. CatEditorProblemClicks counts the line
        // breaks in the text and not the lines drawn, so a wrapped problem still counts as one.
        list.Wrap = true;
        list.Transform.SizeDelta = new Vector2(0f, 800f);
        status.problemPanel = problems.GameObject;
        status.problemList = list;
        problems.GameObject.SetActive(false);
        return status;
    }

    private static CatEditorCloseDialog BuildCloseDialog()
    {
        var overlay = new GameObject("Close dialog");
        // A canvas of its own with a high order puts the dialog above the editor, and the
        // half-transparent shape that fills it dims what lies behind.
        overlay.AddComponent<Canvas>().SortingOrder = 1000;
        overlay.Transform.Fill();
        overlay.AddComponent<RectangleShape>().Color = new Color(0.1f, 0.08f, 0.14f, 0.55f);
        var box = Card(overlay, "Box");
        box.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 300f));
        Label(box.GameObject, "Question", "Save your changes before closing?", 34f, TextAlignment.MiddleCenter).At(20f, 40f, 720f, 60f);
        Label(box.GameObject, "Detail", "Closing without saving loses the edits of this session.", 24f, TextAlignment.MiddleCenter).At(20f, 100f, 720f, 44f)
            .Color = Theme.MutedText;
        var dialog = overlay.AddComponent<CatEditorCloseDialog>();
        // The dialog's Awake subscribes to all three buttons, so they have to be assigned before
        // it runs. At 40, 275 and 510, each 210 wide, they leave 40 units on both sides of the 760
        // wide box.
        dialog.saveButton = Button(box.GameObject, "Save", "Save").At(40f, 200f, 210f, 64f);
        dialog.discardButton = Button(box.GameObject, "Discard", "Don't save", quiet: true).At(275f, 200f, 210f, 64f);
        dialog.backButton = Button(box.GameObject, "Back", "Back", quiet: true).At(510f, 200f, 210f, 64f);
        var scope = overlay.AddComponent<FocusScope>();
        scope.Primary = dialog.saveButton;
        // The scope's back action and the Back button both end in Close, so leaving either way
        // keeps the edits and raises neither OnSave nor OnDiscard.
        scope.Back = dialog.Close;
        // Inactive means closed: IsOpen reads this very flag, and Open only sets it again.
        overlay.SetActive(false);
        return dialog;
    }
}
