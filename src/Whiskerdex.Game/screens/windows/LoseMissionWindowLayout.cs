/*
 * Builds the lost-mission window as a tree of objects and hands the widgets that change later to
 * the fields of LoseMissionWindow. Build makes the frame, stacks the reason, balance and continue
 * offer in the contents, then puts Restart and its question on the body. Both forms of the offer
 * are built here, and LoseMissionWindow.Init picks one for each loss. The window's Awake
 * subscribes to the buttons, so their fields must be set before it runs.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The lost window: the balance, the continue offer (for coins or a video) and Restart.</summary>
public static class LoseMissionWindowLayout
{
    public static LoseMissionWindow Build(GameObject layer)
    {
        // Close is wired in the window's Awake instead, which records CloseType.Exit before
        // hiding, so CompleteHide knows to raise OnExit.
        var window = WindowTemplate.Build<LoseMissionWindow>(layer, "Out of luck", new Vector2(960f, 1260f), out var parts, closeHides: false);
        window.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        // Stacked, and the panel fits them: a second loss, which offers no continue, gets a shorter window.
        var contents = MissionWindowParts.Contents(body, parts.Panel, buttonsHeight: 150f);
        window.reason = WindowStyle.Text(contents, "Reason", "", 56f, WindowStyle.ACCENT);
        window.reason.Transform.TopRow(0f, 80f);
        var balance = WindowStyle.Band(contents, "Balance", top: 0f, height: 100f);
        WindowStyle.Text(balance, "Caption", "You have", 44f, WindowStyle.MUTED, TextAlignment.MiddleRight)
            .Transform.Stretch(Vector2.Zero, new Vector2(0.5f, 1f), right: 20f);
        WindowStyle.Picture(balance, "Coin", "ui/icon_soft").Transform.Anchor(WindowStyle.Middle, new Vector2(50f, 0f), new Vector2(84f, 84f));
        window.softCount = WindowStyle.Text(balance, "SoftCount", "0", 56f, alignment: TextAlignment.MiddleLeft);
        window.softCount.Transform.Stretch(new Vector2(0.5f, 0f), Vector2.One, left: 110f);

        // What the band holds varies: Init shows either the note or the bonus panel with two
        // buttons. StretchWidth is off, so each child sets its own SizeDelta.
        var offer = WindowStyle.Band(contents, "ContinuePanel", top: 0f, height: 0f);
        var offerStack = offer.AddComponent<VerticalStack>();
        offerStack.Spacing = 25f;
        offerStack.StretchWidth = false;
        window.continuePanel = offer;
        // Kept as an object because Init only switches it, opposite to the bonus panel and both
        // continue buttons.
        window.noContinue = WindowStyle.Text(offer, "NoContinue", "This mission has been continued once already.", 46f, WindowStyle.MUTED).GameObject;
        window.noContinue.Transform.SizeDelta = new Vector2(WindowStyle.BODY_WIDTH - 80f, 160f);

        var bonus = WindowStyle.Inset(offer, "BonusPanel");
        bonus.Transform.SizeDelta = new Vector2(WindowStyle.BODY_WIDTH, 300f);
        window.bonusPanel = bonus.GameObject;
        WindowStyle.Text(bonus.GameObject, "Caption", "Keep playing with", WindowStyle.SMALL_TEXT + 4f, WindowStyle.MUTED).Transform.TopRow(30f, 60f);
        // Both bonuses fill the same area; Init leaves one active, by livesEnd. The amounts are
        // literal text, so a change to what a continue grants must be repeated here.
        window.timeBonus = Bonus(bonus.GameObject, "TimeBonus", "ui/icon_booster_time", "+30 seconds");
        window.liveBonus = Bonus(bonus.GameObject, "LiveBonus", "ui/icon_booster_mistake", "+1 mistake");

        window.continueBtn = WindowTemplate.Button(offer, "ContinueButton", "Continue", ButtonStyle.Orange);
        window.continueBtn.Transform.SizeDelta = WindowStyle.WideButton;
        // Empty until Init writes boosterPrice, which Awake reads from the deployment settings.
        window.continuePrice = PriceTag(window.continueBtn, "ui/icon_soft");
        window.continueWatchBtn = WindowTemplate.Button(offer, "WatchButton", "Watch a video");
        window.continueWatchBtn.Transform.SizeDelta = WindowStyle.WideButton;
        IconAtLeft(window.continueWatchBtn, "ui/icon_video");

        window.restartBtn = WindowTemplate.Button(body, "RestartButton", "Restart", ButtonStyle.Blue);
        // The height of 150 matches the buttonsHeight given to Contents above; change the two
        // together.
        WindowStyle.AtBottom(window.restartBtn.Transform, WindowStyle.WideButton with { Y = 150f }, bottom: 0f);
        window.confirm = MissionWindowParts.Confirmation(body);
        // Until a loss says whether a continue is offered (then it is the primary button).
        window.primaryButton = window.restartBtn;
        return window;
    }

    /// <summary>
    /// In the 300-high panel the insets leave a row of 170, starting 10 below the caption, which
    /// ends at 90. The icon spans -255 to -125 from the middle and the text starts at -110, hence
    /// the negative inset.
    /// </summary>
    private static GameObject Bonus(GameObject panel, string name, string icon, string text)
    {
        var bonus = new GameObject(name, panel);
        bonus.Transform.Stretch(Vector2.Zero, Vector2.One, top: 100f, bottom: 30f);
        WindowStyle.Picture(bonus, "Icon", icon).Transform.Anchor(WindowStyle.Middle, new Vector2(-190f, 0f), new Vector2(130f, 130f));
        WindowStyle.Text(bonus, "Text", text, 64f, WindowStyle.ACCENT, TextAlignment.MiddleLeft).Transform.Stretch(new Vector2(0.5f, 0f), Vector2.One, left: -110f);
        return bonus;
    }

    /// <summary>The button's caption moves left to make room for a coin and the price, which is returned.</summary>
    private static Label PriceTag(Button button, string coin)
    {
        // The caption stops 250 from the right edge and the price takes 150 to 30, leaving 100 for
        // the 76-wide coin. A wider price means moving all three.
        WindowStyle.CaptionOf(button).Transform.Stretch(Vector2.Zero, Vector2.One, left: 40f, bottom: 18f, right: 250f, top: 6f);
        WindowStyle.Picture(button.GameObject, "Coin", coin).Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-160f, 4f), new Vector2(76f, 76f));
        var price = WindowTemplate.Label(button.GameObject, "Price", "", WindowTemplate.BUTTON_TEXT_SIZE, WindowTemplate.LIGHT_TEXT);
        price.Alignment = TextAlignment.MiddleLeft;
        price.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-30f, 4f), new Vector2(120f, 100f), new Vector2(1f, 0.5f));
        return price;
    }

    private static void IconAtLeft(Button button, string icon)
    {
        // The bottom and top insets equal those in PriceTag, so the captions of the two stacked
        // buttons sit at the same height.
        WindowStyle.CaptionOf(button).Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, bottom: 18f, right: 30f, top: 6f);
        WindowStyle.Picture(button.GameObject, "Icon", icon).Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(36f, 4f), new Vector2(84f, 84f));
    }
}
