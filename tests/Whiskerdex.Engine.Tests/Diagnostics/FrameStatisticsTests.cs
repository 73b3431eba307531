/*
 * Checks the per-scene frame figures at two levels. Some tests attach FrameStatistics to a
 * headless host, visit scenes and read the JSON report back; the others feed frame times in
 * seconds straight into a SceneSegment and read its results in milliseconds. Several figures leave
 * out the first second of a segment, which is measured by adding up the frame times and not by a
 * clock, so tests pass it by adding frames. The allocation test sits in a collection of its own
 * that does not run in parallel with others.
 */
using System.Text.Json;

namespace Whiskerdex.Engine.Tests.Diagnostics;

public class FrameStatisticsTests
{
    [Fact]
    public void Each_scene_visit_is_a_segment_in_order_with_its_frames_load_time_and_cpu()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Start", () => new GameObject("StartRoot"));
        host.Scenes.Register("Map", () => new GameObject("MapRoot"));
        var cpu = TimeSpan.Zero;
        // The stand-alone CPU clock moves on 3 ms at each reading, so the reported CPU time
        // reveals how often it was read.
        var statistics = FrameStatistics.Attach(host.Runtime, () => cpu += TimeSpan.FromMilliseconds(3), System.Diagnostics.Stopwatch.GetTimestamp());

        host.LoadScene("Start");
        host.Step(9);
        host.LoadScene("Map");
        host.Step(4);
        host.LoadScene("Start");
        var path = Path.Combine(host.Runtime.Folders.PersistentDataPath, "reports", "stats.json");
        Assert.Null(statistics.Write(path));

        using var report = JsonDocument.Parse(File.ReadAllText(path));
        var scenes = report.RootElement.GetProperty("scenes").EnumerateArray().ToList();
        Assert.Equal(["Start", "Map", "Start"], scenes.Select(s => s.GetProperty("name").GetString()));
        // Loading a scene counts as a frame of the new segment: 1 + 9, 1 + 4, and 1 for the last
        // visit. The second visit to Start is a new entry and is not added to the first.
        Assert.Equal([10, 5, 1], scenes.Select(s => s.GetProperty("frames").GetInt32()));
        var map = scenes[1];
        // A headless step lasts a sixtieth of a second, 16.67 ms, so the mean and the percentile
        // agree.
        Assert.Equal(16.67, map.GetProperty("frameTimeMs").GetProperty("p99").GetDouble(), 2);
        Assert.Equal(16.67, map.GetProperty("frameTimeMs").GetProperty("mean").GetDouble(), 2);
        // The clock is read once at each segment boundary: 3 ms over 5 frames.
        Assert.Equal(0.6, map.GetProperty("cpuMsPerFrame").GetDouble(), 3);
        Assert.True(map.GetProperty("loadMs").GetDouble() >= 0);
        Assert.True(map.GetProperty("gcCollections").GetProperty("gen0").GetInt32() >= 0);
        Assert.True(report.RootElement.GetProperty("peakResidentBytes").GetInt64() > 0);
    }

    [Fact]
    public void Percentiles_come_from_the_slow_frames_and_the_maximum_is_exact()
    {
        // A hundred frames in total, so a percentile names a rank: 0.95 falls among the 97 of 10
        // ms, 0.98 is the 25 ms frame, 0.99 the 30 ms one and 1.0 the frame of 2.5 s.
        var segment = new SceneSegment("Game", 0, null);
        for (var i = 0; i < 97; i++)
            segment.Add(0.010f);
        segment.Add(0.025f);
        segment.Add(0.030f);
        segment.Add(2.5f); // slower than the histogram reaches

        // Within the 0.1 ms step of the frame time asked for, never below it.
        Assert.InRange(segment.Percentile(0.50), 9.99, 10.1);
        Assert.InRange(segment.Percentile(0.95), 9.99, 10.1);
        Assert.InRange(segment.Percentile(0.98), 24.99, 25.1);
        Assert.InRange(segment.Percentile(0.99), 29.99, 30.1);
        Assert.Equal(2500, segment.MaxMs, 3);
        Assert.Equal(2500, segment.Percentile(1.0), 3);
    }

    [Fact]
    public void The_slowest_frame_after_the_first_second_leaves_out_the_loading_frames()
    {
        var segment = new SceneSegment("Game", 0, null);
        segment.Add(0.200f); // loading
        // With the loading frame these reach 0.2 + 60 x 0.016 = 1.16 s, so the 40 ms frame falls
        // after the first second and the 200 ms one inside it.
        for (var i = 0; i < 60; i++)
            segment.Add(0.016f);
        segment.Add(0.040f);
        segment.Add(0.016f);

        Assert.Equal(200, segment.MaxMs, 3);
        Assert.Equal(40, segment.MaxAfterFirstSecondMs, 3);
    }

    [Fact]
    public void Collections_of_the_loading_second_are_counted_apart()
    {
        var segment = new SceneSegment("Game", 0, null);
        // Runs after the segment is created, so it counts for the segment, and before the two
        // half-second frames that complete the loading second.
        GC.Collect(0);
        segment.Add(0.5f);
        segment.Add(0.5f);
        GC.Collect(0);
        segment.Add(0.5f);
        segment.End(null);

        // Lower bounds only, because the runtime may collect on its own at any time.
        Assert.True(segment.CollectionsAfterFirstSecond[0] >= 1);
        Assert.True(segment.Collections[0] >= segment.CollectionsAfterFirstSecond[0] + 1);
    }

    [Fact]
    public void A_report_that_cannot_be_written_names_the_path()
    {
        using var host = new HeadlessHost();
        var statistics = FrameStatistics.Attach(host.Runtime, () => null, 0);
        // A file stands where the report's folder would have to be, so the folder cannot be
        // created and the write must fail.
        var blocked = Path.Combine(host.Runtime.Folders.PersistentDataPath, "file");
        File.WriteAllText(blocked, "");

        var problem = statistics.Write(Path.Combine(blocked, "stats.json"));

        Assert.Contains(Path.Combine(blocked, "stats.json"), problem);
    }
}

/// <summary>
/// The process-wide allocation count sees every thread, so these run while no other test allocates.
/// </summary>
[Collection(ProcessAllocationCollection.Name)]
public class FrameAllocationTests
{
    [Fact]
    public void Steady_allocation_counts_the_frames_alone_not_what_runs_after_the_last()
    {
        var segment = new SceneSegment("Game", 0, null);
        // Uses up the loading second in one frame, so the ten frames below are the ones averaged.
        segment.Add(1.0f);
        var kept = new List<byte[]>();
        for (var i = 0; i < 10; i++)
        {
            kept.Add(new byte[1000]);
            segment.Add(0.016f);
        }
        // Spread over ten frames this would add 100,000 bytes to each, far above both limits
        // below.
        kept.Add(new byte[1_000_000]); // closing the window, writing the report
        segment.End(null);

        GC.KeepAlive(kept);
        // Each frame allocates one array of 1000 bytes plus its header, and now and then a larger
        // backing array for the list.
        Assert.InRange(segment.MainThreadAllocatedBytesPerFrameAfterFirstSecond, 1000, 2000);
        Assert.True(segment.AllocatedBytesPerFrameAfterFirstSecond < 20_000);
    }
}

/// <summary>
/// Keeps other tests from running beside this collection, whose threads would otherwise add to the
/// process-wide count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessAllocationCollection
{
    public const string Name = "Process-wide allocation";
}
