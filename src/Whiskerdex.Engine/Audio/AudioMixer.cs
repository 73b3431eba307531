namespace Whiskerdex.Engine.Audio;

/// <summary>
/// A mixer that sources play into. Each exposed parameter is a volume in decibels (0 dB when
/// created); the mixer's gain is the product of their gains. Levels above 0 dB are kept as set and
/// only clamped where they reach the backend.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> volumes = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = [];

    public AudioMixer(string name, params string[] exposedVolumeParameters)
    {
        Name = name;
        foreach (var parameter in exposedVolumeParameters)
            volumes[parameter] = 0f;
    }

    public string Name { get; }

    /// <summary>Linear gain of all exposed volumes together.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Sets an exposed parameter; an unknown name logs one warning and changes nothing.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!volumes.ContainsKey(name))
        {
            if (reportedUnknown.Add(name))
                Log.Warning($"Audio mixer '{Name}' exposes no parameter '{name}'");
            return false;
        }

        volumes[name] = decibels;
        var gain = 1f;
        foreach (var level in volumes.Values)
            gain *= Decibels.ToGain(level);
        Gain = gain;
        return true;
    }

    public bool GetFloat(string name, out float decibels) => volumes.TryGetValue(name, out decibels);
}
