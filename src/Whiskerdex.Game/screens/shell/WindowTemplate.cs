using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>The objects every window is made of, as <see cref="WindowTemplate.Build"/> leaves them.</summary>
/// <param name="Root">The window's own object, filling the layer; the window behaviour goes here.</param>
/// <param name="Background">The dimming layer behind the panel.</param>
/// <param name="Panel">The panel that grows and shrinks; place the window's contents in <paramref name="Body"/>.</param>
/// <param name="Body">The panel's inside below the title ribbon.</param>
public sealed record WindowParts(GameObject Root, CanvasGroup Background, RectTransform Panel, Label Title, Button Close, RectTransform Body);

/// <summary>Colours of the baked buttons.</summary>
public enum ButtonStyle
{
    Green,
    Blue,
    Orange,
    Grey,
}

/// <summary>
/// The common look of the game's windows and screens: a dimmed background, a nine-slice panel with a
/// title ribbon and a round close button, baked buttons with captions in the game's font. Every
/// button made here carries a <see cref="ButtonListener"/>, so it clicks.
/// </summary>
public static class WindowTemplate
{
    public const string FONT = "Quicksand-Bold";
    public const float TITLE_SIZE = 64f;
    public const float TEXT_SIZE = 48f;
    public const float BUTTON_TEXT_SIZE = 56f;
    public static readonly Color DIM = new(0.05f, 0.03f, 0.1f);
    public static readonly Color INK = Color.FromHex("#4A3560");
    public static readonly Color LIGHT_TEXT = Color.FromHex("#FFFFFF");

    private const float PANEL_BORDER_SCALE = 1f;
    private const float TITLE_HEIGHT = 150f;
    private const float BODY_INSET = 60f;

    /// <summary>How much taller the panel is than its body: the title ribbon above, the margin below.</summary>
    public const float BODY_MARGIN_Y = TITLE_HEIGHT + BODY_INSET;
    private const float CLOSE_SIZE = 130f;
    private const float LANGUAGE_CODE_SIZE = 52f;

    /// <summary>
    /// Makes a closed window under <paramref name="layer"/>: background and panel inactive, and
    /// <typeparamref name="T"/> on the root with its background and panel set. The close button hides it
    /// unless <paramref name="closeHides"/> is false, for a window that acts on its close button itself.
    /// </summary>
    public static T Build<T>(GameObject layer, string title, Vector2 panelSize, out WindowParts parts, bool closeHides = true) where T : MenuWindow, new()
    {
        var root = new GameObject(typeof(T).Name, layer);
        root.Transform.Fill();

        var dimmer = new GameObject("Background", root);
        dimmer.Transform.Fill();
        var shade = dimmer.AddComponent<Image>();
        shade.Color = DIM;
        var background = dimmer.AddComponent<CanvasGroup>();
        background.Alpha = 0f;

        var panel = Panel(root, "Window", "ui/ui_panel", new SliceBorder(72f, 72f, 72f, 72f));
        panel.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);

        var ribbon = Panel(panel.GameObject, "TitleRibbon", "ui/ui_panel_title", new SliceBorder(60f, 50f, 60f, 50f));
        ribbon.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(panelSize.X * 0.8f, TITLE_HEIGHT), new Vector2(0.5f, 0.5f));
        var titleLabel = Label(ribbon.GameObject, "Title", title, TITLE_SIZE, LIGHT_TEXT);
        titleLabel.Transform.Fill(16f);

        var close = IconButton(panel.GameObject, "CloseButton", "ui/icon_close");
        close.Transform.Anchor(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(CLOSE_SIZE, CLOSE_SIZE), new Vector2(0.5f, 0.5f));

        var body = new GameObject("Body", panel.GameObject);
        body.Transform.Stretch(Vector2.Zero, Vector2.One, left: BODY_INSET, bottom: BODY_INSET, right: BODY_INSET, top: TITLE_HEIGHT);

        var window = root.AddComponent<T>();
        window.background = background;
        window.window = panel.Transform;
        if (closeHides)
            close.OnClick += window.Hide;
        window.backButton = close;
        dimmer.SetActive(false);
        panel.GameObject.SetActive(false);

        parts = new WindowParts(root, background, panel.Transform, titleLabel, close, body.Transform);
        return window;
    }

    /// <summary>A nine-slice panel from a baked sprite.</summary>
    public static Image Panel(GameObject parent, string name, string sprite, SliceBorder border)
    {
        var image = UiFactory.Image(parent, name, new Sprite(sprite));
        image.Type = ImageType.Sliced;
        image.Border = border;
        image.BorderScale = PANEL_BORDER_SCALE;
        return image;
    }

    /// <summary>A text in the game's font.</summary>
    public static Label Label(GameObject parent, string name, string text, float size = TEXT_SIZE, Color? color = null)
    {
        var label = UiFactory.Label(parent, name, text, size: size);
        label.FontName = FONT;
        label.Color = color ?? INK;
        return label;
    }

    /// <summary>The sprite of a captioned button's face.</summary>
    public static string ButtonArt(ButtonStyle style) => "ui/ui_button_" + style.ToString().ToLowerInvariant();

    /// <summary>A baked button with a caption; place it with the layout helpers.</summary>
    public static Button Button(GameObject parent, string name, string text, ButtonStyle style = ButtonStyle.Green)
    {
        var face = Panel(parent, name, ButtonArt(style), new SliceBorder(60f, 60f, 60f, 48f));
        face.Transform.SizeDelta = new Vector2(480f, 150f);
        var caption = Label(face.GameObject, "Text", text, BUTTON_TEXT_SIZE, LIGHT_TEXT);
        caption.Transform.Stretch(Vector2.Zero, Vector2.One, left: 24f, bottom: 18f, right: 24f, top: 6f);
        return Clickable(face);
    }

    /// <summary>A round baked button with an icon on it.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, bool highlighted = false)
    {
        var face = UiFactory.Image(parent, name, new Sprite(highlighted ? "ui/ui_button_round_orange" : "ui/ui_button_round_blue"));
        face.Transform.SizeDelta = new Vector2(CLOSE_SIZE, CLOSE_SIZE);
        var picture = UiFactory.Image(face.GameObject, "Icon", new Sprite(icon));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Transform.Fill(22f);
        return Clickable(face);
    }

    /// <summary>A round baked button naming the language shown; a tap switches to the next.</summary>
    public static LanguageSwitch LanguageButton(GameObject parent, string name = "Language")
    {
        var face = UiFactory.Image(parent, name, new Sprite("ui/ui_button_round_blue"));
        face.Transform.SizeDelta = new Vector2(CLOSE_SIZE, CLOSE_SIZE);
        var code = Label(face.GameObject, "Code", "", LANGUAGE_CODE_SIZE, LIGHT_TEXT);
        code.Localized = false;
        code.Wrap = false;
        code.Transform.Fill(16f);
        var languages = face.GameObject.AddComponent<LanguageSwitch>();
        languages.button = Clickable(face);
        languages.code = code;
        return languages;
    }

    private static Button Clickable(Image face)
    {
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<ButtonListener>();
        return button;
    }
}
