using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Desktop.Services.Overlay;

/// <summary>
/// Builds the screens the desktop's platform services show over the game: a layer above every window
/// of the game, a dimmed backdrop that keeps clicks from the game below, and a sheet at the bottom.
/// </summary>
public static class PlatformOverlay
{
    /// <summary>Above the game's windows, below an open dropdown list.</summary>
    public const int SORTING_ORDER = 25000;

    public static readonly Color BACKDROP = new(0f, 0f, 0f, 0.6f);
    public static readonly Color SHEET = Color.FromHex("#FBF8F3");
    public static readonly Color TEXT = Color.FromHex("#2B1F3A");
    public static readonly Color MUTED = Color.FromHex("#7A7186");
    public static readonly Color PRIMARY = Color.FromHex("#2F7DE1");
    public static readonly Color PRIMARY_PRESSED = Color.FromHex("#1E5BAA");
    public static readonly Color SECONDARY = Color.FromHex("#E4E0EA");
    public static readonly Color SECONDARY_PRESSED = Color.FromHex("#C7C1D1");

    private const float SHEET_HEIGHT = 560f;
    private const float SHEET_BOTTOM = -48f;
    private const float SLIDE_TIME = 0.25f;
    private const float BUTTON_HEIGHT = 130f;
    private const float BUTTON_BOTTOM = 108f;

    /// <summary>A hidden, persistent overlay root with its backdrop, sheet and input; the sheet is returned in <paramref name="sheet"/>.</summary>
    public static OverlayInput Create(string name, out GameObject sheet)
    {
        using var scope = EngineRuntime.Current.OpenBuildScope();
        var root = new GameObject(name);
        GameObject.DontDestroyOnLoad(root);
        root.Transform.StretchToParent();
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = BACKDROP;
        backdrop.RaycastTarget = true;

        var panel = UiFactory.Panel(root, "Sheet", SHEET, 48f);
        // Its rounded lower corners sit below the screen's edge.
        panel.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, SHEET_BOTTOM), new Vector2(1080f, SHEET_HEIGHT - SHEET_BOTTOM), new Vector2(0.5f, 0f));
        sheet = panel.GameObject;
        var input = root.AddComponent<OverlayInput>();
        root.SetActive(false);
        return input;
    }

    /// <summary>Shows the overlay with its sheet sliding up from below the screen.</summary>
    public static void SlideIn(OverlayInput overlay, GameObject sheet)
    {
        overlay.GameObject.SetActive(true);
        sheet.Transform.AnchoredPosition = new Vector2(0f, SHEET_BOTTOM - SHEET_HEIGHT);
        sheet.Transform.TweenAnchoredPositionY(SHEET_BOTTOM, SLIDE_TIME).SetEase(Ease.OutQuad)
            .OnComplete(() => Log.Info($"The sheet {overlay.GameObject.Name} is up"));
    }

    /// <summary>A line of text hanging from the top of the sheet.</summary>
    public static Label Text(GameObject sheet, string name, float top, float height, float size, Color color)
    {
        var label = UiFactory.Label(sheet, name, "", size: size);
        label.Color = color;
        label.Transform.TopRow(top, height, left: 60f, right: 60f);
        return label;
    }

    /// <summary>A wide button at the bottom of the sheet; <paramref name="slot"/> 0 is the left half, 1 the right, -1 the whole width.</summary>
    public static OverlayButton Button(GameObject sheet, OverlayInput input, string caption, bool primary, int slot)
    {
        var face = UiFactory.Panel(sheet, caption, primary ? PRIMARY : SECONDARY, 36f);
        var (left, right) = slot switch { 0 => (60f, 555f), 1 => (555f, 60f), _ => (60f, 60f) };
        var place = face.Transform;
        (place.AnchorMin, place.AnchorMax, place.Pivot) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        place.SizeDelta = new Vector2(-(left + right), BUTTON_HEIGHT);
        place.AnchoredPosition = new Vector2((left - right) / 2f, BUTTON_BOTTOM);
        var label = UiFactory.Label(face.GameObject, "Text", caption, size: 56f);
        label.Color = primary ? Color.White : TEXT;
        label.Transform.Fill();
        var button = face.GameObject.AddComponent<OverlayButton>();
        button.face = face;
        (button.normal, button.pressedColor) = primary ? (PRIMARY, PRIMARY_PRESSED) : (SECONDARY, SECONDARY_PRESSED);
        input.Add(button);
        return button;
    }
}
