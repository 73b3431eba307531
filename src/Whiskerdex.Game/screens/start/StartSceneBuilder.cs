using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Start;

/// <summary>The start screen: the backdrop, the logo, a tagline, a cat and the play button.</summary>
public static class StartSceneBuilder
{
    public const string PLAY_TEXT = "Play";
    public const string TAGLINE = "Swipe right for the wanted cats";

    private const string BACKDROP_ART = "ui/bg_game";
    private const string LOGO_ART = "ui/ui_logo";
    private const string CAT_ART = "cats/cat_ginger";

    /// <summary>The pictures of the screen, for the window to read while it opens (the backdrop and the cat take a while to decode).</summary>
    public static readonly IReadOnlyList<string> TEXTURES = [BACKDROP_ART, LOGO_ART, CAT_ART, WindowTemplate.ButtonArt(ButtonStyle.Green)];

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

        var tagline = WindowTemplate.Label(root, "Tagline", TAGLINE, 56f);
        tagline.Transform.Anchor(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(960f, 100f));

        var cat = UiFactory.Image(root, "Cat", new Sprite(CAT_ART));
        cat.PreserveAspect = true;
        cat.RaycastTarget = false;
        cat.Transform.Anchor(new Vector2(0.5f, 0.485f), Vector2.Zero, new Vector2(260f, 350f));

        var play = WindowTemplate.Button(root, "PlayButton", PLAY_TEXT);
        play.Transform.Anchor(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(560f, 180f));
        play.GetComponentInChildren<Label>()!.FontSize = 80f;

        root.AddComponent<StartGameController>().playBtn = play;
        root.AddComponent<FocusScope>().Primary = play;
    }
}
