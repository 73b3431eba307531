/*
 * Builds each mission window as a tree of game objects and returns its component with the fields
 * pointing at the labels, images and buttons it works with. Every builder starts from
 * WindowTemplate.Build, which hands out the panel, title, body and close button, and then fills
 * them through the private helpers below. Preview, Pause and Tutorial use fixed offsets, so
 * changing one height means moving whatever lies under it by hand. Won and Lost put their variable
 * parts in a stack from Contents, which resizes the panel. The builders subscribe no click
 * handlers; OwnClose only removes one. Nothing is kept here between calls.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Settings;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Windows;

namespace Whiskerdex.Game.Scenes;

/// <summary>
/// The layouts of the five mission windows (preview, pause, won, lost, tutorial) on the window layer,
/// against the 1080x1920 reference. Every window is the shared window template with its contents in
/// the panel's body, laid out from the body's top edge down.
/// </summary>
public static class MissionWindowLayouts
{
    /// <summary>The deployment setting for the soft-currency price of a continue.</summary>
    public const string CONTINUE_PRICE_SETTING = "continuePrice";

    public static readonly Color ACCENT = Color.FromHex("#D9661F");
    public static readonly Color MUTED = Color.FromHex("#7B6A8C");

    /// <summary>
    /// Needed only in the lost window, whose continue offer does not stretch its children, so their
    /// widths have to be given.
    /// </summary>
    private const float BODY_WIDTH = 840f;
    private const float STAR_SPACING = 40f;
    private const float GOAL_HEIGHT = 420f;
    private const float SMALL_TEXT = 38f;
    private const float NUMBER_SIZE = 72f;
    private const float CONTENT_SPACING = 20f;
    /// <summary>
    /// Free space between the last stacked part and the buttons; Contents adds it to the height the
    /// buttons take.
    /// </summary>
    private const float BUTTONS_GAP = 100f;
    private static readonly Vector2 WideButton = new(620f, 160f);
    private static readonly Vector2 HalfButton = new(400f, 150f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly SliceBorder InsetBorder = new(40f, 40f, 40f, 40f);

    /// <summary>
    /// Fixed layout, in units down from the body's top: stars 0 to 140, goal 160 to 580, limits 600
    /// to 740, boosters 770 to 1010. The start button hangs from the bottom edge instead, so the
    /// panel height of 1500 has to leave room for both.
    /// </summary>
    public static PreviewMissionMenu Preview(GameObject layer)
    {
        var menu = WindowTemplate.Build<PreviewMissionMenu>(layer, "", new Vector2(960f, 1500f), out var parts);
        OwnClose(menu, parts);
        menu.closeBtn = parts.Close;
        menu.title = parts.Title;
        parts.Title.FontSize = 56f;
        var body = parts.Body.GameObject;

        menu.stars = Stars(body, top: 0f, size: 140f, raiseMiddle: 0f);
        menu.goal = Goal(body, top: 160f);

        // The two chips are 400 wide and centred 215 to either side of the middle, which leaves a
        // gap of 30 between them.
        var limits = Band(body, "Limits", top: 600f, height: 140f);
        menu.time = Chip(limits, "Time", "ui/icon_timer", PreviewMissionMenu.SECONDS_CAPTION, x: -215f, out menu.timeCaption);
        menu.mistakes = Chip(limits, "Mistakes", "ui/icon_booster_mistake", PreviewMissionMenu.MISTAKES_CAPTION, x: 215f, out menu.mistakesCaption);

        // This notice takes 800 to 960 from the top, inside the space of the booster band built
        // next, so the two overlap if both are visible. Both are active when this method returns.
        menu.noBoosters = Text(body, "NoBoosters", "Boosters can be bought from the second mission on.", SMALL_TEXT + 4f, MUTED).GameObject;
        menu.noBoosters.Transform.TopRow(800f, 160f, left: 60f, right: 60f);
        var boosters = Band(body, "Boosters", top: 770f, height: 240f);
        Text(boosters, "Caption", "Boosters for this mission", SMALL_TEXT, MUTED).Transform.TopRow(0f, 50f);
        menu.timeBooster = Booster(boosters, "TimeBooster", "ui/icon_booster_time", "Extra time", "+30 seconds", x: -215f);
        menu.liveBooster = Booster(boosters, "LiveBooster", "ui/icon_booster_mistake", "Extra try", "+1 mistake", x: 215f);

        menu.startBtn = WindowTemplate.Button(body, "StartButton", "Start");
        AtBottom(menu.startBtn.Transform, WideButton, bottom: 0f);
        menu.primaryButton = menu.startBtn;
        return menu;
    }

    /// <summary>
    /// The goal and the help text are laid over the same 420 units at the top, the switches follow
    /// at 450 to 600, and the buttons fill the rest.
    /// </summary>
    public static PauseMissionMenu Pause(GameObject layer)
    {
        var menu = WindowTemplate.Build<PauseMissionMenu>(layer, "Paused", new Vector2(960f, 1250f), out var parts);
        OwnClose(menu, parts);
        menu.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        menu.goal = Goal(body, top: 0f);
        // Same top and height as the goal. It starts hidden, so the goal is what a freshly built
        // window shows.
        menu.helpPanel = Help(body, top: 0f);

        // Four squares of 150 stand 190 apart, at -285, -95, 95 and 285, with gaps of 40. A fifth
        // would need all four offsets reworked.
        var switches = Band(body, "Switches", top: 450f, height: 150f);
        menu.soundBtn = Switch(switches, "Sound", "ui/icon_sound", x: -285f, out menu.soundLock);
        menu.musicBtn = Switch(switches, "Music", "ui/icon_music", x: -95f, out menu.musicLock);
        menu.languageSwitch = WindowTemplate.LanguageButton(switches);
        menu.languageSwitch.Transform.Anchor(Middle, new Vector2(95f, 0f), new Vector2(150f, 150f));
        menu.helpBtn = WindowTemplate.IconButton(switches, "Help", "ui/icon_help");
        menu.helpBtn.Transform.Anchor(Middle, new Vector2(285f, 0f), new Vector2(150f, 150f));

        menu.playBtn = WindowTemplate.Button(body, "ResumeButton", "Resume");
        menu.playBtn.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -650f), WideButton);
        menu.restartBtn = WindowTemplate.Button(body, "RestartButton", "Restart", ButtonStyle.Blue);
        AtBottom(menu.restartBtn.Transform, HalfButton, bottom: 0f, x: -215f);
        menu.exitBtn = WindowTemplate.Button(body, "ExitButton", "Map", ButtonStyle.Orange);
        AtBottom(menu.exitBtn.Transform, HalfButton, bottom: 0f, x: 215f);
        menu.primaryButton = menu.playBtn;
        return menu;
    }

    /// <summary>
    /// The stars, the mistakes and the goal go into the stack, while the two buttons are children
    /// of the body itself and keep their place at its bottom when the panel's height changes.
    /// </summary>
    public static WinMissionMenu Won(GameObject layer)
    {
        var menu = WindowTemplate.Build<WinMissionMenu>(layer, "Well done!", new Vector2(960f, 1430f), out var parts);
        // A won mission is left by one of its two buttons.
        parts.Close.GameObject.SetActive(false);
        var body = parts.Body.GameObject;

        // Stacked, and the panel fits them: a flawless win, without the mistakes, gets a shorter window.
        var contents = Contents(body, parts.Panel, buttonsHeight: 340f);
        // The side stars stand at the bottom of the row and the middle one 30 higher, so the row
        // is 170 + 30 = 200 tall.
        menu.stars = Stars(contents, top: 0f, size: 170f, raiseMiddle: 30f);

        // An invisible full-width row around the chip: the stack stretches the row, while the chip
        // inside keeps its own width of 520 in the middle. The window gets the row, not the chip,
        // so hiding it takes the whole entry away.
        var mistakes = new GameObject("MistakesPanel", contents);
        mistakes.Transform.TopRow(0f, 110f);
        var chip = Inset(mistakes, "Chip");
        chip.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 110f));
        Picture(chip.GameObject, "Icon", "ui/ui_mistake_full").Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(76f, 76f));
        Text(chip.GameObject, "Caption", "Mistakes", 46f, alignment: TextAlignment.MiddleLeft)
            .Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, right: 120f);
        menu.mistakes = Text(chip.GameObject, "Count", "0", 60f, ACCENT);
        menu.mistakes.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(100f, 90f));
        menu.mistakesPanel = mistakes;

        menu.goal = Goal(contents, top: 0f);

        menu.nextBtn = WindowTemplate.Button(body, "NextButton", "Next");
        // The retry button below is 150 tall, so an offset of 180 leaves 30 between the two. This
        // button's offset plus its height, 180 + 160, is the 340 passed to Contents as the
        // buttons' height; change them together.
        AtBottom(menu.nextBtn.Transform, WideButton, bottom: 180f);
        menu.retryBtn = WindowTemplate.Button(body, "RetryButton", "Retry", ButtonStyle.Blue);
        AtBottom(menu.retryBtn.Transform, WideButton with { Y = 150f }, bottom: 0f);
        menu.primaryButton = menu.nextBtn;
        // With the close button hidden, going back is tied to the next button as well.
        menu.backButton = menu.nextBtn;
        return menu;
    }

    /// <summary>
    /// The balance and the continue offer are stacked, with the offer being a stack of its own
    /// inside the outer one. Restart stays outside both, at the bottom of the body, so it does not
    /// depend on what the offer shows.
    /// </summary>
    public static LoseMissionWindow Lost(GameObject layer)
    {
        var window = WindowTemplate.Build<LoseMissionWindow>(layer, "Out of luck", new Vector2(960f, 1260f), out var parts);
        OwnClose(window, parts);
        window.closeBtn = parts.Close;
        // Read once, while the window is built; a later change of the setting does not reach a
        // window that already exists.
        window.boosterPrice = ContinuePrice();
        var body = parts.Body.GameObject;

        // Stacked, and the panel fits them: a second loss, which offers no continue, gets a shorter window.
        var contents = Contents(body, parts.Panel, buttonsHeight: 150f);
        // The row is arranged around its middle: the caption ends 20 to the left of it, the coin
        // covers 8 to 92 on the right, and the amount starts at 110 and grows rightwards, so a
        // longer number does not push the coin.
        var balance = Band(contents, "Balance", top: 0f, height: 100f);
        Text(balance, "Caption", "You have", 44f, MUTED, TextAlignment.MiddleRight)
            .Transform.Stretch(Vector2.Zero, new Vector2(0.5f, 1f), right: 20f);
        Picture(balance, "Coin", "ui/icon_soft").Transform.Anchor(Middle, new Vector2(50f, 0f), new Vector2(84f, 84f));
        window.softCount = Text(balance, "SoftCount", "0", 56f, alignment: TextAlignment.MiddleLeft);
        window.softCount.Transform.Stretch(new Vector2(0.5f, 0f), Vector2.One, left: 110f);

        // Created without a height, because its content varies: the stack added next arranges
        // whichever of the notice, the bonus and the buttons are shown.
        var offer = Band(contents, "ContinuePanel", top: 0f, height: 0f);
        var offerStack = offer.AddComponent<VerticalStack>();
        offerStack.Spacing = 25f;
        // Children keep their own widths, otherwise the buttons would be drawn out to the full
        // row. In return each child added below must set its SizeDelta.
        offerStack.StretchWidth = false;
        window.continuePanel = offer;
        window.noContinue = Text(offer, "NoContinue", "This mission has been continued once already.", 46f, MUTED).GameObject;
        window.noContinue.Transform.SizeDelta = new Vector2(BODY_WIDTH - 80f, 160f);

        var bonus = Inset(offer, "BonusPanel");
        bonus.Transform.SizeDelta = new Vector2(BODY_WIDTH, 300f);
        window.bonusPanel = bonus.GameObject;
        Text(bonus.GameObject, "Caption", "Keep playing with", SMALL_TEXT + 4f, MUTED).Transform.TopRow(30f, 60f);
        // Both bonuses fill the same area of the panel, so only one of them can be shown legibly
        // at a time. Both are active when built.
        window.timeBonus = Bonus(bonus.GameObject, "TimeBonus", "ui/icon_booster_time", "+30 seconds");
        window.liveBonus = Bonus(bonus.GameObject, "LiveBonus", "ui/icon_booster_mistake", "+1 mistake");

        window.continueBtn = WindowTemplate.Button(offer, "ContinueButton", "Continue", ButtonStyle.Orange);
        window.continueBtn.Transform.SizeDelta = WideButton;
        window.continuePrice = PriceTag(window.continueBtn, "ui/icon_soft");
        window.continueWatchBtn = WindowTemplate.Button(offer, "WatchButton", "Watch a video");
        window.continueWatchBtn.Transform.SizeDelta = WideButton;
        IconAtLeft(window.continueWatchBtn, "ui/icon_video");

        window.restartBtn = WindowTemplate.Button(body, "RestartButton", "Restart", ButtonStyle.Blue);
        AtBottom(window.restartBtn.Transform, WideButton with { Y = 150f }, bottom: 0f);
        // Until a loss says whether a continue is offered (then it is the primary button).
        window.primaryButton = window.restartBtn;
        return window;
    }

    /// <summary>
    /// All pages are built at once and lie on top of each other, each as large as the panel; the
    /// window receives them in the order of TutorialPages.All.
    /// </summary>
    public static TutorialWindow Tutorial(GameObject layer)
    {
        var window = WindowTemplate.Build<TutorialWindow>(layer, "", new Vector2(960f, 1260f), out var parts);
        // Each page brings its own heading in place of the shared one.
        parts.Title.GameObject.Parent!.SetActive(false);
        // Pages are attached to the panel rather than the body, because their ribbon takes the
        // place of the shared title, which lies outside the body.
        foreach (var page in TutorialPages.All)
            window.tutorials.Add(TutorialPage(parts.Panel.GameObject, page));
        window.closeBtn = WindowTemplate.Button(parts.Body.GameObject, "GotItButton", "Got it!");
        AtBottom(window.closeBtn.Transform, WideButton, bottom: 0f);
        window.primaryButton = window.closeBtn;
        return window;
    }

    // A price below zero would pay the player for continuing.
    private static int ContinuePrice()
    {
        // The default price also serves when the setting is absent. Zero passes the check and
        // makes a continue free; -5, for example, is logged and replaced by the default.
        var price = DeploymentSettings.ForRuntime().GetInt(CONTINUE_PRICE_SETTING, LoseMissionWindow.DEFAULT_PRICE);
        if (price >= 0)
            return price;
        Log.Warning($"The setting {CONTINUE_PRICE_SETTING} is below zero; a continue costs {LoseMissionWindow.DEFAULT_PRICE} coins.");
        return LoseMissionWindow.DEFAULT_PRICE;
    }

    // The windows act on their close buttons themselves; the template's own hide would skip that.
    private static void OwnClose(MenuWindow window, WindowParts parts) => parts.Close.OnClick -= window.Hide;

    /// <summary>
    /// The page's picture name serves twice, as the name of the root object and as the sprite to
    /// load. The root fills the panel, so the offsets below count from the panel's top edge, not
    /// the body's.
    /// </summary>
    private static GameObject TutorialPage(GameObject panel, TutorialPages.Page page)
    {
        var root = new GameObject(page.Picture, panel);
        root.Transform.Fill();
        var ribbon = WindowTemplate.Panel(root, "TitleRibbon", "ui/ui_panel_title", new SliceBorder(60f, 50f, 60f, 50f));
        ribbon.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(768f, 150f), Middle);
        WindowTemplate.Label(ribbon.GameObject, "Heading", page.Heading, WindowTemplate.TITLE_SIZE, WindowTemplate.LIGHT_TEXT).Transform.Fill(16f);
        // The picture covers 170 to 740 from the top and the caption starts at 770, so a taller
        // picture would run into the text.
        Picture(root, "Picture", page.Picture).Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 570f));
        Text(root, "Caption", page.Caption, 46f).Transform.TopRow(770f, 200f, left: 90f, right: 90f);
        return root;
    }

    /// <summary>
    /// Builds two alternative contents in one frame: a description with a number to reach, or a
    /// description with a row of wanted parts. Both are always created, and the second starts
    /// hidden, so whoever fills the goal has to switch between them.
    /// </summary>
    private static MissionGoalPanel Goal(GameObject body, float top)
    {
        var frame = Inset(body, "Goal");
        frame.Transform.TopRow(top, GOAL_HEIGHT);
        // A plain object that only holds references to the parts; it is not added to a game object
        // as a component here.
        var goal = new MissionGoalPanel();

        goal.condition = new GameObject("Condition", frame.GameObject);
        goal.condition.Transform.Fill(36f);
        goal.description = Text(goal.condition, "Description", "", 46f);
        goal.description.Transform.TopRow(0f, 220f);
        // The caption is pinned by its right edge, 20 left of the middle, and the number by its
        // left edge at the middle. They stay side by side whatever the length of either text.
        Text(goal.condition, "ScoreCaption", "Cats to find", SMALL_TEXT + 4f, MUTED, TextAlignment.MiddleRight)
            .Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(-20f, 0f), new Vector2(360f, 100f), new Vector2(1f, 0f));
        goal.score = Text(goal.condition, "Score", "", NUMBER_SIZE, ACCENT, TextAlignment.MiddleLeft);
        goal.score.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(300f, 100f), Vector2.Zero);

        goal.wantedItems = new GameObject("WantedItems", frame.GameObject);
        goal.wantedItems.Transform.Fill(30f);
        goal.wantedDesc = Text(goal.wantedItems, "Description", "", 40f);
        goal.wantedDesc.Transform.TopRow(0f, 110f);
        goal.wantedContainer = new GameObject("Cells", goal.wantedItems);
        // The frame's 420 less a margin of 30 at both ends is 360, and less the 120 kept for the
        // description is 240, exactly the height of one cell from WantedCell. Changing any of
        // these numbers affects whether the cells fit.
        goal.wantedContainer.Transform.Stretch(Vector2.Zero, Vector2.One, top: 120f);
        goal.wantedContainer.AddComponent<HorizontalRow>().Spacing = 36f;
        // The template gets the method, not a finished cell, so each call of it yields a separate
        // object with its own icon and count.
        goal.wantedTemplate = new Template<WantedItemCell>("WantedItem", WantedCell);
        goal.wantedItems.SetActive(false);
        return goal;
    }

    // A poster like the mission's wanted panel, the part in its round window and the count below.
    private static WantedItemCell WantedCell()
    {
        // Created without a parent, unlike the other parts, since the cell's place is decided by
        // whoever uses the template. Its size is therefore set outright instead of being stretched
        // to a container.
        var root = new GameObject("WantedItem");
        root.Transform.SizeDelta = new Vector2(180f, 240f);
        var cell = root.AddComponent<WantedItemCell>();
        var poster = Picture(root, "Poster", "ui/ui_wanted_panel");
        poster.Transform.Anchor(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(160f, 190f));
        cell.icon = Picture(poster.GameObject, "Icon", "");
        // The round window is not at the poster's centre: 0.447 of 190 is about 85 from the
        // bottom, some 10 below the middle.
        cell.icon.Transform.Anchor(new Vector2(0.5f, 0.447f), Vector2.Zero, new Vector2(124f, 124f), Middle);
        cell.count = Text(root, "Count", "", 44f, ACCENT);
        cell.count.Transform.Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180f, 52f));
        return cell;
    }

    /// <summary>
    /// Takes the goal's height so that it covers the same space, and is returned inactive; the
    /// caller keeps the object to show it later.
    /// </summary>
    private static GameObject Help(GameObject body, float top)
    {
        var panel = Inset(body, "Help");
        panel.Transform.TopRow(top, GOAL_HEIGHT);
        Text(panel.GameObject, "Text",
                "Swipe a cat right to accept it and left to reject it, or use the round buttons. Tap a cat to read about it. Accept enough wanted cats before the time runs out, and mind the mistakes.",
                42f)
            .Transform.Fill(36f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns only the three full stars, left to right. Each is a child of an empty star that
    /// always stays in place, so hiding a full one uncovers the empty one. All three are visible
    /// until the window hides those not earned.
    /// </summary>
    private static List<Image> Stars(GameObject body, float top, float size, float raiseMiddle)
    {
        // The extra height makes room for the raised middle star; without it the star would stick
        // out of its row and into whatever is above.
        var row = Band(body, "Stars", top, size + raiseMiddle);
        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var slot = Picture(row, $"Star {i}", "ui/ui_star_empty");
            var lift = i == 1 ? raiseMiddle : 0f;
            // Star centres are one star and one gap apart: at a size of 140 they lie at -180, 0
            // and 180, at 170 they lie at -210, 0 and 210.
            slot.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2((i - 1) * (size + STAR_SPACING), lift), new Vector2(size, size), new Vector2(0.5f, 0f));
            var full = Picture(slot.GameObject, "Won", "ui/ui_star_full");
            full.Transform.Fill();
            stars.Add(full);
        }
        return stars;
    }

    /// <summary>
    /// Returns the label for the value and hands out the caption separately, so the window can
    /// change either one. The value starts empty.
    /// </summary>
    private static Label Chip(GameObject parent, string name, string icon, string caption, float x, out Label captionLabel)
    {
        var chip = Inset(parent, name);
        chip.Transform.Anchor(Middle, new Vector2(x, 0f), new Vector2(400f, 140f));
        Picture(chip.GameObject, "Icon", icon).Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(92f, 92f));
        var value = Text(chip.GameObject, "Value", "", 64f, ACCENT, TextAlignment.MiddleLeft);
        // Value and caption share the chip's height at 42 percent: about 59 of the 140 go to the
        // caption below and 81 to the value above. Both start at 136, which is 20 past the right
        // edge of the icon.
        value.Transform.Stretch(new Vector2(0f, 0.42f), Vector2.One, left: 136f, right: 16f, top: 8f);
        captionLabel = Text(chip.GameObject, "Caption", caption, 32f, MUTED, TextAlignment.MiddleLeft);
        captionLabel.Transform.Stretch(Vector2.Zero, new Vector2(1f, 0.42f), left: 136f, right: 16f, bottom: 12f);
        return value;
    }

    private static PreviewMissionMenu.Booster Booster(GameObject row, string name, string icon, string heading, string effect, float x)
    {
        var face = Inset(row, name);
        // Standing 10 above the bottom of the 240 tall row, the face ends at 180 and leaves 60 at
        // the top, enough for the row's caption of 50.
        face.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(x, 10f), new Vector2(400f, 170f), new Vector2(0.5f, 0f));
        Picture(face.GameObject, "Icon", icon).Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(110f, 110f));
        // Clear of the offer badge in the corner.
        Text(face.GameObject, "Heading", heading, 44f, alignment: TextAlignment.MiddleLeft)
            .Transform.Stretch(new Vector2(0f, 0.5f), Vector2.One, left: 146f, right: 50f);
        Text(face.GameObject, "Effect", effect, 34f, MUTED, TextAlignment.MiddleLeft)
            .Transform.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), left: 146f, right: 10f);

        // Bought: the offer badge goes and the tick beneath it shows.
        Picture(face.GameObject, "Bought", "ui/ui_accept").Transform.Anchor(Vector2.One, new Vector2(-8f, -8f), new Vector2(84f, 84f), Middle);
        // Must be created after the tick, which has the same place and size, so that it covers the
        // tick. Both are centred near the corner and reach 34 beyond the face's edges.
        var badge = Picture(face.GameObject, "Offer", "ui/ui_button_round_orange");
        badge.Transform.Anchor(Vector2.One, new Vector2(-8f, -8f), new Vector2(84f, 84f), Middle);
        Picture(badge.GameObject, "Plus", "ui/icon_plus").Transform.Fill(14f);

        // The whole face is the button. The icon, tick and badge are made by Picture, which lets
        // clicks through, so they do not block it.
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<ButtonListener>();
        // The field named active holds the offer badge, not the tick: it is on while the booster
        // can still be bought, and turning it off is what reveals the tick.
        return new PreviewMissionMenu.Booster { btn = button, active = badge.GameObject };
    }

    /// <summary>
    /// The mark lies over the icon and is active when returned, so a new switch looks switched off
    /// until the window sets the mark from the actual state.
    /// </summary>
    private static Button Switch(GameObject row, string name, string icon, float x, out GameObject offMark)
    {
        var button = WindowTemplate.IconButton(row, name, icon);
        button.Transform.Anchor(Middle, new Vector2(x, 0f), new Vector2(150f, 150f));
        var mark = Picture(button.GameObject, "Off", "ui/icon_off");
        mark.Transform.Fill(22f);
        offMark = mark.GameObject;
        return button;
    }

    private static GameObject Bonus(GameObject panel, string name, string icon, string text)
    {
        var bonus = new GameObject(name, panel);
        // Starts 100 below the panel's top to clear the shared caption, which ends at 90.
        bonus.Transform.Stretch(Vector2.Zero, Vector2.One, top: 100f, bottom: 30f);
        Picture(bonus, "Icon", icon).Transform.Anchor(Middle, new Vector2(-190f, 0f), new Vector2(130f, 130f));
        Text(bonus, "Text", text, 64f, ACCENT, TextAlignment.MiddleLeft).Transform.Stretch(new Vector2(0.5f, 0f), Vector2.One, left: -110f);
        return bonus;
    }

    /// <summary>The button's caption moves left to make room for a coin and the price, which is returned.</summary>
    private static Label PriceTag(Button button, string coin)
    {
        // Keeps 250 free on the right: the coin takes 160 to 236 from the button's right edge and
        // the price 30 to 150. A wider price needs all three values moved.
        CaptionOf(button).Transform.Stretch(Vector2.Zero, Vector2.One, left: 40f, bottom: 18f, right: 250f, top: 6f);
        Picture(button.GameObject, "Coin", coin).Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-160f, 4f), new Vector2(76f, 76f));
        var price = WindowTemplate.Label(button.GameObject, "Price", "", WindowTemplate.BUTTON_TEXT_SIZE, WindowTemplate.LIGHT_TEXT);
        price.Alignment = TextAlignment.MiddleLeft;
        price.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-30f, 4f), new Vector2(120f, 100f), new Vector2(1f, 0.5f));
        return price;
    }

    private static void IconAtLeft(Button button, string icon)
    {
        // The icon ends at 36 + 84 = 120 from the left edge, so the caption begins at 130.
        CaptionOf(button).Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, bottom: 18f, right: 30f, top: 6f);
        Picture(button.GameObject, "Icon", icon).Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(36f, 4f), new Vector2(84f, 84f));
    }

    /// <summary>
    /// Relies on the template naming a button's caption object Text and giving it a Label. If
    /// either changes, the lost window fails with a null reference while it is being built.
    /// </summary>
    private static Label CaptionOf(Button button) => button.GameObject.FindChild("Text")!.GetComponent<Label>()!;

    /// <summary>
    /// A stack at the top of the body for the parts a window shows or hides; the panel grows and shrinks
    /// with it, leaving <paramref name="buttonsHeight"/> under it for the buttons at the body's bottom.
    /// </summary>
    private static GameObject Contents(GameObject body, RectTransform panel, float buttonsHeight, bool stretchWidth = true)
    {
        var contents = new GameObject("Contents", body);
        // The zero height is only a starting value; the stack sets the real one from the parts
        // that are shown.
        contents.Transform.TopRow(0f, 0f);
        var stack = contents.AddComponent<VerticalStack>();
        stack.Spacing = CONTENT_SPACING;
        stack.PaddingTop = CONTENT_SPACING / 2f;
        // The space for the buttons is counted as padding, which is how they enter the panel's
        // height though they are not in the stack: 340 + 100 = 440 for a win, 150 + 100 = 250 for
        // a loss.
        stack.PaddingBottom = buttonsHeight + BUTTONS_GAP;
        stack.StretchWidth = stretchWidth;
        // The panel is resized, not the body. The margin accounts for the part of the panel's
        // height that lies outside the body.
        stack.Frame = panel;
        stack.FrameMargin = WindowTemplate.BODY_MARGIN_Y;
        return contents;
    }

    /// <summary>
    /// An invisible full-width strip that groups parts, so their offsets count from the strip and
    /// the whole group can be moved by its top value alone.
    /// </summary>
    private static GameObject Band(GameObject parent, string name, float top, float height)
    {
        var band = new GameObject(name, parent);
        band.Transform.TopRow(top, height);
        return band;
    }

    private static void AtBottom(RectTransform transform, Vector2 size, float bottom, float x = 0f) =>
        transform.Anchor(new Vector2(0.5f, 0f), new Vector2(x, bottom), size);

    private static Image Inset(GameObject parent, string name) => WindowTemplate.Panel(parent, name, "ui/ui_panel_inner", InsetBorder);

    /// <summary>
    /// An empty sprite name gives an image without a sprite, as for the wanted cell's icon, which
    /// is filled in later. The aspect ratio is kept, so the sizes given by callers are limits
    /// rather than exact dimensions. Pictures ignore the pointer, so one lying on a button does not
    /// swallow its clicks.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string sprite)
    {
        var image = UiFactory.Image(parent, name, sprite.Length == 0 ? null : new Sprite(sprite));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Without a colour, null is passed on and the template's label decides. The alignment is set
    /// afterwards and replaces whatever the template chose, so text made here is centred unless the
    /// caller says otherwise.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float size, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = WindowTemplate.Label(parent, name, text, size, color);
        label.Alignment = alignment;
        return label;
    }
}
