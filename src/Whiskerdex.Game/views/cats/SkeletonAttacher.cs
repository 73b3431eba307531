using Whiskerdex.Engine;
using Whiskerdex.Engine.Skeletal;

namespace Whiskerdex.Game.Views;

/// <summary>
/// Hangs one skeletal animation into a slot of another skeletal figure, where it moves with the
/// slot's bone and plays its own animation (a wagging tail on a cat, for instance). Set up by a scene;
/// nothing in the game's flow calls it.
/// </summary>
public sealed class SkeletonAttacher : Behaviour
{
    private const string ATTACHMENT_SUFFIX = "_sa";

    public SkeletonDataAsset? skeletonDataAsset;

    /// <summary>The figure whose slot receives the skeleton; may be none.</summary>
    public SkeletonGraphic? toSkeletonAnimation;

    public string? toSlotName;

    public string? _animationName;

    public bool valid;
    public Skeleton? skeleton;
    public AnimationState? state;
    public Bone? bone;
    public SkeletonAttachment? attachment;

    private Slot? hostSlot;

    /// <summary>The animation on track 0 (none if none); a different name starts it there, an empty one clears the track.</summary>
    public string? AnimationName
    {
        get => state?.GetCurrent(0)?.Animation.Name;
        set
        {
            if (value == _animationName)
                return;
            _animationName = value;
            if (state == null)
                return;
            if (string.IsNullOrEmpty(value))
                state.ClearTrack(0);
            else
                state.SetAnimation(0, value, loop: false);
        }
    }

    protected override void Awake()
    {
        if (!valid)
            Initialize(false);
    }

    protected override void OnDestroy() => Release();

    public void Initialize(bool overwrite)
    {
        if (valid && !overwrite)
            return;
        Release();
        if (skeletonDataAsset?.GetSkeletonData() is not { } data)
            return;
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        valid = true;
        StartAnimation();
        if (toSkeletonAnimation != null && !string.IsNullOrEmpty(toSlotName))
            AttachTo(toSkeletonAnimation, toSlotName);
    }

    /// <summary>Back to the setup pose with the animation started over, attached again to the host.</summary>
    public void InitializeFast()
    {
        if (!valid)
        {
            Initialize(false);
            return;
        }
        state!.ClearTracks();
        skeleton!.SetToSetupPose();
        StartAnimation();
        if (toSkeletonAnimation != null && !string.IsNullOrEmpty(toSlotName))
            AttachTo(toSkeletonAnimation, toSlotName);
    }

    public void AttachTo(SkeletonGraphic skeletonRenderer, string slotName)
    {
        if (string.IsNullOrEmpty(slotName) || skeletonRenderer == null || skeletonRenderer.Skeleton == null)
            return;
        if (!valid)
            Initialize(false);
        if (!valid || skeletonRenderer.Skeleton.FindSlot(slotName) is not { } slot)
            return;
        bone = slot.Bone;
        DropAttachment();
        attachment = new SkeletonAttachment(slotName + ATTACHMENT_SUFFIX, skeleton!, state);
        slot.Attachment = attachment;
        hostSlot = slot;
        toSkeletonAnimation = skeletonRenderer;
        toSlotName = slotName;
    }

    public void Detach()
    {
        if (toSkeletonAnimation?.Skeleton == null || string.IsNullOrEmpty(toSlotName))
            return;
        DropAttachment();
        bone = null;
        toSkeletonAnimation = null;
        toSlotName = null;
    }

    private void StartAnimation()
    {
        if (!string.IsNullOrEmpty(_animationName))
            state!.SetAnimation(0, _animationName, loop: false);
    }

    private void DropAttachment()
    {
        if (hostSlot != null && hostSlot.Attachment == attachment)
            hostSlot.Attachment = null;
        hostSlot = null;
        attachment = null;
    }

    private void Release()
    {
        DropAttachment();
        state = null;
        skeleton = null;
        valid = false;
    }
}
