/*
 * Checks how bones are posed and how quads are made from the pose. Each test builds fresh
 * skeletons from one JSON fixture, puts animations on the numbered tracks of an AnimationState and
 * calls SkeletonPlayback.Step, which advances the state by some seconds and poses the bones. The
 * results are read from the bones, or from SkeletonQuads after Build. A slot can also carry a
 * whole skeleton through a SkeletonAttachment, which is then stepped and drawn along with its
 * host.
 */
using System.Numerics;
using Whiskerdex.Engine.Skeletal;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Tests.Skeletal;

public class SkeletonPoseTests
{
    // A root, an arm turned 90° on it and a hand at the arm's tip; "wave" swings the arm linearly,
    // steps the hand's scale and moves the root, "hop" only moves the root.
    private const string Fixture = """
        {
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 10, "rotation": 90 },
            { "name": "hand", "parent": "arm", "x": 20, "scaleX": 2, "scaleY": 2 }
          ],
          "slots": [
            { "name": "arm", "bone": "arm", "attachment": { "width": 20, "height": 4, "x": 10, "color": "#FF0000" } },
            { "name": "hand", "bone": "hand", "attachment": { "image": "paw", "width": 6, "height": 6 } }
          ],
          "animations": {
            "wave": {
              "bones": {
                "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 }, { "time": 2, "angle": 0 } ] },
                "hand": { "scale": [ { "time": 0, "x": 1, "y": 1, "curve": "stepped" }, { "time": 1, "x": 0.5, "y": 0.5 } ] },
                "root": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 100, "y": -40 } ] }
              }
            },
            "hop": { "bones": { "root": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.5, "y": 30 } ] } } }
          }
        }
        """;

    /// <summary>
    /// Parsed anew on each call, so a test can pose two skeletons without one disturbing the other.
    /// </summary>
    private static Skeleton NewSkeleton() => new(SkeletonJson.Read(Fixture, "fixture"));

    [Fact]
    public void Setup_pose_chains_parent_transforms()
    {
        var skeleton = NewSkeleton();
        var hand = skeleton.FindBone("hand")!;

        // The arm points up from x=10, so the hand sits 20 above it; scale 2 on a 90° turn.
        Assert.Equal(10f, hand.WorldX, 3);
        Assert.Equal(20f, hand.WorldY, 3);
        // One unit along the hand: scale 2 makes it (2, 0), the 90° turn (0, 2), and adding the
        // hand's (10, 20) gives (10, 22).
        var (x, y) = hand.LocalToWorld(1, 0);
        Assert.Equal(10f, x, 3);
        Assert.Equal(22f, y, 3);
    }

    /// <summary>
    /// Keys are relative to the setup pose: angles add to the arm's 90° and scales multiply the
    /// hand's 2. At 0.5 s the arm is halfway to its 90° key, so 90 + 45 = 135, and the root is a
    /// quarter of the way to (100, -40), so (25, -10). The stepped scale holds 1 right up to the
    /// next key: still 2 at 0.999 s, then 2 × 0.5 = 1 at 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 90f, 2f, 0f, 0f)]
    [InlineData(0.5f, 135f, 2f, 25f, -10f)]
    [InlineData(0.999f, 179.91f, 2f, 49.95f, -19.98f)]
    [InlineData(1.0f, 180f, 1f, 50f, -20f)]
    [InlineData(1.5f, 135f, 1f, 75f, -30f)]
    [InlineData(2.5f, 135f, 2f, 25f, -10f)] // looped: 2.5 s is 0.5 s into the second cycle
    public void Looping_animation_poses_bones_at_sample_times(float time, float armRotation, float handScale, float rootX, float rootY)
    {
        var skeleton = NewSkeleton();
        var state = new AnimationState(skeleton.Data);
        state.SetAnimation(0, "wave", loop: true);

        SkeletonPlayback.Step(skeleton, state, time);

        Assert.Equal(armRotation, skeleton.FindBone("arm")!.Rotation, 2);
        Assert.Equal(handScale, skeleton.FindBone("hand")!.ScaleX, 3);
        Assert.Equal(rootX, skeleton.FindBone("root")!.X, 2);
        Assert.Equal(rootY, skeleton.FindBone("root")!.Y, 2);
    }

    [Fact]
    public void Non_looping_animation_holds_its_last_key_and_completes()
    {
        var skeleton = NewSkeleton();
        var state = new AnimationState(skeleton.Data);
        var entry = state.SetAnimation(0, "hop", loop: false)!;

        SkeletonPlayback.Step(skeleton, state, 0.25f);
        Assert.False(entry.IsComplete);
        // The time is now 5.25 s, far beyond the last key at 0.5 s, and the root stays at that
        // key's 30.
        SkeletonPlayback.Step(skeleton, state, 5f);

        Assert.True(entry.IsComplete);
        Assert.Equal(30f, skeleton.FindBone("root")!.Y, 3);
    }

    [Fact]
    public void Replacing_or_clearing_an_animation_returns_its_bones_to_the_setup_pose()
    {
        var skeleton = NewSkeleton();
        var state = new AnimationState(skeleton.Data);
        state.SetAnimation(0, "wave", loop: true);
        SkeletonPlayback.Step(skeleton, state, 0.5f);

        state.SetAnimation(0, "hop", loop: false);
        // A step of zero seconds passes no time but still poses the bones. "hop" has no keys for
        // the arm, so the arm drops from 135° to its own 90°, and the root loses the 25 that
        // "wave" had given it.
        SkeletonPlayback.Step(skeleton, state, 0f);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(0f, skeleton.FindBone("root")!.X, 3);

        state.ClearTracks();
        SkeletonPlayback.Step(skeleton, state, 0f);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(0f, skeleton.FindBone("root")!.Y, 3);
    }

    [Fact]
    public void Higher_track_wins_where_both_key_a_bone()
    {
        var skeleton = NewSkeleton();
        var state = new AnimationState(skeleton.Data);
        state.SetAnimation(0, "wave", loop: true);
        // A second track plays next to the first and does not replace it.
        state.SetAnimation(1, "hop", loop: false);

        SkeletonPlayback.Step(skeleton, state, 0.5f);

        var root = skeleton.FindBone("root")!;
        Assert.Equal(30f, root.Y, 3); // hop's translation replaced wave's on the root
        // The keys of "hop" give no x, which counts as 0. The whole translation is replaced, so
        // the 25 from "wave" is gone too.
        Assert.Equal(0f, root.X, 3);
        // Only track 0 has keys for the arm, so "wave" still moves it.
        Assert.Equal(135f, skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void Unknown_animation_warns_once_and_keeps_the_track()
    {
        // Must be there before the first unknown name, since the warning is read from its log.
        using var host = new HeadlessHost();
        var state = new AnimationState(NewSkeleton().Data);
        var wave = state.SetAnimation(0, "wave", loop: true);

        Assert.Null(state.SetAnimation(0, "dance", loop: true));
        // The same name again: it is refused as before, but without a second warning.
        Assert.Null(state.SetAnimation(0, "dance", loop: true));

        Assert.Same(wave, state.GetCurrent(0));
        Assert.Single(host.Log.Warnings, w => w.Contains("'dance'"));
    }

    [Fact]
    public void Quads_follow_bones_and_attached_skeletons()
    {
        var host = NewSkeleton();
        var guest = NewSkeleton();
        host.FindSlot("hand")!.Attachment = new SkeletonAttachment("hand_sa", guest, null);
        // The host has no state and no time passes; the step is there to pose both skeletons
        // before the quads are built.
        SkeletonPlayback.Step(host, null, 0f);
        var quads = new SkeletonQuads();

        quads.Build(host, Color.White);

        Assert.Equal(3, quads.Quads.Count); // the host's arm, then the guest's arm and hand in place of the hand
        var arm = quads.Quads[0];
        // The 20x4 arm region is centred 10 along the arm, which points up from (10, 0).
        Assert.Equal(12f, arm.BottomLeft.X, 3);
        // Before the turn the region's corners are (0, -2) and (20, 2). Turning by 90° maps (x, y)
        // to (-y, x), so they become (2, 0) and (-2, 20), and the arm's own (10, 0) is added to
        // give (12, 0) and (8, 20).
        Assert.Equal(0f, arm.BottomLeft.Y, 3);
        Assert.Equal(8f, arm.TopRight.X, 3);
        Assert.Equal(20f, arm.TopRight.Y, 3);
        Assert.Equal(new Color(1, 0, 0, 1), arm.Color);

        // The guest's hand (6x6 at its own (10, 20), scale 2, turned 90°) seen through the host's hand bone.
        var paw = quads.Quads[2];
        Assert.Equal("paw", paw.Region.Image);
        // The guest's hand lies at (10, 20). The host's hand doubles that to (20, 40), turns it to
        // (-40, 20) and adds its own (10, 20), giving (-30, 40). The width passes through both
        // scales: 6 × 2 × 2 = 24.
        var centre = (paw.BottomLeft + paw.TopRight) / 2;
        Assert.Equal(-30f, centre.X, 3);
        Assert.Equal(40f, centre.Y, 3);
        Assert.Equal(24f, Vector2.Distance(paw.BottomLeft, paw.BottomRight), 3);
    }

    [Fact]
    public void An_attached_skeleton_animates_with_its_own_state_when_the_host_steps()
    {
        var host = NewSkeleton();
        var guest = NewSkeleton();
        var guestState = new AnimationState(guest.Data);
        guestState.SetAnimation(0, "wave", loop: true);
        var slot = host.FindSlot("hand")!;
        slot.Attachment = new SkeletonAttachment("hand_sa", guest, guestState);

        // No state is passed for the host, yet the guest's own state moves on by the same half
        // second.
        SkeletonPlayback.Step(host, null, 0.5f);
        Assert.Equal(135f, guest.FindBone("arm")!.Rotation, 2);
        Assert.Equal(90f, host.FindBone("arm")!.Rotation, 2); // the host has no animation of its own

        slot.Attachment = null;
        // Had the guest been stepped once more, it would stand at 1 s with its arm at 180°.
        SkeletonPlayback.Step(host, null, 0.5f);
        Assert.Equal(135f, guest.FindBone("arm")!.Rotation, 2); // detached: no longer stepped
    }
}
