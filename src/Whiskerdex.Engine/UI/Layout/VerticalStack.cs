using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Stacks the active children from the top down and sizes the object to hold them (a scroll view's
/// content, a window's contents). Children keep their own heights; they are as wide as the object
/// minus the padding, or with <see cref="StretchWidth"/> off keep their widths and are centred. A
/// child that is itself a stack is arranged first, so nested stacks settle in one pass.
/// </summary>
public sealed class VerticalStack : Behaviour
{
    public float Spacing = 16f;
    public float PaddingTop;
    public float PaddingBottom;
    public float PaddingLeft;
    public float PaddingRight;
    /// <summary>Whether the object's own height follows its children.</summary>
    public bool FitHeight = true;
    /// <summary>Whether the children are made as wide as the object; otherwise they keep their widths.</summary>
    public bool StretchWidth = true;
    /// <summary>An outer object, such as a window panel, kept <see cref="FrameMargin"/> taller than the stack.</summary>
    public RectTransform? Frame;
    public float FrameMargin;

    /// <summary>Places the children now; it also runs every frame.</summary>
    public void Arrange()
    {
        var y = PaddingTop;
        var first = true;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            child.GetComponent<VerticalStack>()?.Arrange();
            if (!first)
                y += Spacing;
            first = false;
            var t = child.Transform;
            var size = t.SizeDelta;
            t.Pivot = new Vector2(0.5f, 1f);
            if (StretchWidth)
            {
                t.AnchorMin = new Vector2(0f, 1f);
                t.AnchorMax = new Vector2(1f, 1f);
                t.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), size.Y);
            }
            else
            {
                t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1f);
            }
            t.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) / 2f, -y);
            y += size.Y * t.LocalScale.Y;
        }

        if (!FitHeight)
            return;
        Transform.SizeDelta = Transform.SizeDelta with { Y = y + PaddingBottom };
        if (Frame != null)
            Frame.SizeDelta = Frame.SizeDelta with { Y = y + PaddingBottom + FrameMargin };
    }

    protected override void Update() => Arrange();
}
