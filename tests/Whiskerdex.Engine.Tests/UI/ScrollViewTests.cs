/*
 * Exercises a scroll view through the normalised position, dragging, the wheel and content too
 * short to scroll. Build puts a stack of equal rows in a fixed viewport, and each test runs it
 * inside a UiTestScene, which steps once after loading so the rows are laid out. Input goes in
 * through the host's pointer and takes effect as frames are stepped. Offset counts canvas units
 * down from the top, while the normalised position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class ScrollViewTests
{
    // A viewport 800 high (y 400..1200) over 20 rows of 100 with no gaps: 1200 to scroll.
    private static ScrollView Build(GameObject root, int rows = 20)
    {
        var scroll = UiFactory.ScrollView(root, "Scroll", out var content);
        scroll.Transform.Anchor(Vector2.Zero, new Vector2(140f, 400f), new Vector2(800f, 800f), Vector2.Zero);
        content.GetComponent<VerticalStack>()!.Spacing = 0f;
        for (var i = 0; i < rows; i++)
            UiFactory.Panel(content.GameObject, $"Row {i}", Color.White).Transform.SizeDelta = new Vector2(0f, 100f);
        return scroll;
    }

    /// <summary>
    /// The offset is (1 - clamped position) times the range: 0.25 gives 0.75 * 1200 = 900.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    [InlineData(1.05f, 0f)]   // clamped to the top
    [InlineData(-0.5f, 1200f)]
    public void Normalised_position_is_one_at_the_top_and_zero_at_the_bottom(float position, float offset)
    {
        ScrollView scroll = null!;
        using var scene = new UiTestScene(root => scroll = Build(root));

        scroll.VerticalNormalizedPosition = position;

        Assert.Equal(offset, scroll.Offset, 3);
        Assert.Equal(Math.Clamp(position, 0f, 1f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Position_set_while_the_scene_is_built_holds_once_the_rows_are_stacked()
    {
        ScrollView scroll = null!;
        using var scene = new UiTestScene(root =>
        {
            scroll = Build(root);
            // Set inside the builder, before the step that follows loading, so the position has to
            // survive the layout: 0.5 * 1200 = 600.
            scroll.VerticalNormalizedPosition = 0.5f;
        });

        Assert.Equal(600f, scroll.Offset, 3);
    }

    [Fact]
    public void Dragging_follows_the_pointer_is_clamped_and_coasts_after_release()
    {
        ScrollView scroll = null!;
        using var scene = new UiTestScene(root => scroll = Build(root));

        // 300 units upward over 6 frames is 50 a frame, and the offset grows as the pointer moves
        // up.
        scene.Host.Pointer.Drag(new Vector2(540f, 500f), new Vector2(540f, 800f), frames: 6);
        var released = scroll.Offset;
        Assert.InRange(released, 300f, 350f); // 300 dragged, then one frame of coasting
        scene.Host.Step(30);
        Assert.True(scroll.Offset > released, "the content keeps moving after a quick release");
        var settled = scroll.Offset;
        // Enough frames for the coasting to die out; the velocity must reach exactly zero, not
        // just a small value.
        scene.Host.Step(600);
        Assert.Equal(0f, scroll.Velocity);

        // Two drags of 690 make 1380, more than the whole range of 1200, so the end is reached
        // wherever the coasting stopped.
        scene.Host.Pointer.Drag(new Vector2(540f, 500f), new Vector2(540f, 1190f), frames: 3);
        scene.Host.Pointer.Drag(new Vector2(540f, 500f), new Vector2(540f, 1190f), frames: 3);
        Assert.Equal(1200f, scroll.Offset);
        Assert.True(settled <= 1200f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_without_clicking_it()
    {
        ScrollView scroll = null!;
        Button row = null!;
        using var scene = new UiTestScene(root =>
        {
            scroll = Build(root);
            row = UiFactory.Button(scroll.Content!.GameObject, "Button row", "Row");
            row.Transform.SizeDelta = new Vector2(0f, 100f);
            // As first child the button fills the top of the viewport, y 1100..1200, where the
            // press at y 1150 lands.
            row.GameObject.SetAsFirstSibling();
        });
        var clicks = 0;
        row.OnClick += () => clicks++;

        scene.Host.Pointer.Down(new Vector2(540f, 1150f));
        scene.Host.Step();
        Assert.Equal(SelectionState.Pressed, row.State);
        // A move of 40 units stays within the button, so the lost press comes from the drag and
        // not from leaving it.
        scene.Host.Pointer.Move(new Vector2(540f, 1190f));
        scene.Host.Step();
        Assert.NotEqual(SelectionState.Pressed, row.State); // the drag took over and cancelled the press
        scene.Host.Pointer.Up(new Vector2(540f, 1190f));
        scene.Host.Step();
        Assert.Equal(0, clicks);
        Assert.True(scroll.Offset > 0f);

        // Back at the top, the button is under y 1150 again. The plain click shows that the
        // handler works, so the zero before it was due to the drag.
        scroll.VerticalNormalizedPosition = 1f;
        scene.Click(540f, 1150f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Wheel_scrolls_the_view_under_the_pointer_only()
    {
        ScrollView scroll = null!;
        using var scene = new UiTestScene(root => scroll = Build(root));

        scene.Host.Pointer.Hover(new Vector2(540f, 1600f)); // above the view
        scene.Host.Pointer.Scroll(-2f);
        scene.Host.Step();
        Assert.Equal(0f, scroll.Offset);

        scene.Host.Pointer.Hover(new Vector2(540f, 800f));
        scene.Host.Pointer.Scroll(-2f);
        scene.Host.Step();
        Assert.Equal(2f * scroll.ScrollSensitivity, scroll.Offset);
    }

    [Fact]
    public void A_view_with_short_or_no_content_stays_at_the_top()
    {
        ScrollView scroll = null!;
        ScrollView empty = null!;
        using var scene = new UiTestScene(root =>
        {
            // Three rows are 300 high in a viewport of 800, which leaves nothing to scroll.
            scroll = Build(root, rows: 3);
            empty = root.AddComponent<ScrollView>();
        });

        scroll.VerticalNormalizedPosition = 0f;
        empty.VerticalNormalizedPosition = 0.5f;
        scene.Host.Pointer.Drag(new Vector2(540f, 500f), new Vector2(540f, 900f));

        // With no range the position reads 1, whatever was set before.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(1f, empty.VerticalNormalizedPosition);
        Assert.Empty(scene.Host.Log.Problems);
    }
}
