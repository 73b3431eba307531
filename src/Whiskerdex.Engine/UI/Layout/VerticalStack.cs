using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Stacks the active children from the top down, each as wide as the object minus the padding, and
/// sizes the object to hold them (a scroll view's content). Children keep their own heights.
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
            if (!first)
                y += Spacing;
            first = false;
            var t = child.Transform;
            var height = t.SizeDelta.Y;
            t.AnchorMin = new Vector2(0f, 1f);
            t.AnchorMax = new Vector2(1f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), height);
            t.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) / 2f, -y);
            y += height * t.LocalScale.Y;
        }

        if (FitHeight)
            Transform.SizeDelta = Transform.SizeDelta with { Y = y + PaddingBottom };
    }

    protected override void Update() => Arrange();
}
