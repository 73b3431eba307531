/*
 * Checks how a horizontal row lays out children of fixed size. The scene builder anchors a
 * 1080-wide row, adds three cells and may hide the middle one, and the test reads canvas bounds
 * after the scene has taken its first step. The left edges follow from the free space: (1080 -
 * 420) / 2 = 330, and the next cell starts at 330 + 100 + 20 = 450.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class HorizontalRowTests
{
    [Theory]
    // Widths 100, 200 (hidden) and 300 with 20 between: 420 wide, centred on x 540 of the row at y 900..1100.
    [InlineData(false, new[] { 330f, 450f })]
    // All three: 640 wide.
    [InlineData(true, new[] { 220f, 340f, 560f })]
    public void Active_children_are_centred_as_a_group_and_keep_their_widths(bool middleShown, float[] lefts)
    {
        var cells = new List<GameObject>();
        using var scene = new UiTestScene(root =>
        {
            var row = new GameObject("Row", root);
            row.Transform.Anchor(Vector2.Zero, new Vector2(0f, 900f), new Vector2(1080f, 200f), Vector2.Zero);
            row.AddComponent<HorizontalRow>().Spacing = 20f;
            foreach (var width in new[] { 100f, 200f, 300f })
            {
                var cell = UiFactory.Panel(row, $"Cell {width}", Color.White).GameObject;
                cell.Transform.SizeDelta = new Vector2(width, 80f);
                cells.Add(cell);
            }
            cells[1].SetActive(middleShown);
        });

        // Hidden cells are dropped first, so that the expected lefts line up with the visible
        // cells by index.
        var shown = cells.Where(cell => cell.ActiveSelf).ToList();
        Assert.Equal(lefts, shown.Select(cell => cell.Transform.CanvasBounds().Min.X));
        Assert.All(shown, cell => Assert.Equal(1000f, cell.Transform.CanvasBounds().Center.Y, 3));
    }
}
