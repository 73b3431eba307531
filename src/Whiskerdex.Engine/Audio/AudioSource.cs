namespace Whiskerdex.Engine.Audio;

/// <summary>
/// Plays clips into a mixer. <see cref="Play"/> starts <see cref="Clip"/> (looping when
/// <see cref="Loop"/> is set) as the source's one voice; changing the clip later does not change
/// what plays until the next <see cref="Play"/>. <see cref="PlayOneShot"/> overlaps whatever plays.
/// The gain is <see cref="Volume"/> times the mixer's, followed every frame by the voice and the
/// one-shots still sounding, clamped to what the backend can play. Disabling or destroying the
/// source stops its voice; one-shots play out.
/// </summary>
public class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public bool Loop;
    public float Volume = 1f;
    /// <summary>The mixer this source plays into; none plays at the source's own volume.</summary>
    public AudioMixer? Output;

    private readonly List<(IAudioVoice Voice, float VolumeScale)> oneShots = [];
    private IAudioVoice? voice;
    private float appliedGain;

    public bool IsPlaying => voice is { IsPlaying: true };

    private float Gain => AudioDevice.Current.Playable(Volume * (Output?.Gain ?? 1f));

    public void Play()
    {
        Stop();
        if (Clip?.Data is not { } data || !IsActiveAndEnabled)
            return;
        appliedGain = Gain;
        voice = AudioDevice.Current.Backend.Play(data, Loop, appliedGain);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip.Data is not { } data || !IsActiveAndEnabled)
            return;
        var oneShot = AudioDevice.Current.Backend.PlayOneShot(data, OneShotGain(volumeScale));
        if (oneShot.IsPlaying)
            oneShots.Add((oneShot, volumeScale));
    }

    protected override void LateUpdate()
    {
        var gain = Gain;
        var changed = gain != appliedGain;
        appliedGain = gain;
        if (changed)
            voice?.SetGain(gain);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var (oneShot, volumeScale) = oneShots[i];
            if (!oneShot.IsPlaying)
                oneShots.RemoveAt(i);
            else if (changed)
                oneShot.SetGain(OneShotGain(volumeScale));
        }
    }

    protected override void OnDisable()
    {
        Stop();
        oneShots.Clear();
    }

    protected override void OnDestroy() => OnDisable();

    private float OneShotGain(float volumeScale) => AudioDevice.Current.Playable(Gain * volumeScale);
}
