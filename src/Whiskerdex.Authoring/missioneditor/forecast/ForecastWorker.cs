/*
 * Turns a forecast request into replies by swapping the process-wide library for the request's,
 * then handling its missions in turn. Each mission is looked up in the first episode, set up once
 * to record its sample cats, and set up again as streams from which the three players' predictions
 * are computed. An error at any step becomes that mission's failed reply. All missions share one
 * harness and the static managers, so replies must be drawn one at a time.
 */
using System.Diagnostics;
using configs_data;
using Library;
using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Player;

namespace WD.MissionEditor;

/// <summary>
/// The child side of a forecast: answers a request's missions one after the other on one headless
/// harness, on the library the request carries, so the editor's window keeps its single thread and
/// its process-wide contexts.
/// </summary>
public sealed class ForecastWorker(PersonModelSettings settings, ForecastOptions options) : IDisposable
{
    private readonly MissionHarness harness = new(MissionSimulation.Timing);

    /// <summary>One reply per mission of the request, in its order; a library that does not decode fails every one.</summary>
    public IEnumerable<ForecastReply> Answer(ForecastRequest request)
    {
        // Being an iterator, this runs nothing, the library swap included, until the caller
        // enumerates it.
        var clock = Stopwatch.StartNew();
        string? broken = null;
        try
        {
            var container = ProtobufUtils.Deserialize<ConfigsData>(Convert.FromBase64String(request.Container))!;
            LibraryManager.LinkData(LibraryLoader.FromConfigsData(container, "the edited library"));
            StoryManager.Instance.Init(null);
        }
        catch (Exception problem) when (problem is ContentException or FormatException or ProtocolException)
        {
            broken = problem.Message;
        }
        foreach (var id in request.MissionIds)
        {
            yield return broken is null ? Answer(request.Serial, id, request.Seed, clock) : ForecastReply.Failed(request.Serial, id, broken, clock.Elapsed.TotalMilliseconds);
            // Runs only when the caller asks for the next reply, so its time between replies is
            // not counted; the first reply's time includes decoding the library.
            clock.Restart();
        }
    }

    private ForecastReply Answer(int serial, int missionId, int seed, Stopwatch clock)
    {
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
        // The harness takes an index into the episode's list, not an ID: with IDs 10, 20, 30,
        // mission 20 is position 1.
        var position = missions.FindIndex(data => data.missionID == missionId);
        if (position < 0)
            return ForecastReply.Failed(serial, missionId, $"mission {missionId} is not in episode {StoryManager.FIRST_EPISODE}, the only episode missions are played from", clock.Elapsed.TotalMilliseconds);
        // The request's seed reaches only these sample cats; the predictions below use the seed in
        // the options.
        var sample = Sample(position, seed, out var sampleError);
        if (sampleError != null)
            return ForecastReply.Failed(serial, missionId, sampleError, clock.Elapsed.TotalMilliseconds);
        var (streams, error) = MissionStreams.Build(harness, position, options.Streams, options.Seed);
        if (error != null)
            return ForecastReply.Failed(serial, missionId, error, clock.Elapsed.TotalMilliseconds);
        var forecast = MissionForecast.Of(streams, settings, options.Runs, options.Seed);
        return new ForecastReply(serial, missionId, forecast.Perfect, forecast.Guessing, forecast.Person, sample, null, clock.Elapsed.TotalMilliseconds);
    }

    private IReadOnlyList<SampleCat> Sample(int position, int seed, out string? error)
    {
        var errors = new List<string>();
        MissionSetUpErrors.OnError += errors.Add;
        try
        {
            harness.Host.SeedRandom(seed);
            if (!harness.Start(position, new PerfectPlayer()))
            {
                error = errors.LastOrDefault() ?? "the mission cannot be set up";
                return [];
            }
            // Copied into a list before leaving the mission, while its entities still exist.
            var sample = SampleCat.Of(MissionHarness.Contexts.game);
            harness.Leave();
            error = null;
            return sample;
        }
        finally
        {
            // The event is static, so a handler left behind would keep collecting errors from
            // later missions.
            MissionSetUpErrors.OnError -= errors.Add;
            harness.Host.Log.Clear();
        }
    }

    public void Dispose() => harness.Dispose();
}
