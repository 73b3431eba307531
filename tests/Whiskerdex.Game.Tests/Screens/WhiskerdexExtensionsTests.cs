/*
 * Checks the extension methods for colours, child objects and lists. The child tests build a
 * parent whose children carry either a Label or an Image, remove some by component type, and
 * compare the names that are left. A frame is stepped before looking at what was destroyed.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;

namespace Whiskerdex.Game.Tests.Screens;

public class WhiskerdexExtensionsTests : EngineTest
{
    /// <summary>
    /// 0.5 * 255 = 127.5 tells flooring from rounding: floored it is 127, written 7F, while
    /// rounding up would give 80. In the last row 0.2 * 255 = 51, which is 33 in hex.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "#FF7F00FF")]
    [InlineData(1f, 1f, 1f, 1f, "#FFFFFFFF")]
    [InlineData(0f, 0f, 0f, 0f, "#00000000")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "#336699CC")]
    public void ToHex_floors_every_channel_to_two_upper_case_digits(float r, float g, float b, float a, string hex)
    {
        Assert.Equal(hex, new Color(r, g, b, a).ToHex());
    }

    /// <summary>
    /// One child per flag, named by its index: true gives it a Label, false an Image.
    /// </summary>
    private static GameObject Parent(params bool[] marked)
    {
        var parent = new GameObject("Parent");
        for (var i = 0; i < marked.Length; i++)
        {
            var child = new GameObject($"child{i}", parent);
            if (marked[i])
                child.AddComponent<Label>();
            else
                child.AddComponent<Image>();
        }
        return parent;
    }

    private static string[] Names(GameObject parent) => [.. parent.Children.Select(child => child.Name)];

    [Fact]
    public void DestroyChildren_by_type_keeps_the_others_in_their_order()
    {
        var parent = Parent(true, false, true, true, false, true);

        parent.DestroyChildren(typeof(Label));

        // The flags at 1 and 4 are false, so those two are left. They are compared before a frame
        // runs, so the children must leave the parent at once.
        Assert.Equal(["child1", "child4"], Names(parent));
        host.Step();
        Assert.Equal(2, parent.GetComponentsInChildren<Graphic>().Count);
    }

    [Fact]
    public void DestroyChildren_with_a_list_of_types_or_none_removes_what_it_names()
    {
        var byList = Parent(true, false, true);
        // Has neither component, so a list naming both types must leave it alone.
        var extra = new GameObject("plain", byList);
        byList.DestroyChildren([typeof(Label), typeof(Image)]);
        Assert.Equal(["plain"], Names(byList));

        var all = Parent(true, false, true);
        // Copies the list first, because Children is empty afterwards and the removed objects
        // could not be checked.
        var detached = all.Children.ToList();
        all.DestroyChildren();
        host.Step();
        Assert.Empty(all.Children);
        Assert.All(detached, child => Assert.True(child.IsDestroyed));
        Assert.False(extra.IsDestroyed);
    }

    [Fact]
    public void Resize_raises_the_capacity_and_never_shrinks_it()
    {
        var list = new List<int>(4);
        list.Resize(10);
        Assert.Equal(10, list.Capacity);
        // Asking for 2 when the capacity is 10 must change nothing.
        list.Resize(2);
        Assert.Equal(10, list.Capacity);
    }
}
