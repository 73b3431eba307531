using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Holds the window to its frame rate. raylib's own wait sleeps 95% of the time left and spins the
/// rest, which costs the main thread a large share of its time per frame; here each frame sleeps to
/// an absolute deadline on the monotonic clock instead, so the rate stays exact without spinning.
/// A frame that ends late starts the next period from now rather than hurrying to catch up.
/// </summary>
internal sealed partial class FramePacer
{
    private const int CLOCK_MONOTONIC = 1;
    private const int TIMER_ABSTIME = 1;
    private const int EINTR = 4;
    private readonly long period;
    private long deadline;
    private long frameBegan;
    private bool sleepsOnClock = OperatingSystem.IsLinux();

    /// <param name="framesPerSecond">The rate to hold; 0 runs frames as fast as they come.</param>
    public FramePacer(int framesPerSecond)
    {
        period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    }

    /// <summary>Seconds since the previous frame began (0 for the first); called as each frame begins.</summary>
    public float BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = frameBegan == 0 ? 0f : (float)Stopwatch.GetElapsedTime(frameBegan, now).TotalSeconds;
        frameBegan = now;
        if (deadline == 0)
            deadline = now;
        return seconds;
    }

    /// <summary>Sleeps until the current frame's period is over; called once it is presented.</summary>
    public void WaitForNextFrame()
    {
        if (period == 0)
            return;
        var now = Stopwatch.GetTimestamp();
        deadline = Math.Max(deadline + period, now);
        if (deadline > now)
            SleepUntil(deadline);
    }

    private unsafe void SleepUntil(long timestamp)
    {
        if (sleepsOnClock && Stopwatch.Frequency == 1_000_000_000)
        {
            // The stopwatch reads the same monotonic clock on Linux, in nanoseconds.
            var until = new TimeSpec { Seconds = timestamp / 1_000_000_000, Nanoseconds = timestamp % 1_000_000_000 };
            try
            {
                // A signal cuts the sleep short; the deadline is absolute, so sleeping again is exact.
                while (clock_nanosleep(CLOCK_MONOTONIC, TIMER_ABSTIME, &until, null) == EINTR)
                {
                }
                return;
            }
            catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
            {
                sleepsOnClock = false;
            }
        }
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (left > TimeSpan.Zero)
            Thread.Sleep(left);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static unsafe partial int clock_nanosleep(int clock, int flags, TimeSpec* request, TimeSpec* remain);
}
