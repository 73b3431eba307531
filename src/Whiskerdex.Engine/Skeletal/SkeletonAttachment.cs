namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// Draws a whole skeleton inside a slot of another one, carried by that slot's bone. The inner
/// skeleton is animated by its own state when the host steps (<see cref="SkeletonPlayback.Step"/>).
/// </summary>
public sealed class SkeletonAttachment : Attachment
{
    public SkeletonAttachment(string name, Skeleton skeleton, AnimationState? state) : base(name)
    {
        Skeleton = skeleton;
        State = state;
    }

    public Skeleton Skeleton { get; }
    public AnimationState? State { get; }
}
