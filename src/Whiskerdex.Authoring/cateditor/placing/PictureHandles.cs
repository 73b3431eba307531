using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Authoring.ContentCheck;

namespace WD.CatEditor;

/// <summary>
/// Places the selected picture of a preview: a drag that starts anywhere in the preview moves it,
/// the round handle turns it and the square handle scales it, the arrow keys nudge it by one unit
/// (ten with Shift). Positions and turns stay whole units, as the library keeps them. The frame
/// with the handles follows the picture every frame.
/// </summary>
public sealed class PictureHandles : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float MIN_SCALE = PlacementBounds.MIN_SCALE;

    /// <summary>The outline around the picture; its children are the handles.</summary>
    public RectTransform frame = null!;

    /// <summary>The picture being placed, or none.</summary>
    public RectTransform? target;

    private PictureGesture gesture;
    private Vector2 startPointer;
    private Vector2 startPosition;
    private float startRotation;
    private Vector3 startScale;

    /// <summary>Raised after each finished change of the placement: a drag, a nudge or a typed value.</summary>
    public event Action? OnEdited;

    public bool IsDragging => gesture != PictureGesture.None;

    public void OnBeginDrag(PointerEventData eventData) => Begin(PictureGesture.Move, eventData.PressPosition);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => End();

    /// <summary>Starts a gesture at a screen point (the handles start theirs here too).</summary>
    public void Begin(PictureGesture kind, Vector2 screenPoint)
    {
        if (target is not { GameObject.ActiveInHierarchy: true })
            return;
        gesture = kind;
        startPointer = CanvasSpace.FromScreen(screenPoint);
        startPosition = target.AnchoredPosition;
        startRotation = target.LocalEulerAngles.Z;
        startScale = target.LocalScale;
    }

    public void Follow(Vector2 screenPoint)
    {
        if (gesture == PictureGesture.None || target is null)
            return;
        var pointer = CanvasSpace.FromScreen(screenPoint);
        switch (gesture)
        {
            case PictureGesture.Move:
                var moved = startPosition + InParent(pointer) - InParent(startPointer);
                target.AnchoredPosition = new Vector2(MathF.Round(moved.X), MathF.Round(moved.Y));
                break;
            case PictureGesture.Rotate:
                var turned = startRotation + Angle(pointer) - Angle(startPointer);
                target.LocalEulerAngles = target.LocalEulerAngles with { Z = MathF.Round(turned) };
                break;
            case PictureGesture.Scale:
                var from = Vector2.Distance(startPointer, Centre());
                if (from < 1f)
                    return;
                var factor = Vector2.Distance(pointer, Centre()) / from;
                target.LocalScale = new Vector3(Sized(startScale.X * factor, startScale.X), Sized(startScale.Y * factor, startScale.Y), startScale.Z);
                break;
        }
    }

    public void End()
    {
        if (gesture == PictureGesture.None)
            return;
        gesture = PictureGesture.None;
        OnEdited?.Invoke();
    }

    /// <summary>A scale within the plausible sizes, with the sign of <paramref name="from"/>: a mirrored picture stays mirrored.</summary>
    public static float Sized(float scale, float from) =>
        MathF.CopySign(Math.Clamp(MathF.Abs(scale), PlacementBounds.MIN_SCALE, PlacementBounds.MAX_SCALE), from);

    /// <summary>Mirrors the picture left to right.</summary>
    public void Flip()
    {
        if (target is null)
            return;
        target.LocalScale = target.LocalScale with { X = -target.LocalScale.X };
        OnEdited?.Invoke();
    }

    /// <summary>Moves the picture by whole units.</summary>
    public void Nudge(Vector2 units)
    {
        if (target is null)
            return;
        target.AnchoredPosition += units;
        OnEdited?.Invoke();
    }

    /// <summary>Tells the listeners that a typed value changed the placement.</summary>
    public void ReportEdit() => OnEdited?.Invoke();

    protected override void Update()
    {
        if (target is null || gesture != PictureGesture.None || IsTyping())
            return;
        var step = Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift) ? 10f : 1f;
        var nudge = Vector2.Zero;
        if (Input.WasKeyPressed(Key.Left)) nudge.X -= step;
        if (Input.WasKeyPressed(Key.Right)) nudge.X += step;
        if (Input.WasKeyPressed(Key.Up)) nudge.Y += step;
        if (Input.WasKeyPressed(Key.Down)) nudge.Y -= step;
        if (nudge != Vector2.Zero)
            Nudge(nudge);
    }

    protected override void LateUpdate()
    {
        var shown = target is { GameObject.ActiveInHierarchy: true };
        if (frame.GameObject.ActiveSelf != shown)
            frame.GameObject.SetActive(shown);
        if (!shown)
            return;
        // The target's own space seen from the frame's parent: position, turn and size of the outline.
        if (!Matrix3x2.Invert(frame.GameObject.Parent!.Transform.LocalToCanvas, out var toParent))
            return;
        var toFrameParent = target!.LocalToCanvas * toParent;
        var rect = target.Rect;
        var xAxis = new Vector2(toFrameParent.M11, toFrameParent.M12);
        var yAxis = new Vector2(toFrameParent.M21, toFrameParent.M22);
        frame.AnchoredPosition = Vector2.Transform(rect.Center, toFrameParent) - frame.GameObject.Parent.Transform.Rect.Center;
        frame.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI);
        frame.SizeDelta = new Vector2(rect.Size.X * xAxis.Length(), rect.Size.Y * yAxis.Length());
    }

    // Arrow keys belong to a focused text field or an open dropdown list.
    private static bool IsTyping() => EventSystem.Current?.Selected is TextInput || Dropdown.IsAnyExpanded;

    private Vector2 InParent(Vector2 canvasPoint)
    {
        var parent = target!.GameObject.Parent;
        if (parent is null || !Matrix3x2.Invert(parent.Transform.LocalToCanvas, out var inverse))
            return canvasPoint;
        return Vector2.Transform(canvasPoint, inverse);
    }

    private Vector2 Centre() => Vector2.Transform(Vector2.Zero, target!.LocalToCanvas);

    private float Angle(Vector2 canvasPoint)
    {
        var offset = canvasPoint - Centre();
        return MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
    }
}

public enum PictureGesture
{
    None,
    Move,
    Rotate,
    Scale,
}
