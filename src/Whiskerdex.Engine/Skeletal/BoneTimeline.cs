namespace Whiskerdex.Engine.Skeletal;

public enum BoneProperty
{
    Rotate,
    Translate,
    Scale,
}

/// <summary>How a key moves on to the next one.</summary>
public enum KeyCurve
{
    Linear,
    /// <summary>Holds the key's value until the next key's time.</summary>
    Stepped,
}

/// <summary>One keyframe: rotation uses X only (degrees); translation and scale use X and Y.</summary>
public readonly record struct BoneKey(float Time, float X, float Y, KeyCurve Curve);

/// <summary>
/// Keys of one property of one bone, sorted by time. Rotation and translation are offsets from
/// the setup pose; scale multiplies it.
/// </summary>
public sealed class BoneTimeline
{
    private readonly BoneKey[] keys;

    public BoneTimeline(int boneIndex, BoneProperty property, BoneKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A timeline needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Timeline keys must be in time order.", nameof(keys));
        }

        BoneIndex = boneIndex;
        Property = property;
        this.keys = keys;
    }

    public int BoneIndex { get; }
    public BoneProperty Property { get; }
    public ReadOnlySpan<BoneKey> Keys => keys;
    public float Duration => keys[^1].Time;

    /// <summary>The keyed value at a time; before the first key the first holds, after the last the last.</summary>
    public (float X, float Y) Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return (keys[0].X, keys[0].Y);
        var last = keys[^1];
        if (time >= last.Time)
            return (last.X, last.Y);

        var next = 1;
        while (keys[next].Time <= time)
            next++;
        var from = keys[next - 1];
        if (from.Curve == KeyCurve.Stepped)
            return (from.X, from.Y);
        var to = keys[next];
        var t = (time - from.Time) / (to.Time - from.Time);
        return (from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
    }

    /// <summary>Poses the bone at the given time.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        var (x, y) = Evaluate(time);
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + x;
                bone.Y = setup.Y + y;
                break;
            case BoneProperty.Scale:
                bone.ScaleX = setup.ScaleX * x;
                bone.ScaleY = setup.ScaleY * y;
                break;
        }
    }

    /// <summary>Puts the property this timeline drives back to the setup pose.</summary>
    public void Reset(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X;
                bone.Y = setup.Y;
                break;
            case BoneProperty.Scale:
                bone.ScaleX = setup.ScaleX;
                bone.ScaleY = setup.ScaleY;
                break;
        }
    }
}
