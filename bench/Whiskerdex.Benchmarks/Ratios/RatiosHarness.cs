using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerdex.Benchmarks.Proto;
using Whiskerdex.Benchmarks.UI;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Benchmarks.Ratios;

/// <summary>
/// The headless figures of ratios.sh in a few seconds, with a stopwatch rather than BenchmarkDotNet's
/// statistics: what each mission button costs a map frame (the map with 32 and with 3,200 missions), and
/// container decoding per byte from about 33 KB to 3 MB, ours and Google.Protobuf's. One JSON line on
/// standard output.
/// </summary>
internal static class RatiosHarness
{
    private const int FEW_MISSIONS = 32;
    private const int MANY_MISSIONS = 3_200;
    private const int DECODE_ROUNDS = 7;

    /// <summary>Only the decode figures, for quick loops on the codec.</summary>
    public static void RunDecode() =>
        Console.WriteLine(JsonSerializer.Serialize(new DecodeRatios(new[] { 1, 4, 16, 60 }.Select(Decode).ToArray()), RatiosJsonContext.Default.DecodeRatios));

    public static void Run()
    {
        var (fewStep, fewRender) = MapFrameMicroseconds(FEW_MISSIONS);
        var (manyStep, manyRender) = MapFrameMicroseconds(MANY_MISSIONS);
        const int added = MANY_MISSIONS - FEW_MISSIONS;
        var decode = new[] { 1, 4, 16, 60 }.Select(Decode).ToArray();
        Console.WriteLine(JsonSerializer.Serialize(new HarnessRatios(
            MapMicrosecondsPerButton: Math.Round((manyStep + manyRender - fewStep - fewRender) / added, 4),
            MapFrameMicrosecondsPerButton: Math.Round((manyStep - fewStep) / added, 4),
            MapRenderMicrosecondsPerButton: Math.Round((manyRender - fewRender) / added, 4),
            Decode: decode), RatiosJsonContext.Default.HarnessRatios));
    }

    /// <summary>A steady map frame and its render walk, each on its own, with episode 1 made <paramref name="missions"/> long.</summary>
    private static (double Frame, double Render) MapFrameMicroseconds(int missions)
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("run the harness from inside the repository, which holds the content and art");
        using var host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = Path.Combine(repository, "Assets"), ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.Register(host.Scenes);
        host.LoadScene(GlobalValues.SCENE_START);
        var episode = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions;
        var shipped = episode.ToList();
        episode.Clear();
        for (var i = 0; i < missions; i++)
            episode.Add(new MissionData { missionID = shipped[i % shipped.Count].missionID, starCount = i < 10 ? 1 + i % 3 : 0 });
        StoryManager.Instance.Refresh();
        StoryManager.Instance.ShowNextMission = false;
        PlayerProfile.Instance.tutorialIdx = 1;
        host.LoadScene(GlobalValues.SCENE_MAP);
        host.Step(120);
        var renderer = new SceneRenderer();
        var painter = new CountingPainter();
        var frame = Measure(() => host.Step(), minimumMs: 300).MeanMicroseconds;
        var render = Measure(() => renderer.Render(host.Runtime, painter), minimumMs: 300).MeanMicroseconds;
        return (frame, render);
    }

    private static DecodeRatio Decode(int scale)
    {
        var container = ContentLibraryFixture.Build(scale).Encode();
        if (!OurSections.Decode(container).Encode().AsSpan().SequenceEqual(PeerSections.Decode(container).Encode()))
            throw new InvalidOperationException($"the two decoders disagree on the container of scale {scale}");
        var ourBytes = AllocatedBy(() => OurSections.Decode(container));
        var peerBytes = AllocatedBy(() => PeerSections.Decode(container));
        // The two alternate in short rounds and each keeps its median round, so a drift of the machine's
        // clock or load between them does not land on one side.
        Measure(() => OurSections.Decode(container), minimumMs: 1000, warmUpMs: 1000);
        Measure(() => PeerSections.Decode(container), minimumMs: 1000, warmUpMs: 1000);
        var ours = new List<double>();
        var peer = new List<double>();
        int gen2 = 0, calls = 0;
        for (var round = 0; round < DECODE_ROUNDS; round++)
        {
            var ourRound = Measure(() => OurSections.Decode(container), minimumMs: 300, warmUpMs: 0);
            ours.Add(ourRound.MeanMicroseconds);
            gen2 += ourRound.Gen2;
            calls += ourRound.Calls;
            peer.Add(Measure(() => PeerSections.Decode(container), minimumMs: 300, warmUpMs: 0).MeanMicroseconds);
        }
        return new DecodeRatio(
            Bytes: container.Length,
            OursNsPerByte: Math.Round(Median(ours) * 1000 / container.Length, 3),
            PeerNsPerByte: Math.Round(Median(peer) * 1000 / container.Length, 3),
            Gen2PerThousand: Math.Round(gen2 * 1000.0 / calls, 1),
            OursAllocatedPerByte: Math.Round((double)ourBytes / container.Length, 2),
            PeerAllocatedPerByte: Math.Round((double)peerBytes / container.Length, 2));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2;
    }

    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static (double MeanMicroseconds, int Gen2, int Calls) Measure(Action action, int minimumMs, int? warmUpMs = null)
    {
        // Long enough for the tiered compiler to settle on its optimised code: the decoders' many small methods
        // need about a second, else the first size measured runs partly unoptimised.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < (warmUpMs ?? minimumMs / 2))
            action();
        var gen2 = GC.CollectionCount(2);
        var calls = 0;
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < minimumMs || calls < 10)
        {
            action();
            calls++;
        }
        return (watch.Elapsed.TotalMicroseconds / calls, GC.CollectionCount(2) - gen2, calls);
    }
}

/// <summary>What the harness prints for ratios.py: one JSON object on one line.</summary>
internal sealed record HarnessRatios(double MapMicrosecondsPerButton, double MapFrameMicrosecondsPerButton, double MapRenderMicrosecondsPerButton,
    IReadOnlyList<DecodeRatio> Decode);

internal sealed record DecodeRatios(IReadOnlyList<DecodeRatio> Decode);

internal sealed record DecodeRatio(int Bytes, double OursNsPerByte, double PeerNsPerByte, double Gen2PerThousand, double OursAllocatedPerByte, double PeerAllocatedPerByte);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(HarnessRatios))]
[JsonSerializable(typeof(DecodeRatios))]
internal sealed partial class RatiosJsonContext : JsonSerializerContext;
