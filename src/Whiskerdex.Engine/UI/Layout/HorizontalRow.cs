using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Lines the active children up from left to right, centred in the object as a group and vertically,
/// <see cref="Spacing"/> apart. Children keep their own sizes.
/// </summary>
public sealed class HorizontalRow : Behaviour
{
    public float Spacing = 16f;

    /// <summary>Places the children now; it also runs every frame.</summary>
    public void Arrange()
    {
        var children = GameObject.Children;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
                continue;
            width += children[i].Transform.SizeDelta.X;
            count++;
        }
        if (count == 0)
            return;
        width += Spacing * (count - 1);

        var x = -width / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            var t = child.Transform;
            t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 0.5f);
            t.Pivot = new Vector2(0f, 0.5f);
            t.AnchoredPosition = new Vector2(x, 0f);
            x += t.SizeDelta.X + Spacing;
        }
    }

    protected override void Update() => Arrange();
}
