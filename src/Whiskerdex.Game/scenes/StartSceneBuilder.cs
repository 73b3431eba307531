/*
 * Creates the player objects and the store gateway, then assembles the start screen in code. Build
 * makes a root with a canvas and a background, and places the title, tagline and button on it
 * through Child, by fractions of the root's size. The button's own behaviour lies in
 * PlaceholderButton, which only receives the face and the caption it works on.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.Game.Scenes;

/// <summary>The start screen: a backdrop, the title and a play button.</summary>
public static class StartSceneBuilder
{
    public static readonly Color BACKGROUND = Color.FromHex("#2B1F3A");
    public static readonly Color TITLE = Color.FromHex("#FFF4E0");
    public static readonly Color BUTTON = Color.FromHex("#F2A541");
    public static readonly Color BUTTON_PRESSED = Color.FromHex("#C9822A");
    public static readonly Color BUTTON_CLICKED = Color.FromHex("#6CC24A");
    public const string BUTTON_TEXT = "Play";
    public const string BUTTON_CLICKED_TEXT = "Meow!";

    public static void Build()
    {
        // The save manager comes first: its creation reads the content, then the save, then the profile.
        PlayerObjects.Build();
        new GameObject(nameof(StoreGateway)).AddComponent<StoreGateway>();

        var root = new GameObject("StartScreen");
        root.Transform.StretchToParent();
        root.AddComponent<Canvas>();
        root.AddComponent<RectangleShape>().Color = BACKGROUND;

        // With a root 1920 units high, the title's centre is about 154 units above the tagline's.
        // Half their heights add up to 150, so a taller box for either would make them overlap.
        var title = Child("Title", root, anchor: new Vector2(0.5f, 0.68f), size: new Vector2(1000f, 220f));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Whiskerdex";
        titleLabel.FontSize = 150f;
        titleLabel.Color = TITLE;

        var tagline = Child("Tagline", root, anchor: new Vector2(0.5f, 0.6f), size: new Vector2(1000f, 80f));
        var taglineLabel = tagline.AddComponent<Label>();
        taglineLabel.Text = "Swipe right for the wanted cats";
        taglineLabel.FontSize = 48f;
        taglineLabel.Color = TITLE.WithAlpha(0.75f);

        var button = Child("PlayButton", root, anchor: new Vector2(0.5f, 0.35f), size: new Vector2(560f, 170f));
        var face = button.AddComponent<RectangleShape>();
        face.CornerRadius = 48f;
        face.Color = BUTTON;
        // The anchor and zero size are only starting values; the stretch that follows makes the
        // caption fill the button.
        var caption = Child("Caption", button, anchor: new Vector2(0.5f, 0.5f), size: Vector2.Zero);
        caption.Transform.StretchToParent();
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.Text = BUTTON_TEXT;
        captionLabel.FontSize = 80f;
        captionLabel.Color = BACKGROUND;
        var reaction = button.AddComponent<PlaceholderButton>();
        reaction.face = face;
        reaction.caption = captionLabel;
    }

    /// <summary>
    /// Setting both anchors to the same point makes SizeDelta the child's full size, independent of
    /// the parent's size. With separate anchors it would be added to the span between them.
    /// </summary>
    private static GameObject Child(string name, GameObject parent, Vector2 anchor, Vector2 size)
    {
        var child = new GameObject(name, parent);
        child.Transform.AnchorMin = child.Transform.AnchorMax = anchor;
        child.Transform.SizeDelta = size;
        return child;
    }
}
