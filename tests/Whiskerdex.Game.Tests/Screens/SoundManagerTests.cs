/*
 * Checks that the sound manager follows the player's music and sound switches and plays the right
 * clip. The constructor resets the profile, builds the shell layer that holds the manager, and
 * steps one frame, in which the volumes are applied and the map music starts. Volumes are read
 * back from the mixers in decibels.
 */
using WD.Common;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public class SoundManagerTests : EngineTest
{
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        // The profile is a static instance. It is reset before the layer is built, so the manager
        // starts from default switches and not from those of an earlier test.
        PlayerProfile.ResetInstance();
        ShellLayer.Build();
        sound = SoundManager.Instance!;
        host.Step();
    }

    public override void Dispose()
    {
        // The engine is taken down first, and only then is the profile it used dropped, so the
        // next test gets a fresh one.
        base.Dispose();
        PlayerProfile.ResetInstance();
    }

    /// <summary>
    /// A parameter the mixer does not know gives NaN, which equals none of the expected levels, so
    /// the check fails instead of passing on a default 0.
    /// </summary>
    private static float Volume(Engine.Audio.AudioMixer mixer, string name) =>
        mixer.GetFloat(name, out var decibels) ? decibels : float.NaN;

    [Fact]
    public void The_first_frame_applies_the_switches_and_starts_the_map_music_on_a_loop()
    {
        Assert.Equal(SoundManager.MUSIC_ON_DB, Volume(sound.musicMixer!, SoundManager.MUSIC_VOLUME));
        Assert.Equal(SoundManager.SOUND_ON_DB, Volume(sound.audioMixer!, SoundManager.SOUND_VOLUME));
        Assert.Same(sound.mapMusic, sound.musicSource!.Clip);
        Assert.True(sound.musicSource.Loop);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.True(sound.mapMusic!.IsLoaded);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Switching_music_off_silences_it_at_once_while_it_keeps_playing()
    {
        var settings = PlayerProfile.Instance.commonData;

        settings.music = false;
        // No frame is stepped after the switch, so the change must reach the mixer from the
        // setter.
        Assert.Equal(SoundManager.OFF_DB, Volume(sound.musicMixer!, SoundManager.MUSIC_VOLUME));
        Assert.Equal(0f, sound.musicMixer!.Gain);
        Assert.True(sound.musicSource!.IsPlaying);

        settings.sound = false;
        Assert.Equal(SoundManager.OFF_DB, Volume(sound.audioMixer!, SoundManager.SOUND_VOLUME));

        settings.music = true;
        Assert.Equal(SoundManager.MUSIC_ON_DB, Volume(sound.musicMixer, SoundManager.MUSIC_VOLUME));
    }

    /// <summary>
    /// With music already playing, only the clip changes. Once the source is stopped, the same call
    /// has to start it again.
    /// </summary>
    [Fact]
    public void Game_music_while_the_map_music_plays_changes_the_clip_but_not_what_plays()
    {
        var before = sound.musicSource!.IsPlaying;
        sound.PlayGameMusic();
        Assert.True(before);
        Assert.Same(sound.gameMusic, sound.musicSource.Clip);
        Assert.True(sound.musicSource.IsPlaying);

        sound.musicSource.Stop();
        sound.PlayGameMusic();
        Assert.True(sound.musicSource.IsPlaying);
    }
}
