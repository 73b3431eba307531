using System.Numerics;
using Whiskerdex.Desktop.Services.Overlay;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Tests.Services;

internal static class OverlayClicks
{
    /// <summary>Lets the sheet slide in, then clicks the middle of the overlay button with this caption, as the mouse would.</summary>
    public static void ClickButton(this HeadlessHost host, GameObject overlay, string caption)
    {
        host.RunUntil(() => host.Runtime.Tweens.ActiveCount == 0, maxFrames: 120);
        var button = overlay.GetComponentsInChildren<OverlayButton>().Single(b => b.GameObject.Name == caption);
        var centre = Vector2.Transform(button.Transform.Rect.Center, button.Transform.LocalToCanvas);
        host.Pointer.Click(CanvasSpace.ToScreen(centre));
    }
}
