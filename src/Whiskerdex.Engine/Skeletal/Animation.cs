/*
 * Maps a track's running time to the animation's own time and has each bone timeline write its
 * value at that time into the skeleton's local pose; world transforms are left to
 * Skeleton.UpdateWorldTransform.
 */
namespace Whiskerdex.Engine.Skeletal;

/// <summary>A named set of bone timelines.</summary>
public sealed class Animation
{
    private readonly BoneTimeline[] timelines;

    public Animation(string name, BoneTimeline[] timelines, float? duration = null)
    {
        Name = name;
        this.timelines = timelines;
        var keyed = 0f;
        foreach (var timeline in timelines)
            keyed = MathF.Max(keyed, timeline.Duration);
        // An explicit duration wins, whether shorter than the keys (cutting them off) or longer
        // (holding the last ones).
        Duration = duration ?? keyed;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<BoneTimeline> Timelines => timelines;

    /// <summary>Poses the skeleton at a track time; a looping animation wraps at its duration.</summary>
    public void Apply(Skeleton skeleton, float trackTime, bool loop)
    {
        var time = LocalTime(trackTime, loop);
        foreach (var timeline in timelines)
            timeline.Apply(skeleton, time);
    }

    public void Reset(Skeleton skeleton)
    {
        foreach (var timeline in timelines)
            timeline.Reset(skeleton);
    }

    private float LocalTime(float trackTime, bool loop)
    {
        if (Duration <= 0f)
            return 0f;
        if (!loop)
            return MathF.Min(trackTime, Duration);
        // With Duration 2, track time 5 gives 1, and track time 2 gives 0 rather than the end
        // pose.
        return trackTime % Duration;
    }
}
