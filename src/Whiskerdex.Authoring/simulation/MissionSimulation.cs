using Library;
using Whiskerdex.Engine;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Player;
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Authoring.Simulation;

/// <param name="MissionId">Library identifier of the one mission to play; all of episode 1 when none.</param>
/// <param name="Runs">Runs per mission and player.</param>
/// <param name="Seed">Makes the cat streams and the coin repeatable.</param>
/// <param name="Person">The person model whose predicted play is printed below each mission's table; none prints none.</param>
public sealed record SimulationOptions(int? MissionId, int Runs, int? Seed, PersonModelSettings? Person = null)
{
    /// <summary>Set in a worker: only its share of the missions, each table after its block marker.</summary>
    public WorkerShare? Share { get; init; }
}

/// <summary>
/// Plays the missions of episode 1 of the packaged content many times with a perfect player and
/// with a guessing one, and writes a table per mission, so a content designer sees that every
/// mission can be won and that guessing does not win.
/// </summary>
public static class MissionSimulation
{
    private const int MAX_ERRORS_SHOWN = 5;

    /// <summary>The bars of the content check's defaults, so both tools call the same mission a problem.</summary>
    private static readonly WinRateBars Bars = new();

    /// <summary>The pace of a quick player: a second to look at each cat, then a swipe. The content check plays at it too.</summary>
    public static readonly HarnessOptions Timing = new() { ThinkTime = 1f, SlideTime = 0.3f, Path = DecisionPath.Swipe };

    /// <summary>
    /// Plays the packaged content, as on a first start: the report to <paramref name="output"/>, a
    /// mission that is not there to <paramref name="errors"/>. Returns 0 when every mission was played,
    /// 1 when one could not be found or set up.
    /// </summary>
    public static int Run(SimulationOptions options, TextWriter output, TextWriter errors)
    {
        using var harness = new MissionHarness(Timing);
        LibraryManager.Load();
        StoryManager.Instance.Init(null);
        return Play(harness, options, output, errors);
    }

    /// <summary>
    /// The same report as <see cref="Run"/>, the missions split across the launcher's workers, each
    /// of which runs <see cref="Run"/> with its share: the tables come back in play order.
    /// </summary>
    public static int RunInWorkers(SimulationOptions options, IWorkerLauncher launcher, TextWriter output, TextWriter errors)
    {
        // The content is read through a runtime's resources, as the harness reads it.
        using var host = new HeadlessHost(new HeadlessHostOptions());
        LibraryManager.Load();
        StoryManager.Instance.Init(null);
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
        if (missions.Count == 0)
        {
            errors.WriteLine("Episode 1 of the content has no missions.");
            return 1;
        }
        var count = Math.Min(launcher.Workers, missions.Count);
        var results = launcher.Run(Enumerable.Range(0, count).Select(index => new WorkerShare(index, count)).ToList());
        foreach (var block in MissionBlocks.Split(results.Select(result => result.Output)).Values)
            output.Write(block);
        foreach (var result in results)
            errors.Write(result.Errors);
        ReportUnreachable(missions, output);
        return results.Max(result => result.ExitCode);
    }

    /// <summary>Plays the missions of the linked library and episode progress on <paramref name="harness"/>.</summary>
    public static int Play(MissionHarness harness, SimulationOptions options, TextWriter output, TextWriter errors)
    {
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
        var played = 0;
        var failed = 0;
        MissionSetUpErrors.OnError += output.WriteLine;
        try
        {
            for (var position = 0; position < missions.Count; position++)
            {
                var mission = missions[position].LMission;
                if (options.MissionId is { } id && mission?.ID != id)
                    continue;
                if (options.Share is { } share)
                {
                    if (!share.Takes(position))
                        continue;
                    MissionBlocks.Begin(output, position);
                }
                played++;
                if (!PlayMission(harness, position, mission, options, output))
                    failed++;
            }
        }
        finally
        {
            MissionSetUpErrors.OnError -= output.WriteLine;
        }
        if (options.Share is not null)
            return failed == 0 ? 0 : 1;
        if (options.MissionId == null)
            ReportUnreachable(missions, output);
        if (played == 0)
        {
            errors.WriteLine(options.MissionId is { } id
                ? $"Mission {id} is not in episode 1 of the content."
                : "Episode 1 of the content has no missions.");
            return 1;
        }
        return failed == 0 ? 0 : 1;
    }

    // The game loads missions by their place in episode 1, so missions elsewhere are never played.
    private static void ReportUnreachable(List<MissionData> episode1, TextWriter output)
    {
        var unreachable = LibraryManager.Missions.missions
            .Where(mission => !episode1.Exists(data => data.missionID == mission.ID))
            .Select(mission => mission.ID)
            .ToList();
        if (unreachable.Count > 0)
            output.WriteLine($"Not played: mission(s) {string.Join(", ", unreachable)} are not in episode 1, the only episode missions are loaded from.");
    }

    private static string PersonLine(MissionHarness harness, int position, PersonModelSettings person, SimulationOptions options)
    {
        var forecast = new ForecastOptions { Seed = options.Seed ?? 1 };
        var (streams, error) = MissionStreams.Build(harness, position, forecast.Streams, forecast.Seed);
        return error != null
            ? $"  person   not predicted: {error}"
            : PersonReports.Line(Predictor.Predict(streams, new PersonDecider(person.Person), person.LeaveSeconds, forecast.Runs, forecast.Seed));
    }

    private static bool PlayMission(MissionHarness harness, int position, LibMission? mission, SimulationOptions options, TextWriter output)
    {
        var title = mission == null
            ? $"Position {position} of episode 1"
            : $"Mission {mission.ID} \"{mission.name}\" (position {position} of episode 1)";
        var results = PlayerPairRuns.Play(harness, position, options.Runs, options.Seed, new CoinPlayer(options.Seed ?? Environment.TickCount), out var failedRun);
        if (results is null)
        {
            output.WriteLine(title);
            output.WriteLine($"  check: the mission could not be set up in run {failedRun} of {options.Runs}; its set-up errors are above");
            harness.Host.Log.Clear();
            return false;
        }
        var (perfect, guessing) = (results.Perfect, results.Guessing);
        var logged = harness.Host.Log.Errors.Distinct().ToList();
        harness.Host.Log.Clear();
        var table = new SimulationTable(title);
        table.Add("perfect", perfect);
        table.Add("random", guessing);
        output.Write(table);
        if (options.Person is { } person)
            output.WriteLine(PersonLine(harness, position, person, options));
        foreach (var problem in new[] { Bars.PerfectProblem(perfect), Bars.GuessingProblem(guessing) })
        {
            if (problem is not null)
                output.WriteLine($"  check: {problem}");
        }
        foreach (var error in logged.Take(MAX_ERRORS_SHOWN))
            output.WriteLine($"  log: {error}");
        if (logged.Count > MAX_ERRORS_SHOWN)
            output.WriteLine($"  log: ... and {logged.Count - MAX_ERRORS_SHOWN} more distinct error lines");
        return true;
    }
}
