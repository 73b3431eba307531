using System.Numerics;

namespace Whiskerdex.Engine;

// Stand-in until the engine's own CanvasSpace is merged; same members.
public static class CanvasSpace
{
    public static Vector2 FromScreen(Vector2 screen) => screen * (RectTransform.ReferenceSize.X / Screen.Width);

    public static Vector2 ToScreen(Vector2 canvas) => canvas * (Screen.Width / RectTransform.ReferenceSize.X);
}
