using System.Diagnostics;
using System.Text.Json;

namespace Whiskerdex.Engine;

/// <summary>
/// Frame times, main-thread CPU time, collections and allocation per scene visited, in the order
/// visited, for performance reports and bug reports. It watches a runtime as one of its late stages
/// and a new segment starts with every scene load; nothing is allocated per frame.
/// </summary>
public sealed class FrameStatistics : IFrameStage
{
    private readonly List<SceneSegment> segments = [];
    private readonly Func<TimeSpan?> threadCpuTime;
    private readonly long startedAt;
    private SceneSegment? current;

    /// <param name="threadCpuTime">CPU time the calling thread has used so far; null where the platform cannot tell.</param>
    /// <param name="processStartedAt">A <see cref="Stopwatch"/> timestamp of the process's start, for the first-frame times.</param>
    private FrameStatistics(Func<TimeSpan?> threadCpuTime, long processStartedAt)
    {
        this.threadCpuTime = threadCpuTime;
        startedAt = processStartedAt;
    }

    /// <summary>Starts watching <paramref name="runtime"/>: every scene it loads from now on is a segment.</summary>
    public static FrameStatistics Attach(EngineRuntime runtime, Func<TimeSpan?> threadCpuTime, long processStartedAt)
    {
        var statistics = new FrameStatistics(threadCpuTime, processStartedAt);
        runtime.Scenes.SceneLoaded += statistics.BeginScene;
        runtime.AddLateStage(statistics);
        return statistics;
    }

    void IFrameStage.Step(FrameClock clock)
    {
        if (current is null)
            return;
        if (current.Frames == 0)
            current.FirstFrameMs = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        current.Add(clock.UnscaledDeltaTime);
    }

    private void BeginScene(string name, TimeSpan loadTime)
    {
        current?.End(threadCpuTime());
        current = new SceneSegment(name, loadTime.TotalMilliseconds, threadCpuTime());
        segments.Add(current);
    }

    /// <summary>Ends the last segment and writes the report; the reason when the file cannot be written, else null.</summary>
    public string? Write(string path)
    {
        current?.End(threadCpuTime());
        current = null;
        var fullPath = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(fullPath) is { } folder)
                Directory.CreateDirectory(folder);
            using var stream = File.Create(fullPath);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            WriteReport(json);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"The statistics could not be written to {fullPath}: {exception.Message}";
        }
    }

    private void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartArray("scenes");
        foreach (var segment in segments)
            segment.Write(json);
        json.WriteEndArray();
        json.WriteNumber("peakResidentBytes", Process.GetCurrentProcess().PeakWorkingSet64);
        json.WriteEndObject();
    }
}

/// <summary>One visit to a scene, from its load to the next one.</summary>
public sealed class SceneSegment
{
    // Frame times in 0.1 ms steps up to a second; slower frames count in the last step (the maximum is kept exactly).
    private const double BUCKET_MS = 0.1;
    private readonly int[] histogram = new int[10_000];
    private readonly int[] collectionsAtStart = new int[3];
    private readonly int[] collections = new int[3];
    // Collections once the scene has run a second, when its loading is over.
    private readonly int[] collectionsAtOneSecond = new int[3];
    private readonly int[] collectionsAfterFirstSecond = new int[3];
    private bool pastFirstSecond;
    private readonly long allocatedAtStart;
    private long allocatedAtOneSecond;
    private long mainThreadAllocatedAtOneSecond;
    private int framesAtOneSecond;
    // Read at every frame from the first second on, so what the run does after its last frame (closing,
    // writing this report) is not counted as the frames' allocation.
    private long allocatedAtLastFrame;
    private long mainThreadAllocatedAtLastFrame;
    private readonly TimeSpan? cpuAtStart;
    private double totalMs;
    private bool ended;

    internal SceneSegment(string name, double loadMs, TimeSpan? cpuAtStart)
    {
        Name = name;
        LoadMs = loadMs;
        this.cpuAtStart = cpuAtStart;
        for (var generation = 0; generation < 3; generation++)
            collectionsAtStart[generation] = GC.CollectionCount(generation);
        allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    public string Name { get; }
    public double LoadMs { get; }
    public int Frames { get; private set; }
    public double MaxMs { get; private set; }

    /// <summary>The slowest frame that began after the scene's first second, when its loading is over.</summary>
    public double MaxAfterFirstSecondMs { get; private set; }
    public double MeanMs => Frames == 0 ? 0 : totalMs / Frames;

    /// <summary>Milliseconds from the process's start to this scene's first frame.</summary>
    public double FirstFrameMs { get; internal set; }

    /// <summary>Main-thread CPU time per frame, when the platform tells it.</summary>
    public double? CpuMsPerFrame { get; private set; }

    public IReadOnlyList<int> Collections => collections;

    /// <summary>Collections from the end of the scene's first second on (none when it ran less than that).</summary>
    public IReadOnlyList<int> CollectionsAfterFirstSecond => collectionsAfterFirstSecond;
    public long AllocatedBytes { get; private set; }

    /// <summary>Bytes allocated per frame from the end of the scene's first second on (0 when it ran less than that).</summary>
    public double AllocatedBytesPerFrameAfterFirstSecond { get; private set; }

    /// <summary>The same for the frame's own thread alone, without workers and the runtime's own threads.</summary>
    public double MainThreadAllocatedBytesPerFrameAfterFirstSecond { get; private set; }

    /// <summary>The frame time below which the given share (0..1) of the frames fell.</summary>
    public double Percentile(double share)
    {
        if (Frames == 0)
            return 0;
        var rank = Math.Max(1, (int)Math.Ceiling(share * Frames));
        var seen = 0;
        for (var i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= rank)
                return i == histogram.Length - 1 ? MaxMs : Math.Min((i + 1) * BUCKET_MS, MaxMs);
        }

        return MaxMs;
    }

    internal void Add(float deltaSeconds)
    {
        var ms = deltaSeconds * 1000.0;
        Frames++;
        totalMs += ms;
        MaxMs = Math.Max(MaxMs, ms);
        histogram[Math.Clamp((int)(ms / BUCKET_MS), 0, histogram.Length - 1)]++;
        if (pastFirstSecond)
        {
            MaxAfterFirstSecondMs = Math.Max(MaxAfterFirstSecondMs, ms);
            allocatedAtLastFrame = GC.GetTotalAllocatedBytes();
            mainThreadAllocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
        }
        if (!pastFirstSecond && totalMs >= 1000.0)
        {
            pastFirstSecond = true;
            allocatedAtOneSecond = GC.GetTotalAllocatedBytes();
            mainThreadAllocatedAtOneSecond = GC.GetAllocatedBytesForCurrentThread();
            framesAtOneSecond = Frames;
            for (var generation = 0; generation < 3; generation++)
                collectionsAtOneSecond[generation] = GC.CollectionCount(generation);
        }
    }

    internal void End(TimeSpan? cpuNow)
    {
        if (ended)
            return;
        ended = true;
        for (var generation = 0; generation < 3; generation++)
        {
            collections[generation] = GC.CollectionCount(generation) - collectionsAtStart[generation];
            if (pastFirstSecond)
                collectionsAfterFirstSecond[generation] = GC.CollectionCount(generation) - collectionsAtOneSecond[generation];
        }
        AllocatedBytes = GC.GetTotalAllocatedBytes() - allocatedAtStart;
        if (pastFirstSecond && Frames > framesAtOneSecond)
        {
            AllocatedBytesPerFrameAfterFirstSecond = (double)(allocatedAtLastFrame - allocatedAtOneSecond) / (Frames - framesAtOneSecond);
            MainThreadAllocatedBytesPerFrameAfterFirstSecond = (double)(mainThreadAllocatedAtLastFrame - mainThreadAllocatedAtOneSecond) / (Frames - framesAtOneSecond);
        }
        if (cpuNow is { } now && cpuAtStart is { } start && Frames > 0)
            CpuMsPerFrame = (now - start).TotalMilliseconds / Frames;
    }

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("name", Name);
        json.WriteNumber("loadMs", Math.Round(LoadMs, 2));
        json.WriteNumber("firstFrameMs", Math.Round(FirstFrameMs, 1));
        json.WriteNumber("frames", Frames);
        json.WriteStartObject("frameTimeMs");
        json.WriteNumber("mean", Math.Round(MeanMs, 2));
        json.WriteNumber("p50", Math.Round(Percentile(0.50), 2));
        json.WriteNumber("p95", Math.Round(Percentile(0.95), 2));
        json.WriteNumber("p99", Math.Round(Percentile(0.99), 2));
        json.WriteNumber("max", Math.Round(MaxMs, 2));
        json.WriteNumber("maxAfterFirstSecond", Math.Round(MaxAfterFirstSecondMs, 2));
        json.WriteEndObject();
        if (CpuMsPerFrame is { } cpu)
            json.WriteNumber("cpuMsPerFrame", Math.Round(cpu, 3));
        else
            json.WriteNull("cpuMsPerFrame");
        WriteCollections(json, "gcCollections", collections);
        WriteCollections(json, "gcCollectionsAfterFirstSecond", collectionsAfterFirstSecond);
        json.WriteNumber("allocatedBytes", AllocatedBytes);
        json.WriteNumber("allocatedBytesPerFrameAfterFirstSecond", Math.Round(AllocatedBytesPerFrameAfterFirstSecond, 1));
        json.WriteNumber("mainThreadAllocatedBytesPerFrameAfterFirstSecond", Math.Round(MainThreadAllocatedBytesPerFrameAfterFirstSecond, 1));
        json.WriteEndObject();
    }

    private static void WriteCollections(Utf8JsonWriter json, string name, int[] counts)
    {
        json.WriteStartObject(name);
        json.WriteNumber("gen0", counts[0]);
        json.WriteNumber("gen1", counts[1]);
        json.WriteNumber("gen2", counts[2]);
        json.WriteEndObject();
    }
}
