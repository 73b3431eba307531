namespace Whiskerdex.Engine.Audio;

/// <summary>
/// The process's sound output: a backend and the clips read from the audio folder. Headless runs
/// and tests keep the silent default; the desktop host installs its backend at start-up.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg"];
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public AudioDevice(IAudioBackend backend, string audioFolder)
    {
        Backend = backend;
        AudioFolder = audioFolder;
    }

    public static AudioDevice Current { get; private set; } = Silent(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public IAudioBackend Backend { get; }
    public string AudioFolder { get; }

    /// <summary>A device without sound over the audio folder of an application data folder.</summary>
    public static AudioDevice Silent(string applicationDataPath) =>
        new(new SilentAudioBackend(), Path.Combine(applicationDataPath, "Audio"));

    /// <summary>Makes a device the process's output, disposing of the one it replaces.</summary>
    public static void Install(AudioDevice device)
    {
        if (ReferenceEquals(device, Current))
            return;
        Current.Dispose();
        Current = device;
    }

    /// <summary>
    /// The clip named (without extension, .wav tried before .ogg). A missing or unreadable file logs
    /// one error naming it; the clip then plays as silence.
    /// </summary>
    public AudioClip GetClip(string name)
    {
        if (clips.TryGetValue(name, out var clip))
            return clip;
        clip = new AudioClip(name, LoadData(name));
        clips[name] = clip;
        return clip;
    }

    /// <summary>Once per frame, after the frame's calls: keeps the backend's streams fed.</summary>
    public void Update() => Backend.Update();

    /// <summary>What the backend can play of a wanted gain.</summary>
    public float Playable(float gain) => Math.Clamp(gain, 0f, Backend.MaxGain);

    public void Dispose()
    {
        foreach (var clip in clips.Values)
            clip.Data?.Dispose();
        clips.Clear();
        Backend.Dispose();
    }

    private IAudioClipData? LoadData(string name)
    {
        var path = Resolve(name);
        if (path is null)
        {
            Log.Error($"Audio clip '{name}' not found in {AudioFolder} (looked for {name}.wav and {name}.ogg)");
            return null;
        }

        try
        {
            return Backend.Load(path);
        }
        catch (AudioLoadException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private string? Resolve(string name)
    {
        if (AssetNames.Problem(name) is not null)
            return null;
        var direct = AssetNames.PathBelow(AudioFolder, name);
        if (Path.HasExtension(name) && File.Exists(direct))
            return direct;
        foreach (var extension in Extensions)
        {
            var path = direct + extension;
            if (File.Exists(path))
                return path;
        }

        return null;
    }
}
