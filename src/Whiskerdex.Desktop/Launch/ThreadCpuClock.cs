using System.Runtime.InteropServices;

namespace Whiskerdex.Desktop.Launch;

/// <summary>The CPU time of the calling thread, for frame statistics; the audio thread's work is not in it.</summary>
public static class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Null where the system has no per-thread clock (only Linux is asked).</summary>
    public static TimeSpan? Read()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var time) == 0
            ? TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100)
            : null;
    }
}
