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
/// The worker side: answers forecast requests one after the other on one headless harness, each on
/// the library the request carries, so the editor's window keeps its single thread and its contexts.
/// </summary>
public sealed class ForecastWorker(PersonModelSettings settings, ForecastOptions options) : IDisposable
{
    private readonly MissionHarness harness = new(MissionSimulation.Timing);

    /// <summary>Answers every line of <paramref name="input"/> until it ends.</summary>
    public void Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (ForecastProtocol.Request(line) is not { } request)
                continue;
            output.WriteLine(ForecastProtocol.Line(Answer(request)));
            output.Flush();
        }
    }

    public ForecastReply Answer(ForecastRequest request)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var container = ProtobufUtils.Deserialize<ConfigsData>(Convert.FromBase64String(request.Container))!;
            LibraryManager.LinkData(LibraryLoader.FromConfigsData(container, "the edited library"));
            StoryManager.Instance.Init(null);
            var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
            var position = missions.FindIndex(data => data.missionID == request.MissionId);
            if (position < 0)
                return ForecastReply.Failed(request, $"mission {request.MissionId} is not in episode {StoryManager.FIRST_EPISODE}, the only episode missions are played from", clock.Elapsed.TotalMilliseconds);
            var sample = Sample(position, request.Seed, out var sampleError);
            if (sampleError != null)
                return ForecastReply.Failed(request, sampleError, clock.Elapsed.TotalMilliseconds);
            var (streams, error) = MissionStreams.Build(harness, position, options.Streams, options.Seed);
            if (error != null)
                return ForecastReply.Failed(request, error, clock.Elapsed.TotalMilliseconds);
            var forecast = MissionForecast.Of(streams, settings, options.Runs, options.Seed);
            return new ForecastReply(request.Serial, request.MissionId, forecast.Perfect, forecast.Guessing, forecast.Person, sample, null, clock.Elapsed.TotalMilliseconds);
        }
        catch (Exception problem) when (problem is ContentException or FormatException or ProtocolException)
        {
            return ForecastReply.Failed(request, problem.Message, clock.Elapsed.TotalMilliseconds);
        }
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
            var sample = SampleCat.Of(MissionHarness.Contexts.game);
            harness.Leave();
            error = null;
            return sample;
        }
        finally
        {
            MissionSetUpErrors.OnError -= errors.Add;
            harness.Host.Log.Clear();
        }
    }

    public void Dispose() => harness.Dispose();
}
