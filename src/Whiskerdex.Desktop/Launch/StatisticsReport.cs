using System.Diagnostics;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Launch;

/// <summary>The --stats file: frame statistics of the run, written when it ends.</summary>
public sealed class StatisticsReport
{
    private readonly FrameStatistics statistics;
    private readonly string path;

    private StatisticsReport(FrameStatistics statistics, string path)
    {
        this.statistics = statistics;
        this.path = path;
    }

    /// <summary>Watches the runtime when --stats asked for a report; call before the first scene is requested.</summary>
    public static StatisticsReport? Attach(LaunchOptions options, EngineRuntime runtime)
    {
        if (options.StatsPath is not { } path)
            return null;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var startedAt = Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        return new StatisticsReport(FrameStatistics.Attach(runtime, ThreadCpuClock.Read, startedAt), path);
    }

    /// <summary>Writes the file; one that cannot be written is named on standard error and the run ends as it would have.</summary>
    public void Write()
    {
        if (statistics.Write(path) is { } problem)
            Console.Error.WriteLine($"warning: {problem}");
    }
}
