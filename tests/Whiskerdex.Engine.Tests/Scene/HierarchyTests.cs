/*
 * Covers the object tree: child order, reparenting, inherited activity, component search and
 * layout. The order and search tests build small trees and compare names or instances. The layout
 * tests place objects in the 1080x1920 root space and compare rectangles and points worked out by
 * hand. Nothing here steps a frame, so changes to the tree must take effect at once.
 */
using System.Numerics;
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Scene;

public class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static string Order(GameObject parent) => string.Join(",", parent.Children.Select(c => c.Name));

    [Theory]
    [InlineData(0, 0, "a,b,c,d")]
    [InlineData(0, 3, "b,c,d,a")]
    [InlineData(3, 1, "a,d,b,c")]
    [InlineData(1, 99, "a,c,d,b")]
    [InlineData(2, -5, "c,a,b,d")]
    public void Sibling_index_moves_a_child_and_clamps(int child, int index, string expected)
    {
        var parent = new GameObject("p");
        var children = "abcd".Select(n => new GameObject(n.ToString(), parent)).ToArray();

        // The index counts places after the child has been taken out: moving d to 1 gives a,d,b,c.
        // An index of 99 ends up as 3 and -5 as 0.
        children[child].SiblingIndex = index;

        Assert.Equal(expected, Order(parent));
        // Reading the index back must give the clamped place, not the number that was assigned.
        Assert.Equal(expected.Split(',').ToList().IndexOf(children[child].Name), children[child].SiblingIndex);
    }

    [Fact]
    public void Set_as_last_and_first_sibling_and_reparenting_append()
    {
        var parent = new GameObject("p");
        var a = new GameObject("a", parent);
        new GameObject("b", parent);
        var c = new GameObject("c", parent);
        // a to the end gives b,c,a, then c to the front gives c,b,a.
        a.SetAsLastSibling();
        c.SetAsFirstSibling();
        Assert.Equal("c,b,a", Order(parent));

        var other = new GameObject("o");
        new GameObject("x", other);
        c.SetParent(other);
        Assert.Equal("x,c", Order(other));
        Assert.Equal("b,a", Order(parent));
        // c is now a child of other, so putting other under c would close a loop, and this is
        // refused.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(c));
    }

    [Fact]
    public void Active_in_hierarchy_follows_the_parents()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle", root);
        var leaf = new GameObject("leaf", middle);
        middle.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and does not change when a parent is switched off.
        Assert.True(leaf.ActiveSelf);
        middle.SetActive(true);
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Without its inactive root the leaf counts as active again, since its own flag was never
        // cleared.
        leaf.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Components_are_found_on_the_object_and_in_its_children_skipping_inactive_ones()
    {
        var root = new GameObject("root");
        var first = new GameObject("first", root);
        var second = new GameObject("second", root);
        // Comes first in child order but sits on an inactive object, so the default search must
        // pass over it to the second child.
        var hidden = first.AddComponent<CallRecorder>();
        var shown = second.AddComponent<CallRecorder>();
        first.SetActive(false);

        Assert.Null(root.GetComponent<CallRecorder>());
        Assert.Same(shown, root.GetComponentInChildren<CallRecorder>());
        Assert.Same(hidden, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
        Assert.Equal(new[] { hidden, shown }, root.GetComponentsInChildren<CallRecorder>(includeInactive: true));
        Assert.Same(shown, second.GetComponentInParent<CallRecorder>());
        Assert.Null(root.GetComponentInParent<CallRecorder>());
        // A search by base type finds the derived component.
        Assert.Same(shown, root.FindChild("second")!.GetComponent<Behaviour>());
    }

    /// <summary>
    /// In the last row the anchors span the full width at the top edge. The width is 1080 - 40 =
    /// 1040, so the minimum x is -520. With the pivot at the top, the 200 height lies wholly below
    /// it, and the pivot sits at 1920 - 100 = 1820.
    /// </summary>
    [Theory]
    // anchors, pivot, anchored position, size delta -> rectangle min and pivot place in the 1080x1920 root space
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 540f, 960f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -50f, -25f, 10f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -540f, -960f, 540f, 960f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, -100f, -40f, 200f, -520f, -200f, 540f, 1820f)]
    public void Rectangles_follow_anchors_pivot_and_size(float minX, float minY, float maxX, float maxY,
        float posX, float posY, float sizeX, float sizeY, float rectX, float rectY, float pivotX, float pivotY)
    {
        var gameObject = new GameObject("r");
        var transform = gameObject.Transform;
        transform.AnchorMin = new Vector2(minX, minY);
        transform.AnchorMax = new Vector2(maxX, maxY);
        transform.AnchoredPosition = new Vector2(posX, posY);
        transform.SizeDelta = new Vector2(sizeX, sizeY);
        // The rows carry no pivot in their expected data setup, so the top-anchored one is given
        // its top pivot here; the others keep the centred default.
        if (maxY == 1f && minY == 1f)
        {
            transform.Pivot = new Vector2(0.5f, 1f);
        }

        Assert.Equal(new Vector2(rectX, rectY), transform.Rect.Min);
        Assert.Equal(new Vector2(pivotX, pivotY), transform.LocalPivotPosition);
    }

    [Fact]
    public void The_canvas_matrix_accumulates_scale_rotation_and_position_of_the_parents()
    {
        var parent = new GameObject("parent");
        // Anchoring to the root's lower left corner makes the parent's position equal its canvas
        // position.
        parent.Transform.AnchorMin = parent.Transform.AnchorMax = Vector2.Zero;
        parent.Transform.AnchoredPosition = new Vector2(100f, 200f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = new GameObject("child", parent);
        child.Transform.AnchoredPosition = new Vector2(10f, 0f);

        var origin = Vector2.Transform(Vector2.Zero, child.Transform.LocalToCanvas);

        // 10 to the right in the parent, doubled and turned a quarter counter-clockwise: 20 up.
        Assert.Equal(100f, origin.X, 3);
        Assert.Equal(220f, origin.Y, 3);
        // The parent's scale doubles the child as well, so its edge in this direction lies between
        // 90 and 110 canvas units from its centre.
        Assert.True(child.Transform.ContainsCanvasPoint(origin + new Vector2(0f, 90f)));
        Assert.False(child.Transform.ContainsCanvasPoint(origin + new Vector2(0f, 110f)));
    }
}
