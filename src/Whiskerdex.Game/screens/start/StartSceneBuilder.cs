using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Start;

/// <summary>The start screen: the backdrop, the logo, a tagline, a cat, the play and quit buttons, and the quit question.</summary>
public static class StartSceneBuilder
{
    public const string PLAY_TEXT = "Play";
    public const string QUIT_TEXT = "Quit";
    public const string TAGLINE = "Swipe right for the wanted cats";

    private const string BACKDROP_ART = "ui/bg_game";
    private const string LOGO_ART = "ui/ui_logo";
    private const string CAT_ART = "cats/cat_ginger";

    /// <summary>The pictures of the screen, for the window to read while it opens (the backdrop and the cat take a while to decode).</summary>
    public static readonly IReadOnlyList<string> TEXTURES =
        [BACKDROP_ART, LOGO_ART, CAT_ART, WindowTemplate.ButtonArt(ButtonStyle.Green), WindowTemplate.ButtonArt(ButtonStyle.Blue)];

    private const float TAGLINE_SIZE = 56f;
    private const float PLAY_SIZE = 80f;
    private const float QUIT_SIZE = 60f;

    /// <summary>The texts the screen shows at first, for the window to rasterise their glyphs while it opens.</summary>
    public static readonly IReadOnlyList<TextFace> TEXTS =
        [new(WindowTemplate.FONT, TAGLINE_SIZE), new(WindowTemplate.FONT, PLAY_SIZE), new(WindowTemplate.FONT, QUIT_SIZE)];

    public static void Build()
    {
        // Play opens the map: its pictures are read while this screen shows.
        SpritePreload.Request(MapSceneBuilder.TEXTURES);

        var root = new GameObject("StartScreen");
        root.Transform.StretchToParent();
        root.AddComponent<Canvas>();
        var backdrop = UiFactory.Image(root, "Background", new Sprite(BACKDROP_ART));
        backdrop.Transform.Fill();

        var logo = UiFactory.Image(root, "Logo", new Sprite(LOGO_ART));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        logo.Transform.Anchor(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(960f, 280f));

        var tagline = WindowTemplate.Label(root, "Tagline", TAGLINE, TAGLINE_SIZE);
        tagline.Transform.Anchor(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(960f, 100f));

        var cat = UiFactory.Image(root, "Cat", new Sprite(CAT_ART));
        cat.PreserveAspect = true;
        cat.RaycastTarget = false;
        cat.Transform.Anchor(new Vector2(0.5f, 0.485f), Vector2.Zero, new Vector2(260f, 350f));

        var play = WindowTemplate.Button(root, "PlayButton", PLAY_TEXT);
        play.Transform.Anchor(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(560f, 180f));
        play.GetComponentInChildren<Label>()!.FontSize = PLAY_SIZE;

        var quit = WindowTemplate.Button(root, "QuitButton", QUIT_TEXT, ButtonStyle.Blue);
        quit.Transform.Anchor(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(400f, 140f));
        quit.GetComponentInChildren<Label>()!.FontSize = QUIT_SIZE;

        var controller = root.AddComponent<StartGameController>();
        controller.playBtn = play;
        controller.quitBtn = quit;
        // Built before the question, so the question's dim layer covers the offer too.
        BuildLanguageOffer(root, controller);
        controller.quitQuestion = BuildQuitQuestion(root);
        var scope = root.AddComponent<FocusScope>();
        scope.Primary = play;
        scope.Back = controller.AskToQuit;
    }

    private static QuitQuestion BuildQuitQuestion(GameObject root)
    {
        // The dim layer catches the pointer, so nothing of the screen below reacts while the question is up.
        var dim = UiFactory.Image(root, "QuitQuestion", null);
        dim.Color = WindowTemplate.DIM with { A = 0.7f };
        dim.Transform.Fill();
        var panel = WindowTemplate.Panel(dim.GameObject, "Panel", "ui/ui_panel", new SliceBorder(72f, 72f, 72f, 72f));
        panel.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 480f));
        var question = WindowTemplate.Label(panel.GameObject, "Question", QuitQuestion.QUESTION, 64f);
        question.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 120f), new Vector2(0.5f, 1f));
        var stay = WindowTemplate.Button(panel.GameObject, "StayButton", "Stay");
        stay.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(-190f, 80f), new Vector2(340f, 150f), new Vector2(0.5f, 0f));
        var quit = WindowTemplate.Button(panel.GameObject, "QuitButton", QUIT_TEXT, ButtonStyle.Orange);
        quit.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(190f, 80f), new Vector2(340f, 150f), new Vector2(0.5f, 0f));
        var scope = dim.GameObject.AddComponent<FocusScope>();
        var asking = dim.GameObject.AddComponent<QuitQuestion>();
        (asking.quitBtn, asking.stayBtn, asking.scope) = (quit, stay, scope);
        dim.GameObject.SetActive(false);
        return asking;
    }

    // Each language named in itself, so either reader finds theirs.
    private static void BuildLanguageOffer(GameObject root, StartGameController controller)
    {
        var offer = new GameObject("LanguageOffer", root);
        // Low on the screen, clear of the buttons above it.
        offer.Transform.Anchor(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(900f, 150f));
        controller.englishBtn = LanguageButton(offer, GameLanguage.English, x: -225f);
        controller.russianBtn = LanguageButton(offer, GameLanguage.Russian, x: 225f);
        controller.languageOffer = offer;
    }

    private static Button LanguageButton(GameObject offer, GameLanguage language, float x)
    {
        var button = WindowTemplate.Button(offer, language.Code, language.NativeName, ButtonStyle.Blue);
        button.Transform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(420f, 150f));
        button.GetComponentInChildren<Label>()!.Localized = false;
        return button;
    }
}
