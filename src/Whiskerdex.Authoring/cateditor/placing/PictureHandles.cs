using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Authoring.ContentCheck;

namespace WD.CatEditor;

/// <summary>
/// Places the selected picture of a preview: a drag that starts anywhere in the preview moves it,
/// the round handle turns it and the square handle scales it, the arrow keys nudge it by one unit
/// (ten with Shift). Positions and turns stay whole units, as the library keeps them; a dragged
/// picture snaps to an anchor of the cat art it comes near (Alt held: it moves freely). The frame
/// with the handles follows the picture every frame.
/// </summary>
public sealed class PictureHandles : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The view zooms from half the fitted size to six times it.</summary>
    public const float MIN_ZOOM = 0.5f;
    public const float MAX_ZOOM = 6f;
    private const float ZOOM_STEP = 1.15f;

    /// <summary>The cat's canvas inside the preview: zoomed by the wheel (PageUp, PageDown; Home fits it again) and panned by a drag with Shift held.</summary>
    public RectTransform? view;

    private float fitted;
    private Vector2 startView;

    public const float MIN_SCALE = PlacementBounds.MIN_SCALE;

    /// <summary>The outline around the picture; its children are the handles.</summary>
    public RectTransform frame = null!;

    /// <summary>The picture being placed, or none.</summary>
    public RectTransform? target;

    /// <summary>The anchor points a dragged picture snaps to.</summary>
    public CatAnchors anchors = CatAnchors.None;

    /// <summary>The anchor the selected picture belongs at (its position's), when it has one.</summary>
    public Func<Vector2?> ownAnchor = () => null;

    /// <summary>Puts the picture on its position's anchor; false when it has none.</summary>
    public bool SnapToAnchor()
    {
        if (target is null || ownAnchor() is not { } anchor)
            return false;
        target.AnchoredPosition = anchor;
        OnEdited?.Invoke();
        return true;
    }

    /// <summary>Whether Up and Down nudge the picture; off while they move through a list (Left and Right always nudge).</summary>
    public bool upDownNudge = true;

    private PictureGesture gesture;
    private RectTransform? boxOf;
    private Sprite? boxSprite;
    private VisiblePixels.Box? box;
    private Vector2? boxCanvas;
    private Vector2 startPointer;
    private Vector2 startPosition;
    private float startRotation;
    private Vector3 startScale;

    /// <summary>Raised after each finished change of the placement: a drag, a nudge or a typed value.</summary>
    public event Action? OnEdited;

    public bool IsDragging => gesture != PictureGesture.None;

    /// <summary>Raised when a gesture on the picture starts: the arrows belong to the picture again.</summary>
    public event Action? OnGrabbed;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (view is not null && (Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift)))
        {
            gesture = PictureGesture.Pan;
            startPointer = CanvasSpace.FromScreen(eventData.PressPosition);
            startView = view.AnchoredPosition;
            return;
        }
        Begin(PictureGesture.Move, eventData.PressPosition);
    }

    public void OnScroll(PointerEventData eventData) =>
        Zoom(MathF.Pow(ZOOM_STEP, eventData.ScrollDelta), CanvasSpace.FromScreen(eventData.Position));

    /// <summary>Zooms the view by <paramref name="factor"/>, keeping the canvas point <paramref name="around"/> where it is.</summary>
    public void Zoom(float factor, Vector2 around)
    {
        if (view is null)
            return;
        if (fitted == 0f)
            fitted = view.LocalScale.X;
        var scale = Math.Clamp(view.LocalScale.X * factor, fitted * MIN_ZOOM, fitted * MAX_ZOOM);
        if (!Matrix3x2.Invert(view.LocalToCanvas, out var toView))
            return;
        var held = Vector2.Transform(around, toView);
        view.LocalScale = new Vector3(scale, scale, 1f);
        view.AnchoredPosition += around - Vector2.Transform(held, view.LocalToCanvas);
    }

    /// <summary>The view as it opened: fitted and centred.</summary>
    public void ResetView()
    {
        if (view is null || fitted == 0f)
            return;
        view.LocalScale = new Vector3(fitted, fitted, 1f);
        view.AnchoredPosition = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => End();

    /// <summary>Starts a gesture at a screen point (the handles start theirs here too).</summary>
    public void Begin(PictureGesture kind, Vector2 screenPoint)
    {
        if (target is not { GameObject.ActiveInHierarchy: true })
            return;
        OnGrabbed?.Invoke();
        gesture = kind;
        startPointer = CanvasSpace.FromScreen(screenPoint);
        startPosition = target.AnchoredPosition;
        startRotation = target.LocalEulerAngles.Z;
        startScale = target.LocalScale;
    }

    public void Follow(Vector2 screenPoint)
    {
        if (gesture == PictureGesture.Pan && view is not null)
        {
            view.AnchoredPosition = startView + CanvasSpace.FromScreen(screenPoint) - startPointer;
            return;
        }
        if (gesture == PictureGesture.None || target is null)
            return;
        var pointer = CanvasSpace.FromScreen(screenPoint);
        switch (gesture)
        {
            case PictureGesture.Move:
                var moved = startPosition + InParent(pointer) - InParent(startPointer);
                // Near an anchor the picture snaps to it, unless Alt is held to place it freely.
                var free = Input.IsKeyDown(Key.LeftAlt) || Input.IsKeyDown(Key.RightAlt);
                target.AnchoredPosition = (free ? null : anchors.Near(moved)) ?? new Vector2(MathF.Round(moved.X), MathF.Round(moved.Y));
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
        var panned = gesture == PictureGesture.Pan;
        gesture = PictureGesture.None;
        if (panned)
            return;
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
        if (view is not null && !IsTyping() && GameObject.ActiveInHierarchy)
        {
            var middle = Vector2.Transform(Transform.Rect.Center, Transform.LocalToCanvas);
            if (Input.WasKeyPressed(Key.PageUp)) Zoom(ZOOM_STEP, middle);
            if (Input.WasKeyPressed(Key.PageDown)) Zoom(1f / ZOOM_STEP, middle);
            if (Input.WasKeyPressed(Key.Home)) ResetView();
        }
        if (target is null || gesture != PictureGesture.None || IsTyping())
            return;
        var step = Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift) ? 10f : 1f;
        var nudge = Vector2.Zero;
        if (Input.WasKeyPressed(Key.Left)) nudge.X -= step;
        if (Input.WasKeyPressed(Key.Right)) nudge.X += step;
        if (upDownNudge && Input.WasKeyPressed(Key.Up)) nudge.Y += step;
        if (upDownNudge && Input.WasKeyPressed(Key.Down)) nudge.Y -= step;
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
        var rect = VisibleRect(target);
        var xAxis = new Vector2(toFrameParent.M11, toFrameParent.M12);
        var yAxis = new Vector2(toFrameParent.M21, toFrameParent.M22);
        frame.AnchoredPosition = Vector2.Transform(rect.Center, toFrameParent) - frame.GameObject.Parent.Transform.Rect.Center;
        frame.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI);
        frame.SizeDelta = new Vector2(rect.Size.X * xAxis.Length(), rect.Size.Y * yAxis.Length());
    }

    // The box of the picture's visible pixels in its own space: the grips sit on the part, not on the
    // empty canvas around it. Looked up again only when the picture or its sprite changes.
    private LayoutRect VisibleRect(RectTransform picture)
    {
        var rect = picture.Rect;
        var sprite = picture.GameObject.GetComponent<Image>()?.Sprite;
        if (!ReferenceEquals(picture, boxOf) || !ReferenceEquals(sprite, boxSprite))
        {
            boxOf = picture;
            boxSprite = sprite;
            box = sprite is { Region: null } ? VisiblePixels.Of(EngineRuntime.Current.Folders.SpriteDataPath, sprite.TextureName) : null;
            boxCanvas = SpriteSizes.Of(sprite);
        }
        if (box is not { } visible || boxCanvas is not { X: > 0f, Y: > 0f } canvas)
            return rect;
        var scale = rect.Size / canvas;
        return new LayoutRect(
            new Vector2(rect.Min.X + visible.X * scale.X, rect.Max.Y - (visible.Y + visible.Height) * scale.Y),
            new Vector2(visible.Width * scale.X, visible.Height * scale.Y));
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
    /// <summary>Moves the view, not the picture.</summary>
    Pan,
}
