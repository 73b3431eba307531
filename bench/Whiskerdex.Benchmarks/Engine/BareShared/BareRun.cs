/*
 * Collects frame times, CPU time, garbage collections and allocations over a run and writes them
 * as indented JSON. Constructing the object takes the baselines, so whatever runs earlier, such as
 * loading, stays out of the differences that End computes. Frame then fills one slot per index,
 * from 0 up to the count given to the constructor. Write comes last, because it reads the totals
 * End stored.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

/// <summary>
/// What a bare program measures of its frames, from its first frame to its last, and the report it writes:
/// the same fields as the game's --stats, one scene named "Bare".
/// </summary>
internal sealed class BareRun
{
    private readonly float[] times;
    private readonly int[] collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private readonly long allocatedAtStart = GC.GetTotalAllocatedBytes();
    /// <summary>
    /// This clock belongs to the calling thread, so the constructor and End must run on the same
    /// one for the difference to mean anything.
    /// </summary>
    private readonly TimeSpan cpuAtStart = ThreadCpu();
    private double firstFrameMs;
    private TimeSpan cpu;
    private int[] collections = [];
    private long allocated;

    public BareRun(int frames) => times = new float[frames];

    /// <summary>The frame's time as raylib gives it.</summary>
    public void Frame(int frame, float seconds) => times[frame] = seconds;

    /// <summary>Called once the first frame is on screen.</summary>
    public void FirstFramePresented() =>
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Called after the last frame, before the window closes.</summary>
    public void End()
    {
        cpu = ThreadCpu() - cpuAtStart;
        // A collection of a higher generation also counts in the lower ones, so the three numbers
        // overlap and must not be added up.
        collections = [GC.CollectionCount(0) - collectionsAtStart[0], GC.CollectionCount(1) - collectionsAtStart[1], GC.CollectionCount(2) - collectionsAtStart[2]];
        allocated = GC.GetTotalAllocatedBytes() - allocatedAtStart;
    }

    /// <summary>
    /// Before End has run, collections is empty and indexing it here throws; a run of zero frames
    /// throws as well, at the average.
    /// </summary>
    public void Write(string path)
    {
        var ms = times.Select(t => t * 1000.0).Order().ToArray();
        // Nearest rank in the ascending times: with 10 frames, a share of 0.95 gives 9.5, rounded
        // up to 10, so index 9. The clamp keeps the index inside the array.
        double At(double share) => ms[Math.Clamp((int)Math.Ceiling(share * ms.Length) - 1, 0, ms.Length - 1)];
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("scenes");
        json.WriteStartObject();
        json.WriteString("name", "Bare");
        json.WriteNumber("firstFrameMs", Math.Round(firstFrameMs, 1));
        json.WriteNumber("frames", ms.Length);
        json.WriteStartObject("frameTimeMs");
        json.WriteNumber("mean", Math.Round(ms.Average(), 2));
        json.WriteNumber("p50", Math.Round(At(0.5), 2));
        json.WriteNumber("p95", Math.Round(At(0.95), 2));
        json.WriteNumber("p99", Math.Round(At(0.99), 2));
        json.WriteNumber("max", Math.Round(ms[^1], 2));
        json.WriteEndObject();
        json.WriteNumber("cpuMsPerFrame", Math.Round(cpu.TotalMilliseconds / ms.Length, 3));
        json.WriteStartObject("gcCollections");
        json.WriteNumber("gen0", collections[0]);
        json.WriteNumber("gen1", collections[1]);
        json.WriteNumber("gen2", collections[2]);
        json.WriteEndObject();
        json.WriteNumber("allocatedBytes", allocated);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteNumber("peakResidentBytes", Process.GetCurrentProcess().PeakWorkingSet64);
        json.WriteEndObject();
    }

    // The main thread's own CPU clock.
    private static TimeSpan ThreadCpu() => ClockGetTime(3, out var time) == 0
        ? TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100)
        : TimeSpan.Zero;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// Passed to native code by layout, so field order and widths must match the C struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
