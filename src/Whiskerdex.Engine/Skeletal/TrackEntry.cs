namespace Whiskerdex.Engine.Skeletal;

/// <summary>An animation playing on one track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }
    /// <summary>Seconds since the entry started, scaled by <see cref="TimeScale"/>.</summary>
    public float TrackTime { get; set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>A non-looping entry is complete once it has reached its last key.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;
}
