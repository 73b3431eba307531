using System.Numerics;
using Whiskerdex.Engine;

namespace WD.CatEditor;

/// <summary>
/// Stacks a card's active children from the top down, each across the card's width, and gives
/// <see cref="fill"/> the height the others leave: a list takes whatever room the controls below it
/// do not need, also when a sub-panel shows or hides.
/// </summary>
public sealed class EditorColumn : Behaviour
{
    public float padding = 16f;
    public float spacing = 12f;
    public RectTransform fill = null!;

    public void Arrange()
    {
        var children = GameObject.Children;
        var others = 0f;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
                continue;
            shown++;
            if (children[i].Transform != fill)
                others += children[i].Transform.SizeDelta.Y;
        }
        var room = Transform.Size.Y - 2 * padding - Math.Max(0, shown - 1) * spacing - others;
        fill.SizeDelta = fill.SizeDelta with { Y = MathF.Max(0f, room) };

        var y = padding;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
                continue;
            var row = children[i].Transform;
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(-2 * padding, row.SizeDelta.Y);
            row.AnchoredPosition = new Vector2(0f, -y);
            y += row.SizeDelta.Y + spacing;
        }
    }

    protected override void Update() => Arrange();
}
