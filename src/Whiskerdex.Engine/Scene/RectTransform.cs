using System.Numerics;

namespace Whiskerdex.Engine;

/// <summary>
/// The 2D rectangle transform every scene object has, in the usual UI convention: y grows upward,
/// anchors and pivot are fractions of the parent's and own rectangle, sizes are in canvas units.
/// The rectangle is its parent's anchor area plus <see cref="SizeDelta"/>, placed so that the pivot
/// lies at <see cref="AnchoredPosition"/> from the anchor reference point.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector3 LocalScale = Vector3.One;
    /// <summary>Degrees; only z turns a 2D rectangle (counter-clockwise, y up).</summary>
    public Vector3 LocalEulerAngles;

    /// <summary>The game's portrait canvas, the reference unless a runtime chooses another.</summary>
    public static readonly Vector2 PortraitReference = new(1080f, 1920f);

    /// <summary>
    /// The size a root rectangle lays out against when it has no parent (the canvas size): the
    /// current runtime's <see cref="EngineRuntime.CanvasSize"/>.
    /// </summary>
    public static Vector2 ReferenceSize => EngineRuntime.CurrentOrNull?.CanvasSize ?? PortraitReference;

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Size of the rectangle in its own (unscaled) units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in the object's own space, with the pivot at the origin.</summary>
    public LayoutRect Rect => RectIn(ParentRect());

    /// <summary>
    /// Where the pivot sits in the parent's space, whose origin is the parent's pivot; a root lays out
    /// in the reference rectangle with its origin at the bottom-left corner (canvas space).
    /// </summary>
    public Vector2 LocalPivotPosition => PivotPositionIn(ParentRect());

    /// <summary>Own space to parent space: scale, then rotation about the pivot, then the pivot's place.</summary>
    public Matrix3x2 LocalMatrix => LocalMatrixIn(ParentRect());

    /// <summary>Own space to canvas space (origin bottom-left of the reference rectangle, y up).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var matrix = LocalMatrix;
            for (var parent = GameObject.Parent; parent is not null; parent = parent.Parent)
            {
                matrix *= parent.Transform.LocalMatrix;
            }
            return matrix;
        }
    }

    /// <summary>The rectangle given the parent's rectangle (walkers pass it down instead of recomputing it).</summary>
    public LayoutRect RectIn(in LayoutRect parentRect)
    {
        var size = (AnchorMax - AnchorMin) * parentRect.Size + SizeDelta;
        return new LayoutRect(-Pivot * size, size);
    }

    public Vector2 PivotPositionIn(in LayoutRect parentRect)
    {
        var anchorMinPoint = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMaxPoint = parentRect.Min + AnchorMax * parentRect.Size;
        // The pivot splits the stretch between the anchors the same way it splits the rectangle.
        return anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * Pivot + AnchoredPosition;
    }

    public Matrix3x2 LocalMatrixIn(in LayoutRect parentRect)
    {
        var radians = LocalEulerAngles.Z * (MathF.PI / 180f);
        var matrix = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y);
        if (radians != 0f)
        {
            matrix *= Matrix3x2.CreateRotation(radians);
        }
        matrix.Translation += PivotPositionIn(parentRect);
        return matrix;
    }

    /// <summary>The rectangle a root lays out in: the reference size with its origin at the bottom-left.</summary>
    public static LayoutRect RootParentRect => new(Vector2.Zero, ReferenceSize);

    /// <summary>True when a canvas-space point lies inside this rectangle (for hit tests).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            return false;
        }
        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    private LayoutRect ParentRect() => GameObject.Parent is { } parent ? parent.Transform.Rect : RootParentRect;
}

/// <summary>An axis-aligned rectangle: lower-left corner and size, y up.</summary>
public readonly record struct LayoutRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 point)
        => point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;
}
