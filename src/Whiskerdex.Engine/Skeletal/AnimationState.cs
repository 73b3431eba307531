namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks. Each frame: <see cref="Update"/> advances time,
/// <see cref="Apply"/> poses a skeleton, lower tracks first so higher tracks win where both key a bone.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = [];
    // Animations taken off a track since the last Apply: the bones they moved go back to the setup pose.
    private readonly List<Animation> replaced = [];
    private readonly HashSet<string> reportedUnknown = [];

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>
    /// Starts the named animation on a track, replacing what played there. An unknown name logs one
    /// warning per name, leaves the track as it was and returns none.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation is null)
        {
            if (reportedUnknown.Add(animationName))
                Log.Warning($"Skeleton '{Data.Name}' has no animation '{animationName}'");
            return null;
        }

        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex)
            tracks.Add(null);
        Retire(tracks[trackIndex]);
        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= tracks.Count)
            return;
        Retire(tracks[trackIndex]);
        tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
            ClearTrack(i);
    }

    public void Update(float deltaSeconds)
    {
        foreach (var entry in tracks)
        {
            if (entry is not null)
                entry.TrackTime += deltaSeconds * TimeScale * entry.TimeScale;
        }
    }

    public void Apply(Skeleton skeleton)
    {
        foreach (var animation in replaced)
            animation.Reset(skeleton);
        replaced.Clear();
        foreach (var entry in tracks)
            entry?.Animation.Apply(skeleton, entry.TrackTime, entry.Loop);
    }

    private void Retire(TrackEntry? entry)
    {
        if (entry is not null)
            replaced.Add(entry.Animation);
    }
}
