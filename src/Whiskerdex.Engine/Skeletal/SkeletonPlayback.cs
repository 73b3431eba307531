namespace Whiskerdex.Engine.Skeletal;

/// <summary>Advances a skeleton and the skeletons attached inside it by one frame.</summary>
public static class SkeletonPlayback
{
    /// <summary>Deeper chains of skeletons inside skeletons are not stepped or drawn; this also stops a skeleton attached into itself.</summary>
    public const int MaxNesting = 8;

    public static void Step(Skeleton skeleton, AnimationState? state, float deltaSeconds) =>
        Step(skeleton, state, deltaSeconds, 0);

    private static void Step(Skeleton skeleton, AnimationState? state, float deltaSeconds, int depth)
    {
        if (state is not null)
        {
            state.Update(deltaSeconds);
            state.Apply(skeleton);
        }

        skeleton.UpdateWorldTransform();
        if (depth + 1 >= MaxNesting)
            return;
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Attachment is SkeletonAttachment inner)
                Step(inner.Skeleton, inner.State, deltaSeconds, depth + 1);
        }
    }
}
