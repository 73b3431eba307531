/*
 * Checks a vertical stack that keeps its children's widths, contains another stack and resizes a
 * surrounding frame. The builder nests frame, stack and cells, and optionally hides the inner
 * stack; the test then reads the sizes after the scene's first step. The inner stack's height must
 * be known before the outer one can add it up, and the frame follows last.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class VerticalStackTests
{
    /// <summary>
    /// Shown: 30 + 100 + 20 + (10 + 50 + 10) + 20 + 200 + 40 = 480. Hidden: 30 + 100 + 20 + 200 +
    /// 40 = 390, since one gap goes with the nested stack.
    /// </summary>
    [Theory]
    // Heights 100, 50 (in a nested stack of its own, padded 10 above and below) and 200, 20 apart,
    // padded 30 above and 40 below; the frame is 60 taller than the stack.
    [InlineData(true, 480f, 540f)]
    // The nested one hidden: its place closes.
    [InlineData(false, 390f, 450f)]
    public void Kept_widths_are_centred_hidden_children_leave_no_gap_and_the_frame_follows(bool nestedShown, float stackHeight, float frameHeight)
    {
        RectTransform frame = null!, stack = null!;
        var cells = new List<RectTransform>();
        using var scene = new UiTestScene(root =>
        {
            frame = UiFactory.Panel(root, "Frame", Color.White).Transform;
            // The height of 1000 is just a start value that the stack replaces with its own height
            // plus the margin.
            frame.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 1000f));
            stack = new GameObject("Stack", frame.GameObject).Transform;
            stack.TopRow(0f, 0f);
            var layout = stack.GameObject.AddComponent<VerticalStack>();
            (layout.Spacing, layout.PaddingTop, layout.PaddingBottom, layout.StretchWidth) = (20f, 30f, 40f, false);
            (layout.Frame, layout.FrameMargin) = (frame, 60f);

            cells.Add(Cell(stack.GameObject, "First", new Vector2(200f, 100f)));
            var nested = new GameObject("Nested", stack.GameObject);
            // Height 0 is left for the nested stack to fill in; its content brings it to 70.
            nested.Transform.SizeDelta = new Vector2(500f, 0f);
            var inner = nested.AddComponent<VerticalStack>();
            (inner.PaddingTop, inner.PaddingBottom) = (10f, 10f);
            cells.Add(Cell(nested, "Inner", new Vector2(0f, 50f)));
            cells.Add(Cell(stack.GameObject, "Last", new Vector2(300f, 200f)));
            nested.SetActive(nestedShown);
        });

        Assert.Equal(stackHeight, stack.SizeDelta.Y);
        Assert.Equal(frameHeight, frame.CanvasBounds().Size.Y, 3);
        var centre = frame.CanvasBounds().Center.X;
        Assert.Equal([200f, 300f], new[] { cells[0], cells[2] }.Select(cell => cell.CanvasBounds().Size.X));
        Assert.All(new[] { cells[0], cells[2] }, cell => Assert.Equal(centre, cell.CanvasBounds().Center.X, 3));
        // Subtracting half of each height, 50 + 100, turns the distance between centres into the
        // space between edges.
        var gap = Math.Abs(cells[2].CanvasBounds().Center.Y - cells[0].CanvasBounds().Center.Y) - 150f;
        Assert.Equal(nestedShown ? 20f + 70f + 20f : 20f, gap, 3);
    }

    private static RectTransform Cell(GameObject parent, string name, Vector2 size)
    {
        var cell = UiFactory.Panel(parent, name, Color.White).Transform;
        cell.SizeDelta = size;
        return cell;
    }
}
