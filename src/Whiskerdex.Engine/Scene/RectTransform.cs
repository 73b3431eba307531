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

    /// <summary>The size a root rectangle lays out against when it has no parent (the canvas size).</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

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
    public LayoutRect Rect
    {
        get
        {
            var parentSize = ParentSize();
            var size = (AnchorMax - AnchorMin) * parentSize + SizeDelta;
            return new LayoutRect(-Pivot * size, size);
        }
    }

    /// <summary>
    /// Where the pivot sits in the parent's space, whose origin is the parent's pivot; a root lays out
    /// in the reference rectangle with its origin at the bottom-left corner (canvas space).
    /// </summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            var parentRect = GameObject.Parent is { } parent ? parent.Transform.Rect : new LayoutRect(Vector2.Zero, ReferenceSize);
            var anchorMinPoint = parentRect.Min + AnchorMin * parentRect.Size;
            var anchorMaxPoint = parentRect.Min + AnchorMax * parentRect.Size;
            // The pivot splits the stretch between the anchors the same way it splits the rectangle.
            var reference = anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * Pivot;
            return reference + AnchoredPosition;
        }
    }

    /// <summary>Own space to parent space: scale, then rotation about the pivot, then the pivot's place.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var radians = LocalEulerAngles.Z * (MathF.PI / 180f);
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(radians)
                * Matrix3x2.CreateTranslation(LocalPivotPosition);
        }
    }

    /// <summary>Own space to canvas space (origin bottom-left of the root rectangle, y up).</summary>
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

    /// <summary>True when a canvas-space point lies inside this rectangle (for hit tests).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            return false;
        }
        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    private Vector2 ParentSize() => GameObject.Parent is { } parent ? parent.Transform.Size : ReferenceSize;
}

/// <summary>An axis-aligned rectangle: lower-left corner and size, y up.</summary>
public readonly record struct LayoutRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 point)
        => point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;
}
