/*
 * Checks the conversion from decibels to linear gain and the mixer that applies it to its one
 * named parameter.
 */
using Whiskerdex.Engine.Audio;

namespace Whiskerdex.Engine.Tests.Audio;

public class DecibelsTests
{
    /// <summary>
    /// Gain is 10 to the power of decibels / 20, so -20 gives 0.1 and 20 gives 10. From -80 down
    /// the result is 0, while -79.9 still gives about 0.0001, which four decimals can just tell
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(0.5f, 1.0593f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_linear_gain(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
    }

    [Fact]
    public void Mixer_gain_follows_its_exposed_parameter_and_ignores_unknown_ones()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer("Music", "MusicVolume");

        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        Assert.Equal(0.1f, mixer.Gain, 5);
        Assert.True(mixer.GetFloat("MusicVolume", out var level));
        Assert.Equal(-20f, level);

        // An unknown name returns false and leaves the gain alone. Three such calls produce one
        // log entry in total.
        Assert.False(mixer.SetFloat("SoundVolume", 0f));
        Assert.False(mixer.SetFloat("SoundVolume", 0f));
        Assert.False(mixer.GetFloat("SoundVolume", out _));
        Assert.Equal(0.1f, mixer.Gain, 5);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("SoundVolume"));
    }
}
