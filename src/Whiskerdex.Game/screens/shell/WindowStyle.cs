using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// What every window's layout shares, against the 1080x1920 reference: the colours of quiet and
/// accented text, the inset panels, the width of a panel's body, the wide and half-width buttons, and
/// the small builders for pictures, texts and bands from a body's top edge down.
/// </summary>
public static class WindowStyle
{
    public static readonly Color ACCENT = Color.FromHex("#D9661F");
    public static readonly Color MUTED = Color.FromHex("#7B6A8C");

    public const float BODY_WIDTH = 840f;
    public const float SMALL_TEXT = 38f;
    public static readonly Vector2 WideButton = new(620f, 160f);
    public static readonly Vector2 HalfButton = new(400f, 150f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly SliceBorder InsetBorder = new(40f, 40f, 40f, 40f);

    public static GameObject Band(GameObject parent, string name, float top, float height)
    {
        var band = new GameObject(name, parent);
        band.Transform.TopRow(top, height);
        return band;
    }

    public static void AtBottom(RectTransform transform, Vector2 size, float bottom, float x = 0f) =>
        transform.Anchor(new Vector2(0.5f, 0f), new Vector2(x, bottom), size);

    public static Image Inset(GameObject parent, string name) => WindowTemplate.Panel(parent, name, "ui/ui_panel_inner", InsetBorder);

    public static Image Picture(GameObject parent, string name, string sprite)
    {
        var image = UiFactory.Image(parent, name, sprite.Length == 0 ? null : new Sprite(sprite));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = WindowTemplate.Label(parent, name, text, size, color);
        label.Alignment = alignment;
        return label;
    }

    public static Label CaptionOf(Button button) => button.GameObject.FindChild("Text")!.GetComponent<Label>()!;
}
