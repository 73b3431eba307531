using WD.Common;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// Plays the game's music and effects, for the whole run. Music goes through the music source into
/// <see cref="musicMixer"/>, effects through the effects source into <see cref="audioMixer"/>; the
/// player's music and sound switches set the two mixers' volumes.
/// </summary>
public sealed class SoundManager : SingletonBehaviour<SoundManager>
{
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string SOUND_VOLUME = "SoundVolume";
    public const float MUSIC_ON_DB = 0.5f;
    public const float SOUND_ON_DB = 20f;
    public const float OFF_DB = -80f;

    public AudioClip? mapMusic;
    public AudioClip? gameMusic;
    public AudioClip? falseSound;
    public AudioClip? loseSound;
    public AudioClip? slideSound;
    public AudioClip? trueSound;
    public AudioClip? victorySound;
    public AudioClip? clickSound;
    public AudioSource? audioSource;
    public AudioSource? musicSource;
    public AudioMixer? audioMixer;
    public AudioMixer? musicMixer;

    private CommonData? subscribed;

    protected override void Awake()
    {
        if (!ClaimInstance())
            return;
        audioMixer = audioSource?.Output;
        musicMixer = musicSource?.Output;
    }

    protected override void Start()
    {
        SetVolume();
        subscribed = PlayerProfile.Instance.commonData;
        subscribed.OnChangeCommonData += SetVolume;
        PlayMapMusic();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.OnChangeCommonData -= SetVolume;
    }

    public void PlayMapMusic() => PlayMusic(mapMusic);
    public void PlayGameMusic() => PlayMusic(gameMusic);
    public void PlaySlide() => PlayEffect(slideSound);
    public void PlayLose() => PlayEffect(loseSound);
    public void PlayVictory() => PlayEffect(victorySound);
    public void PlayTrue() => PlayEffect(trueSound);
    public void PlayFalse() => PlayEffect(falseSound);
    public void PlayClick() => PlayEffect(clickSound);

    /// <summary>Applies the music and sound switches to the mixers; there is nothing between on and off.</summary>
    public void SetVolume()
    {
        var settings = PlayerProfile.Instance.commonData;
        musicMixer?.SetFloat(MUSIC_VOLUME, settings.music ? MUSIC_ON_DB : OFF_DB);
        audioMixer?.SetFloat(SOUND_VOLUME, settings.sound ? SOUND_ON_DB : OFF_DB);
    }

    // A source that already plays keeps its clip: the map and the mission share one tune until it stops.
    private void PlayMusic(AudioClip? clip)
    {
        if (musicSource == null)
            return;
        musicSource.Clip = clip;
        musicSource.Loop = true;
        if (!musicSource.IsPlaying)
            musicSource.Play();
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (clip != null)
            audioSource?.PlayOneShot(clip);
    }
}
