/*
 * Builds the whole object tree of a mission in code and wires its behaviours to each other;
 * nothing is returned, the tree hangs from one "Game" root. Build makes the shared sprite table
 * first, then the stage, the two indicators, the HUD, the hint, the description and the effects.
 * Later siblings are drawn over earlier ones, so that order is also the layering. The helpers
 * below it each make one branch and return the component that Build has to connect further. The
 * cats are only set up as templates here, and CatsController makes the views from them during
 * play.
 */
using System.Numerics;
using Library;
using QS.GUI.Common;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The mission scene: the background, the cat stage with the touch area, the accept and reject
/// indicators at the sides (which are also the buttons that decide), the HUD along the top (pause,
/// boosters, score, countdown, mistake marks, goal, wanted item), the first-time key hint, the
/// description panel and the effects.
/// The play behaviour is made first, so a tutorial's pause set by the HUD's start outlasts the play
/// start's unpause.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The keys, shown over the bottom of a new player's missions until it fades.</summary>
    public const string HINT_TEXT = "Right accepts, Left rejects, Down reads about the cat, Escape pauses.";

    public static readonly Color HUD_BAND = Color.FromHex("#2B1F3ACC");
    public static readonly Color HUD_TEXT = Color.FromHex("#FFF4E0");
    public static readonly Color ACCEPT_FLASH = Color.FromHex("#3FBF7F40");
    public static readonly Color MISTAKE_FLASH = Color.FromHex("#E0603040");

    private static readonly Vector2 Canvas = RectTransform.ReferenceSize;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color STREAK_TEXT = Color.FromHex("#FFD166");
    /// <summary>
    /// Measured from the stage's bottom-left corner. The indicators take their height from it and
    /// the effects' mark stands 120 above it, so moving the cat moves them too.
    /// </summary>
    private static readonly Vector2 CatHome = new(540f, 860f);
    private const float CAT_ZOOM = 1.15f;
    private static readonly Vector2 CatBox = new(720f, 1000f);
    private const float HUD_HEIGHT = 330f;
    // The pause and booster buttons, the score and the countdown share one middle line.
    private const float TOP_ROW_Y = -100f;
    /// <summary>
    /// Offsets run down from the band's top edge to the centre of each row. The bar, 56 high,
    /// covers 194 to 250 and the marks, 60 high, cover 260 to 320, which just fits the band's 330.
    /// </summary>
    private const float BAR_Y = -222f;
    private const float MARKS_Y = -290f;
    private const int MISTAKE_SLOTS = 6;
    private const float MARK_SIZE = 60f;
    private const float INDICATOR_SIZE = 220f;
    private const float INDICATOR_INSET = 120f;
    private const float DESCRIPTION_HEIGHT = 360f;

    /// <summary>
    /// Has to stay below HUD_TEXT: static fields are set in the order they are written, and a theme
    /// made earlier would take the colour's default value.
    /// </summary>
    private static readonly UiTheme Theme = UiTheme.Default with { FontName = "Quicksand-Bold", Text = HUD_TEXT };

    public static void Build()
    {
        var root = new GameObject("Game");
        root.Transform.Fill();
        var background = UiFactory.Image(root, "Background", new Sprite("ui/bg_game"));
        background.Transform.Fill();
        background.RaycastTarget = false;

        var controller = root.AddComponent<GameController>();
        root.AddComponent<EventSystemController>();
        var icons = root.AddComponent<SpriteCollection>();
        // One table serves the cat bodies, the parts and the HUD. It is filled from the library as
        // it stands at this moment, so the library must be loaded before Build is called.
        icons.Fill(LibraryManager.Cats.cats.Select(cat => cat.art).Concat(LibraryManager.Parts.parts.Select(part => part.art)));

        var cats = BuildStage(root, icons);
        controller.cats = cats;
        // The mission's own keys: the arrows decide, so the focus moves with Tab only; Escape pauses.
        var scope = root.AddComponent<FocusScope>();
        scope.Navigation = FocusNavigation.Tab;
        var keys = root.AddComponent<MissionKeys>();
        // BuildStage puts the TouchController on the same object as the CatsController, so it is
        // found there.
        keys.touch = cats.GameObject.GetComponent<TouchController>();
        scope.Back = keys.Pause;
        // The pair mirrors itself: this one is centred 120 from the left edge and the other 120
        // from the right. At 220 wide, each leaves 10 free at its edge.
        var reject = BuildIndicator<RejectController>(root, "Reject", "ui/ui_reject", INDICATOR_INSET, cats);
        var accept = BuildIndicator<AcceptController>(root, "Accept", "ui/ui_accept", Canvas.X - INDICATOR_INSET, cats);
        var hud = BuildHud(root, controller, icons);
        // Connected only now because the handlers belong to the HUD, which is built after the
        // indicators so that it lies over them.
        reject.OnClick += hud.Reject;
        accept.OnClick += hud.Accept;
        hud.cats = cats;
        // BuildHud returns only the UiController; the PauseController sits beside it on the band's
        // object.
        var pause = hud.GameObject.GetComponent<PauseController>()!;
        keys.useTimeBooster = pause.UseTimeBooster;
        keys.useLifeBooster = pause.UseLifeBooster;
        BuildHint(root);
        BuildDescription(root, cats);
        // Built last so the flashes cover everything else, the HUD included.
        hud.acceptEffect = BuildEffect<AcceptEffectController>(root, "AcceptEffect", ACCEPT_FLASH, "ui/ui_accept");
        hud.mistakePanel = BuildEffect<MistakeController>(root, "MistakeEffect", MISTAKE_FLASH, "ui/ui_mistake_full");
    }

    // The stage fills the screen and catches touches; the cat views are its children, so a press on a cat begins a swipe.
    private static CatsController BuildStage(GameObject root, SpriteCollection icons)
    {
        var stage = new GameObject("Cats", root);
        stage.Transform.Fill();
        stage.AddComponent<EventSystemReceiver>();
        var touchArea = stage.AddComponent<TouchArea>();
        touchArea.touch = stage.AddComponent<TouchController>();
        var cats = stage.AddComponent<CatsController>();
        cats.icons = icons;
        // One part template is shared by every cat view. A view makes parts from it only when a
        // cat wears more than the view already holds.
        var partTemplate = new Template<CatPartItem>("Part", BuildPart);
        // CatsController makes a view from this only when it has no spare one, so the number of
        // views follows how many are on the screen at once.
        cats.cat = new Template<CatItem>("Cat", () => BuildCat(icons, partTemplate));
        return cats;
    }

    private static CatItem BuildCat(SpriteCollection icons, Template<CatPartItem> partTemplate)
    {
        var view = new GameObject("Cat");
        // CatItem.Awake remembers this position as home, and ResetPlacement brings a used view
        // back to it, so the view has to be placed before it wakes.
        view.Transform.Place(CatHome, CatBox);
        var item = view.AddComponent<CatItem>();
        // CatItem.Awake builds its fade on this group and its shake on the body set below, so both
        // must be assigned by the time it runs.
        item.group = view.AddComponent<CanvasGroup>();
        // Between the view, which the drag scales, and the frame, which the library cat's placement scales.
        var zoom = new GameObject("Zoom", view);
        zoom.Transform.Fill();
        // On the view itself this factor would be lost, as ResetPlacement and SpringBack bring the
        // view's scale to one. On the frame, the library cat's placement would govern it. A
        // picture 720 wide comes out 828 wide before the library cat's own scale.
        zoom.Transform.LocalScale = new Vector3(CAT_ZOOM, CAT_ZOOM, 1f);
        item.body = zoom.Transform;
        var frame = new GameObject("Frame", zoom);
        // Only a starting size: CatItem.Init sets the frame to the size of each cat's body
        // picture.
        frame.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, CatBox);
        item.partsContainer = frame.Transform;
        // Must be a direct child of the frame, because CatItem.Init finds the frame as this
        // picture's parent. It has no sprite until Init gives it one.
        item.icon = UiFactory.Image(frame, "Body", null);
        item.icon.Transform.Fill();
        item.icons = icons;
        item.partTemplate = partTemplate;
        return item;
    }

    private static CatPartItem BuildPart()
    {
        var part = new GameObject("Part");
        var image = part.AddComponent<Image>();
        // Presses pass through a part to the cat; CatPartItem.Dress turns this on for decoys
        // alone.
        image.RaycastTarget = false;
        var item = part.AddComponent<CatPartItem>();
        item.image = image;
        item.button = part.AddComponent<PartButton>();
        item.effect = UiFactory.Image(part, "Burst", new Sprite("ui/fx_pop"));
        item.effect.RaycastTarget = false;
        // The burst grows from scale 0.1 to 2.5 in CatPartItem.Pop, so it runs from about 26 units
        // across to 640.
        item.effect.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 256f));
        // Stays hidden until a decoy is popped, and StopPop hides it again before the part is
        // reused.
        item.effect.GameObject.SetActive(false);
        return item;
    }

    // One pair of controls: the indicator that swells with a drag also decides when it is clicked.
    private static Button BuildIndicator<T>(GameObject root, string name, string sprite, float x, CatsController cats) where T : DragFeedback, new()
    {
        var indicator = new GameObject(name + "Indicator", root);
        indicator.Transform.Place(new Vector2(x, CatHome.Y), new Vector2(INDICATOR_SIZE, INDICATOR_SIZE));
        // The group carries the opacity and the transform the size, so the drag feedback changes
        // the whole indicator without touching its image.
        var group = indicator.AddComponent<CanvasGroup>();
        var image = indicator.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        var feedback = indicator.AddComponent<T>();
        feedback.alpha = group;
        feedback.scale = indicator.Transform;
        feedback.cats = cats;
        var button = indicator.AddComponent<Button>();
        button.TargetGraphic = image;
        indicator.AddComponent<ButtonListener>();
        return button;
    }

    // Above the bottom edge, clear of the cat's paws; it fades once the player has seen it.
    private static void BuildHint(GameObject root)
    {
        var text = UiFactory.Label(root, "KeyHint", HINT_TEXT, Theme with { Text = UiTheme.Default.Text }, size: 38f);
        text.Wrap = true;
        text.RaycastTarget = false;
        // Covers 110 to 230 above the bottom edge. The cat's box, 1000 high around 860, ends at
        // 360, or at 285 with the zoom.
        text.Transform.Place(new Vector2(Canvas.X / 2f, 170f), new Vector2(900f, 120f));
        var hint = text.GameObject.AddComponent<KeyHint>();
        hint.group = text.GameObject.AddComponent<CanvasGroup>();
        // The hint lies over the stage, so without this a swipe begun on it would not reach the
        // touch area.
        hint.group.BlocksRaycasts = false;
    }

    // Over the key hint at the bottom, which it covers while it is open.
    private static void BuildDescription(GameObject root, CatsController cats)
    {
        var panel = Panel(root, "Description", "ui/ui_panel", new SliceBorder(72f, 72f, 72f, 72f));
        // Anchored to the screen's bottom edge by its own top edge, so at position zero all 360 of
        // its height is below the screen. Raising it by DESCRIPTION_HEIGHT shows it in full.
        panel.Transform.Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000f, DESCRIPTION_HEIGHT), new Vector2(0.5f, 1f));
        // Closed, it waits below the screen: nothing of it is drawn there, but its text is kept ready to slide in.
        panel.GameObject.AddComponent<OffScreenCulling>().KeepsTextReady = true;
        var text = UiFactory.Label(panel.GameObject, "Text", "", Theme with { Text = UiTheme.Default.Text }, size: 46f);
        text.Wrap = true;
        text.Transform.Fill(60f);
        var description = panel.GameObject.AddComponent<DescriptionController>();
        description.panel = panel.Transform;
        description.desc = text;
        description.cats = cats;
    }

    private static UiController BuildHud(GameObject root, GameController controller, SpriteCollection icons)
    {
        var band = UiFactory.Panel(root, "Hud", HUD_BAND);
        band.Transform.TopRow(0f, HUD_HEIGHT);
        var hud = band.GameObject.AddComponent<UiController>();
        hud.gameController = controller;
        hud.icons = icons;

        var pause = band.GameObject.AddComponent<PauseController>();
        pause.gameController = controller;
        pause.hud = hud;
        pause.pauseBtn = RoundButton(band.GameObject, "PauseButton", "ui/icon_pause");
        // Measured from the band's left edge, the three buttons cover 40 to 170, 185 to 295 and
        // 305 to 415, so a wider one would soon meet its neighbour.
        pause.pauseBtn.Transform.Anchor(new Vector2(0f, 1f), new Vector2(105f, TOP_ROW_Y), new Vector2(130f, 130f), Middle);
        pause.buster1Btn = RoundButton(band.GameObject, "TimeBooster", "ui/icon_booster_time");
        pause.buster1Btn.Transform.Anchor(new Vector2(0f, 1f), new Vector2(240f, TOP_ROW_Y), new Vector2(110f, 110f), Middle);
        pause.buster2Btn = RoundButton(band.GameObject, "LifeBooster", "ui/icon_booster_mistake");
        pause.buster2Btn.Transform.Anchor(new Vector2(0f, 1f), new Vector2(360f, TOP_ROW_Y), new Vector2(110f, 110f), Middle);
        pause.boosterHint = UiFactory.Label(band.GameObject, "BoosterHint", PauseController.TAP_TO_USE_TEXT, Theme with { Text = STREAK_TEXT }, size: 36f);
        pause.boosterHint.RaycastTarget = false;
        // Centred at 300, midway between the boosters at 240 and 360. It covers 154 to 194 below
        // the top, ending right where the time bar begins.
        pause.boosterHint.Transform.Anchor(new Vector2(0f, 1f), new Vector2(300f, TOP_ROW_Y - 74f), new Vector2(260f, 40f), Middle);

        hud.score = UiFactory.Label(band.GameObject, "Score", "", Theme, size: 88f);
        hud.score.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(60f, TOP_ROW_Y), new Vector2(300f, 120f), Middle);
        hud.streak = UiFactory.Label(band.GameObject, "Streak", "", Theme with { Text = STREAK_TEXT }, size: 34f);
        hud.streak.RaycastTarget = false;
        // Under the score in the same column, so the two x offsets must change together.
        hud.streak.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(60f, TOP_ROW_Y - 70f), new Vector2(300f, 40f), Middle);

        var timerIcon = UiFactory.Image(band.GameObject, "TimerIcon", new Sprite("ui/icon_timer"));
        timerIcon.RaycastTarget = false;
        timerIcon.Transform.Anchor(new Vector2(1f, 1f), new Vector2(-318f, TOP_ROW_Y), new Vector2(96f, 96f), Middle);
        // Left-aligned so the digits start at the same place beside the icon, however wide the
        // time is.
        hud.timer = UiFactory.Label(band.GameObject, "Timer", "", Theme, size: 72f, alignment: TextAlignment.MiddleLeft);
        hud.timer.Transform.Anchor(new Vector2(1f, 1f), new Vector2(-135f, TOP_ROW_Y), new Vector2(150f, 110f), Middle);
        pause.timerLabel = hud.timer.Transform;

        var trough = Panel(band.GameObject, "TimerBar", "ui/ui_bar_back", new SliceBorder(28f, 24f, 28f, 24f));
        trough.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, BAR_Y), new Vector2(980f, 56f), Middle);
        var fill = Panel(trough.GameObject, "Fill", "ui/ui_bar_fill", new SliceBorder(22f, 18f, 22f, 18f));
        fill.Transform.Stretch(Vector2.Zero, Vector2.One, 6f, 6f, 6f, 6f);
        // With the pivot on its left edge, the fill keeps its left end in place when it is scaled
        // in X; a middle pivot would shrink it from both ends.
        fill.Transform.Pivot = new Vector2(0f, 0.5f);
        hud.timerMeter = fill.Transform;
        hud.timerMeterImage = fill;

        var marks = new GameObject("Mistakes", band.GameObject);
        marks.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, MARKS_Y), new Vector2(MISTAKE_SLOTS * (MARK_SIZE + 12f), MARK_SIZE), Middle);
        for (var i = 0; i < MISTAKE_SLOTS; i++)
        {
            // Spreads the slots evenly about the row's middle: with six slots 72 apart, the first
            // is at -180 and the last at 180. Dividing by 2f matters, since whole-number division
            // would give 2 instead of 2.5 and shift the row.
            var x = (i - (MISTAKE_SLOTS - 1) / 2f) * (MARK_SIZE + 12f);
            // The mark of a used mistake lies under the one of a mistake still allowed.
            hud.mistakesEmpty.Add(Mark(marks, $"Used {i}", "ui/ui_mistake_full", x));
            // The names cross here: mistakesFull holds the marks of mistakes left, drawn with the
            // "empty" sprite, and mistakesEmpty the used ones with the "full" sprite. Both lists
            // hold the same slot at the same index.
            hud.mistakesFull.Add(Mark(marks, $"Left {i}", "ui/ui_mistake_empty", x));
        }

        // Hangs from the root, not the band, so its offset counts from the top of the screen: it
        // covers 340 to 450, just under the band.
        hud.description = UiFactory.Label(root, "Goal", "", Theme with { Text = UiTheme.Default.Text }, size: 44f);
        hud.description.Wrap = true;
        hud.description.Transform.TopRow(HUD_HEIGHT + 10f, 110f, 60f, 60f);

        var wanted = UiFactory.Image(root, "WantedItem", new Sprite("ui/ui_wanted_panel"));
        wanted.RaycastTarget = false;
        // Starts 460 below the top, leaving 10 under the goal text. A taller band moves both down,
        // but a taller goal needs this offset changed as well.
        wanted.Transform.Anchor(new Vector2(1f, 1f), new Vector2(-24f, -(HUD_HEIGHT + 130f)), new Vector2(256f, 304f));
        hud.wantedItemBack = wanted.GameObject;
        hud.wantedItem = UiFactory.Image(wanted.GameObject, "Item", null);
        hud.wantedItem.PreserveAspect = true;
        hud.wantedItem.RaycastTarget = false;
        // The panel's round window, 210 of its 380 pixels from the top (at the panel's scale, 168 of 304).
        hud.wantedItem.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(190f, 190f), new Vector2(0.5f, 0.5f));
        // Made after the item picture so the sparkle is drawn over it, on the same centre and
        // slightly larger, 200 against 190.
        hud.wantedItemChangeEffect = UiFactory.Image(wanted.GameObject, "Change", new Sprite("ui/fx_sparkle"));
        hud.wantedItemChangeEffect.RaycastTarget = false;
        hud.wantedItemChangeEffect.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(200f, 200f), new Vector2(0.5f, 0.5f));
        hud.wantedItemChangeEffect.GameObject.SetActive(false);
        return hud;
    }

    private static T BuildEffect<T>(GameObject root, string name, Color flash, string sprite) where T : PanelEffect, new()
    {
        var panel = UiFactory.Panel(root, name, flash);
        panel.Transform.Fill();
        panel.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Starts clear, so the flash and its mark stay unseen until the group's opacity is raised.
        group.Alpha = 0f;
        // The panel fills the screen above everything else, and even while clear it would
        // otherwise keep presses from the stage and the buttons.
        group.BlocksRaycasts = false;
        var head = UiFactory.Image(panel.GameObject, "Head", new Sprite(sprite));
        head.RaycastTarget = false;
        // On the cat's chest, below the goal text, so the decision mark never hides the goal.
        head.Transform.Place(new Vector2(Canvas.X / 2f, CatHome.Y + 120f), new Vector2(260f, 260f));
        var effect = panel.GameObject.AddComponent<T>();
        effect.panel = group;
        effect.head = head.Transform;
        return effect;
    }

    private static Button RoundButton(GameObject parent, string name, string icon)
    {
        var face = UiFactory.Image(parent, name, new Sprite("ui/ui_button_round_blue"));
        var picture = UiFactory.Image(face.GameObject, "Icon", new Sprite(icon));
        // The face carries the button and is its target, so the icon on top leaves the press to
        // it.
        picture.RaycastTarget = false;
        picture.Transform.Fill(22f);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<ButtonListener>();
        return button;
    }

    /// <summary>Centred on a point measured from the parent's bottom-left corner.</summary>
    private static RectTransform Place(this RectTransform transform, Vector2 position, Vector2 size) =>
        transform.Anchor(Vector2.Zero, position, size, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// For sliced pictures: the border keeps the corners' shape when the picture is stretched, as
    /// with the 980 by 56 time bar. UiFactory.Panel is used instead where a plain colour is enough.
    /// </summary>
    private static Image Panel(GameObject parent, string name, string sprite, SliceBorder border)
    {
        var panel = UiFactory.Image(parent, name, new Sprite(sprite));
        panel.Type = ImageType.Sliced;
        panel.Border = border;
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// The x counts from the middle of the row, and the object is returned rather than the image
    /// because the HUD's lists hold objects.
    /// </summary>
    private static GameObject Mark(GameObject parent, string name, string sprite, float x)
    {
        var mark = UiFactory.Image(parent, name, new Sprite(sprite));
        mark.RaycastTarget = false;
        mark.Transform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(MARK_SIZE, MARK_SIZE));
        return mark.GameObject;
    }
}
