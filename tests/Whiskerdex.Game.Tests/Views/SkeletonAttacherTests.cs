/*
 * Checks how a SkeletonAttacher hangs its own skeleton into a slot of another skeleton, and how it
 * plays animations. Host builds the receiving graphic and Attacher the component under test, both
 * from the cat skeleton data. No Game scene is needed, so the tests run on a bare engine whose
 * data path is the repository's Assets folder.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.Skeletal;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

public sealed class SkeletonAttacherTests() : EngineTest(new HeadlessHostOptions
{
    ApplicationDataPath = Path.Combine(ContentRoot.FindRepository(AppContext.BaseDirectory)!, "Assets"),
})
{
    private SkeletonGraphic Host()
    {
        var host = new GameObject("Host").AddComponent<SkeletonGraphic>();
        host.SkeletonDataAsset = SkeletonDataAsset.Named("cat");
        host.Initialize(false);
        return host;
    }

    private SkeletonAttacher Attacher(SkeletonGraphic? to, string? slot, string? animation)
    {
        // The fields are assigned inside the build scope. The tests read the attachment right
        // after it without stepping a frame, so the attacher must have started, with these fields,
        // by the time the scope has closed.
        using (EngineRuntime.Current.OpenBuildScope())
        {
            var attacher = new GameObject("Tail").AddComponent<SkeletonAttacher>();
            attacher.skeletonDataAsset = SkeletonDataAsset.Named("cat");
            attacher.toSkeletonAnimation = to;
            attacher.toSlotName = slot;
            attacher._animationName = animation;
            return attacher;
        }
    }

    [Fact]
    public void When_created_it_hangs_its_skeleton_into_the_host_slot_playing_its_animation_and_detaching_empties_the_slot()
    {
        var host = Host();
        var attacher = Attacher(host, "tail", "idle");
        var slot = host.Skeleton!.FindSlot("tail")!;

        Assert.True(attacher.valid);
        var hung = Assert.IsType<SkeletonAttachment>(slot.Attachment);
        Assert.Equal("tail_sa", hung.Name);
        // The slot holds the attacher's own skeleton instance, so whatever animates that skeleton
        // shows in the host as well.
        Assert.Same(attacher.skeleton, hung.Skeleton);
        Assert.Same(slot.Bone, attacher.bone);
        Assert.Equal("idle", attacher.AnimationName);

        attacher.Detach();
        Assert.Null(slot.Attachment);
        // Detaching also lets go of the host's bone, not just of the slot's content.
        Assert.Null(attacher.bone);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("no such slot")]
    public void Without_a_slot_of_that_name_nothing_is_attached(string? slotName)
    {
        var host = Host();
        var attacher = Attacher(host, slotName, null);

        // A missing slot name and an unknown one are both tolerated: the attacher's own skeleton
        // is still valid, and only the hanging is left out.
        Assert.True(attacher.valid);
        Assert.Null(attacher.attachment);
        // Looks through the whole host, so an attachment put into a wrong slot would be noticed.
        Assert.DoesNotContain(host.Skeleton!.Slots, slot => slot.Attachment is SkeletonAttachment);
    }

    [Fact]
    public void Setting_another_animation_starts_it_and_an_empty_name_clears_the_track()
    {
        // Without a host or slot the attacher still has its own skeleton, which is enough to play
        // animations.
        var attacher = Attacher(null, null, null);
        Assert.Null(attacher.AnimationName);

        attacher.AnimationName = "idle";
        Assert.Equal("idle", attacher.AnimationName);
        attacher.AnimationName = "";
        Assert.Null(attacher.AnimationName);
    }
}
