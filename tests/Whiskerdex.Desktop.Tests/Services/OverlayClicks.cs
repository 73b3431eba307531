using System.Numerics;
using Whiskerdex.Desktop.Services.Overlay;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Tests.Services;

internal static class OverlayClicks
{
    /// <summary>Clicks the middle of the overlay button with this caption, as the mouse would.</summary>
    public static void ClickButton(this HeadlessHost host, GameObject overlay, string caption)
    {
        var button = overlay.GetComponentsInChildren<OverlayButton>().Single(b => b.GameObject.Name == caption);
        var centre = Vector2.Transform(button.Transform.Rect.Center, button.Transform.LocalToCanvas);
        host.Pointer.Click(CanvasSpace.ToScreen(centre));
    }
}
