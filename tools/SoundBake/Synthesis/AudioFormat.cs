/*
 * Holds the sample rate and rounds durations to whole sample counts.
 */
namespace SoundBake.Synthesis;

public static class AudioFormat
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
