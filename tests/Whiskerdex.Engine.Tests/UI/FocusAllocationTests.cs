/*
 * Checks that idle frames with a focus scope and a visible focus ring allocate no managed memory
 * on the calling thread.
 */
using System.Numerics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class FocusAllocationTests
{
    [Fact]
    public void Frames_with_a_focus_scope_and_a_shown_ring_allocate_nothing()
    {
        Button play = null!;
        using var scene = new UiTestScene(root =>
        {
            play = UiFactory.Button(root, "Play", "Play");
            play.Transform.Anchor(Vector2.Zero, new Vector2(540f, 600f), new Vector2(400f, 120f), new Vector2(0.5f, 0.5f));
            root.AddComponent<FocusScope>().Primary = play;
        });
        // Tab brings up the ring, and the ten frames after it keep first-time allocations out of
        // the measured stretch.
        scene.Host.Keyboard.Press(Key.Tab);
        scene.Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without a shown ring, a zero would say nothing about its cost.
        Assert.True(scene.EventSystem.FocusVisible);
        Assert.Equal(0, allocated);
    }
}
