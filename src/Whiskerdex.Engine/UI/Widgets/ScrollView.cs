using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> moves up and down inside <see cref="Viewport"/>
/// (which should carry a <see cref="RectMask"/>), dragged with inertia or turned by the mouse wheel,
/// and clamped so it never leaves a gap. The content is expected anchored to the viewport's top
/// (pivot at its top edge); its anchored y is how far it is scrolled down.
/// </summary>
public class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Viewport;
    public RectTransform? Content;
    public bool Inertia = true;
    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 120f;

    private bool dragging;
    private float dragStartOffset;
    private float dragStartPointer;
    private float previousOffset;
    private float velocity;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public event Action<float>? OnValueChanged;

    public float Velocity => velocity;

    /// <summary>How far the content can move: its height beyond the viewport's, never negative.</summary>
    public float ScrollRange => Content is null || Viewport is null ? 0f : MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);

    /// <summary>Canvas units the content is scrolled down from the top, 0 to <see cref="ScrollRange"/>.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    /// <summary>
    /// 1 at the top, 0 at the bottom. Setting clamps to that range and stops coasting; with nothing
    /// to scroll the view stays at the top and reads 1.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0f ? 1f : 1f - Offset / range;
        }
        set
        {
            velocity = 0f;
            // Set before the first frame (a scene builder's start), a stacked content has not been arranged yet.
            Content?.GetComponent<VerticalStack>()?.Arrange();
            SetOffset((1f - value) * ScrollRange);
        }
    }

    /// <summary>Scrolls the least distance that shows the whole of <paramref name="target"/> (a child of the content), with a margin.</summary>
    public void ScrollIntoView(RectTransform target, float margin = 24f)
    {
        if (Content is null || Viewport is null)
            return;
        var view = Viewport.CanvasBounds();
        var item = target.CanvasBounds();
        // Canvas units per content unit, so scaled views scroll by the right amount.
        var scale = new Vector2(Viewport.LocalToCanvas.M21, Viewport.LocalToCanvas.M22).Length();
        if (scale <= 0f)
            return;
        var below = view.Min.Y - (item.Min.Y - margin);
        var above = item.Min.Y + item.Size.Y + margin - (view.Min.Y + view.Size.Y);
        var shift = below > 0f ? below : above > 0f ? -above : 0f;
        if (shift == 0f)
            return;
        velocity = 0f;
        SetOffset(Offset + shift / scale);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        dragging = true;
        velocity = 0f;
        dragStartOffset = Offset;
        // From where the press began, so the distance the drag threshold took is not lost.
        dragStartPointer = PointerY(eventData.PressPosition);
        previousOffset = Offset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging)
            return;
        // Content follows the finger: moving the pointer up scrolls further down.
        SetOffset(dragStartOffset + PointerY(eventData.Position) - dragStartPointer);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        velocity = 0f;
        SetOffset(Offset - eventData.ScrollDelta * ScrollSensitivity);
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        var delta = Time.UnscaledDeltaTime;
        if (dragging)
        {
            if (delta > 0f)
            {
                // Smoothed, so the release speed is that of the last few frames, not of the last one.
                var current = (Offset - previousOffset) / delta;
                velocity += (current - velocity) * MathF.Min(1f, delta * 10f);
            }
        }
        else if (Inertia && velocity != 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, delta);
            if (MathF.Abs(velocity) < 1f)
                velocity = 0f;
            var target = Offset + velocity * delta;
            if (target <= 0f || target >= ScrollRange)
                velocity = 0f;
            SetOffset(target);
        }

        // Content or viewport may have changed size since the last frame.
        if (Offset > ScrollRange || Offset < 0f)
            SetOffset(Offset);
        previousOffset = Offset;
    }

    private void SetOffset(float offset)
    {
        if (Content is null)
            return;
        var clamped = Math.Clamp(offset, 0f, ScrollRange);
        if (clamped == Content.AnchoredPosition.Y)
            return;
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = clamped };
        OnValueChanged?.Invoke(VerticalNormalizedPosition);
    }

    /// <summary>The pointer's height in the viewport's own units, so scaled views drag one to one.</summary>
    private float PointerY(Vector2 screenPosition)
    {
        var space = Viewport ?? Transform;
        var canvas = CanvasSpace.FromScreen(screenPosition);
        return Matrix3x2.Invert(space.LocalToCanvas, out var toLocal) ? Vector2.Transform(canvas, toLocal).Y : canvas.Y;
    }
}
