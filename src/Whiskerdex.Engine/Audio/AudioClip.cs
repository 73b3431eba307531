namespace Whiskerdex.Engine.Audio;

/// <summary>A sound by name; a clip whose file could not be read has no data and plays as silence.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, IAudioClipData? data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }
    public bool IsLoaded => Data is not null;
    public float Length => Data?.LengthSeconds ?? 0f;
    internal IAudioClipData? Data { get; }
}
