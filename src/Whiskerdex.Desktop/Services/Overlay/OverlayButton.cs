using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Desktop.Services.Overlay;

/// <summary>A button of a platform overlay: a face that darkens while pressed and an action.</summary>
public sealed class OverlayButton : Behaviour
{
    public RectangleShape face = null!;
    public Color normal;
    public Color pressedColor;

    public event Action? OnClick;

    public bool Contains(Vector2 canvasPoint) => GameObject.ActiveInHierarchy && Transform.ContainsCanvasPoint(canvasPoint);

    public void SetPressed(bool pressed) => face.Color = pressed ? pressedColor : normal;

    public void Click() => OnClick?.Invoke();
}
