/*
 * Renders small object trees with SceneRenderer and compares the calls that reach the painter, in
 * order, with a written list. The tests build nodes in the headless host, whose runtime is handed
 * to the renderer, and a recording painter turns each call into a name, a canvas position and an
 * opacity. Together they pin down drawing order, the adding up of position and opacity from parent
 * to child, clipping by a mask, and the skipping of objects out of view.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Tests.Graphics;

public class SceneRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stores the rectangle's minimum corner after the transform, so a wrong parent offset shows as
    /// a wrong origin. The alpha is the one the renderer passes in, with group opacity already
    /// applied.
    /// </summary>
    private sealed class RecordingPainter : IPainter
    {
        public readonly List<(string What, Vector2 Origin, float Alpha)> Draws = new();

        public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f)
            => Draws.Add(($"rect r{cornerRadius}", Vector2.Transform(rect.Min, transform), color.A));

        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint)
            => Draws.Add(($"sprite {sprite.TextureName}", Vector2.Transform(rect.Min, transform), tint.A));

        public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color)
            => Draws.Add(($"text {label.Text}", Vector2.Transform(rect.Min, transform), color.A));

        /// <summary>
        /// Recorded under a name of its own, so text that is only got ready cannot pass for text
        /// that was drawn.
        /// </summary>
        public void PrepareText(Label label, in Matrix3x2 transform, LayoutRect rect)
            => Draws.Add(($"prepare {label.Text}", Vector2.Transform(rect.Min, transform), 1f));

        public void PushClip(in Matrix3x2 transform, LayoutRect rect) => Draws.Add(("clip", Vector2.Transform(rect.Min, transform), 1f));

        public void PopClip() => Draws.Add(("unclip", Vector2.Zero, 1f));
    }

    private static GameObject Node(string name, GameObject? parent = null)
    {
        var node = new GameObject(name, parent);
        // With anchors and pivot at zero, a position counts from the parent's minimum corner, and
        // the expected origins are plain sums of the positions.
        node.Transform.AnchorMin = node.Transform.AnchorMax = node.Transform.Pivot = Vector2.Zero;
        return node;
    }

    [Fact]
    public void Graphics_draw_in_layer_and_sibling_order_with_accumulated_transform_and_opacity()
    {
        var overlay = Node("overlay");
        // Created first but expected last, which shows that the sorting order outweighs the order
        // of creation.
        overlay.AddComponent<Canvas>().SortingOrder = 10;
        overlay.AddComponent<Label>().Text = "top";
        var background = Node("background");
        background.Transform.AnchoredPosition = new Vector2(100f, 200f);
        // Applies to the node's own rectangle and to its children: both are drawn at 0.5 of their
        // own opacity.
        background.AddComponent<CanvasGroup>().Alpha = 0.5f;
        background.AddComponent<RectangleShape>().CornerRadius = 8f;
        var first = Node("first", background);
        first.Transform.AnchoredPosition = new Vector2(10f, 20f);
        first.AddComponent<Image>().Sprite = new Sprite("cat");
        // Has an image without a sprite, which is drawn as a plain rectangle with radius 0.
        var second = Node("second", background);
        var faded = second.AddComponent<Image>();
        // Multiplies with the group's opacity: 0.5 x 0.5 = 0.25.
        faded.Color = faded.Color.WithAlpha(0.5f);
        var hidden = Node("hidden", background);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        // Moves the cat behind its siblings in the list, so it is drawn after the faded rectangle
        // although it was created before it. Its origin is (100 + 10, 200 + 20).
        first.SetAsLastSibling();

        var painter = new RecordingPainter();
        new SceneRenderer().Render(host.Runtime, painter);

        Assert.Equal(new (string, Vector2, float)[]
        {
            ("rect r8", new Vector2(100f, 200f), 0.5f),
            ("rect r0", new Vector2(100f, 200f), 0.25f),
            ("sprite cat", new Vector2(110f, 220f), 0.5f),
            ("text top", Vector2.Zero, 1f),
        }, painter.Draws);
    }

    [Fact]
    public void A_mask_clips_the_children_but_not_its_own_graphic_or_later_siblings()
    {
        var list = Node("list");
        list.Transform.AnchoredPosition = new Vector2(50f, 60f);
        list.AddComponent<RectangleShape>();
        list.AddComponent<Whiskerdex.Engine.UI.RectMask>();
        Node("row", list).AddComponent<Label>().Text = "row";
        Node("after").AddComponent<Label>().Text = "after";

        var painter = new RecordingPainter();
        new SceneRenderer().Render(host.Runtime, painter);

        // The mask's own rectangle comes before the clip, and the clip is lifted before the next
        // sibling. Each push needs its pop, or "after" would be cut off too.
        Assert.Equal(new[] { "rect r0", "clip", "text row", "unclip", "text after" }, painter.Draws.Select(d => d.What));
        Assert.Equal(new Vector2(50f, 60f), painter.Draws[1].Origin);
    }

    [Fact]
    public void Culled_objects_outside_the_mask_or_the_canvas_are_skipped_with_their_children_unless_their_margin_reaches_in_and_a_waiting_panel_keeps_its_text_ready()
    {
        var list = Node("list");
        list.Transform.AnchoredPosition = new Vector2(0f, 500f);
        // The mask covers heights 500 to 900 of the canvas, and the rows below are placed against
        // that range.
        list.Transform.SizeDelta = new Vector2(1080f, 400f);
        list.AddComponent<Whiskerdex.Engine.UI.RectMask>();
        (string Name, float Y, float Margin)[] rows = [("inside", 600f, 0f), ("below", 300f, 0f), ("reaching", 320f, 90f), ("above", 1000f, 0f)];
        // Rows are 100 high. "inside" spans 600 to 700 and is drawn; "below" ends at 400 and
        // "above" starts at 1000, so both are skipped. "reaching" ends at 420, but its margin of
        // 90 takes it to 510, past the mask's edge at 500.
        foreach (var (name, y, margin) in rows)
        {
            var row = Node(name, list);
            // The table gives canvas heights, so the list's own 500 is taken off to get a position
            // within it.
            row.Transform.AnchoredPosition = new Vector2(100f, y - 500f);
            row.Transform.SizeDelta = new Vector2(200f, 100f);
            row.AddComponent<OffScreenCulling>().Margin = margin;
            Node("text", row).AddComponent<Label>().Text = name;
        }
        // Has no mask above it, so the canvas bounds alone decide that it is skipped.
        var offCanvas = Node("offCanvas");
        offCanvas.Transform.AnchoredPosition = new Vector2(2000f, 0f);
        offCanvas.AddComponent<OffScreenCulling>();
        offCanvas.AddComponent<Label>().Text = "offCanvas";
        Node("unmarked", list).AddComponent<Label>().Text = "unmarked";
        // Below the canvas, waiting to slide in: its labels are got ready where they sit, not drawn.
        var waiting = Node("waiting");
        // Spans heights -400 to -100, wholly below the canvas edge at 0.
        waiting.Transform.AnchoredPosition = new Vector2(100f, -400f);
        waiting.Transform.SizeDelta = new Vector2(800f, 300f);
        waiting.AddComponent<OffScreenCulling>().KeepsTextReady = true;
        // Must leave no record: a waiting panel prepares its labels and nothing else.
        waiting.AddComponent<Image>();
        var text = Node("text", waiting);
        text.Transform.AnchoredPosition = new Vector2(60f, 40f);
        text.AddComponent<Label>().Text = "waiting";
        // An inactive object and a switched-off label would not be drawn after the slide either,
        // so neither may be prepared.
        var hidden = Node("hidden", text);
        hidden.AddComponent<Label>().Text = "hidden";
        hidden.SetActive(false);
        var switchedOff = Node("switchedOff", text).AddComponent<Label>();
        switchedOff.Text = "switched off";
        switchedOff.Enabled = false;

        var painter = new RecordingPainter();
        new SceneRenderer().Render(host.Runtime, painter);

        Assert.Equal(["clip", "text inside", "text reaching", "text unmarked", "unclip", "prepare waiting"], painter.Draws.Select(d => d.What));
        // Prepared at its true place, (100 + 60, -400 + 40), with the offsets of its parents added
        // as for drawing.
        Assert.Equal(new Vector2(160f, -360f), painter.Draws[^1].Origin);
    }
}
