using System.Text.Json;
using lib_enums;
using Library;
using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Player;
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Plays every mission of episode 1 of the linked library on the headless mission harness, the
/// way the simulate verb does, with a player who is always right and one who guesses. It reports
/// a mission that cannot be set up, a cat that cannot be dressed as its entry asks, a cat whose
/// looks disagree with whether accepting it is right, and a mission that the right player does not
/// win with 3 stars often enough or that guessing wins too often.
/// </summary>
internal sealed class MissionPlayCheck(PlayCheckOptions options, Findings findings)
{
    private const string FILE = CatEditorLibraryLoader.MISSSIONS_FILE;

    private static HarnessOptions Timing => MissionSimulation.Timing;

    /// <summary>
    /// Starts the launcher's workers when it has more than one, each on its share of the missions. A
    /// worker reads and checks the files itself, so they can start before the checks here and play
    /// while those run.
    /// </summary>
    public static PlayWorkers? StartWorkers(IWorkerLauncher? launcher)
    {
        if (launcher is not { Workers: > 1 and var count })
            return null;
        var shares = Enumerable.Range(0, count).Select(index => new WorkerShare(index, count)).ToList();
        return new PlayWorkers(count, Task.Run(() => launcher.Run(shares)));
    }

    /// <summary>
    /// Plays the missions whose records the static checks found nothing wrong with: by the started
    /// workers when there are some, else here, one after the other. <paramref name="onMission"/> hears
    /// the place of each mission played here, how many there are and its name; workers' missions are one step.
    /// </summary>
    public void Run(PlayWorkers? workers, Action<int, int, string>? onMission = null)
    {
        if (workers is null)
        {
            PlayHere(share: null, blocks: null, onMission);
            return;
        }
        StoryManager.Instance.Init(null);
        onMission?.Invoke(0, 1, $"{Playable().Count} missions on {workers.Count} workers");
        var forecasts = Gather(workers.Results.GetAwaiter().GetResult());
        WarnOutsideBand(harness: null, forecasts);
    }

    /// <summary>In a worker: plays its share of the missions and writes the findings of each as a block.</summary>
    public void RunShare(WorkerShare share, TextWriter blocks) => PlayHere(share, blocks, onMission: null);

    private static List<MissionData> Episode() => StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];

    private List<(int Position, LibMission Mission)> Playable()
    {
        var missions = Episode();
        var playable = new List<(int, LibMission)>();
        for (var position = 0; position < missions.Count; position++)
        {
            if (missions[position].LMission is { } mission && !findings.Concerns(FILE, RecordNames.Of(mission)))
                playable.Add((position, mission));
        }
        return playable;
    }

    private void PlayHere(WorkerShare? share, TextWriter? blocks, Action<int, int, string>? onMission)
    {
        using var harness = new MissionHarness(Timing);
        StoryManager.Instance.Init(null);
        var playable = Playable();
        var setUpErrors = new List<string>();
        MissionSetUpErrors.OnError += setUpErrors.Add;
        try
        {
            for (var ordinal = 0; ordinal < playable.Count; ordinal++)
            {
                if (share is not null && !share.Takes(ordinal))
                    continue;
                var found = findings.Problems.Count;
                var (position, mission) = playable[ordinal];
                onMission?.Invoke(ordinal, playable.Count, RecordNames.Of(mission));
                Play(harness, position, mission, setUpErrors);
                if (blocks is not null)
                    WriteBlock(blocks, position, findings.Problems.Skip(found), ForecastInWorker(harness, position, mission));
            }
        }
        finally
        {
            MissionSetUpErrors.OnError -= setUpErrors.Add;
        }
        // A worker's warnings would not reach the parent, which warns once all missions are played.
        if (share is null)
            WarnOutsideBand(harness, forecasts: new Dictionary<int, double?>());
    }

    // A worker forecasts its own missions, so that the parent's forecast of the episode is no longer
    // serial. A problem found here is found by the parent too, which then warns of nothing.
    private Forecast? ForecastInWorker(MissionHarness harness, int position, LibMission mission) =>
        options.Person is { } person && findings.Problems.Count == 0
            ? new Forecast(PersonWinRate(harness, position, mission, person))
            : null;

    private double? PersonWinRate(MissionHarness harness, int position, LibMission? mission, PersonModelSettings person) =>
        EpisodeForecast.At(harness, position, mission, person, new ForecastOptions { Seed = options.Seed }).Forecast?.Person.WinRate;

    /// <summary>A person's predicted win rate of one mission, or null when its streams could not be built.</summary>
    private readonly record struct Forecast(double? PersonWinRate);

    // Advice only: the model is a forecast and the band a matter of taste. A forecast of content with
    // problems would advise on what has to change anyway. The missions the workers forecast are taken
    // as they sent them; the rest are forecast here.
    private void WarnOutsideBand(MissionHarness? harness, IReadOnlyDictionary<int, double?> forecasts)
    {
        if (options.Person is not { } person || findings.Problems.Count > 0)
            return;
        var missions = Episode();
        var rates = new List<double?>(missions.Count);
        MissionHarness? own = null;
        try
        {
            for (var position = 0; position < missions.Count; position++)
            {
                if (!forecasts.TryGetValue(position, out var rate))
                {
                    if (harness is null)
                    {
                        harness = own = new MissionHarness(Timing);
                        StoryManager.Instance.Init(null);
                    }
                    rate = PersonWinRate(harness, position, missions[position].LMission, person);
                }
                rates.Add(rate);
            }
        }
        finally
        {
            own?.Dispose();
        }
        foreach (var (index, warning) in BandCheck.Warnings(rates, person.Band))
        {
            if (missions[index].LMission is { } mission)
                findings.Warn(FILE, RecordNames.Of(mission), "", warning);
        }
    }

    // The workers make the same static findings and pick the same missions; they send back what playing
    // found and, when they found nothing wrong, the forecasts; these are returned by position.
    private Dictionary<int, double?> Gather(IReadOnlyList<WorkerResult> results)
    {
        if (results.FirstOrDefault(result => result.ExitCode > 1) is { } failed)
            throw new InvalidOperationException($"a worker of the mission play check failed (exit code {failed.ExitCode}): {failed.Errors.Trim()}");
        var forecasts = new Dictionary<int, double?>();
        foreach (var (position, block) in MissionBlocks.Split(results.Select(result => result.Output)))
        {
            foreach (var line in block.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                using var parsed = JsonDocument.Parse(line);
                var root = parsed.RootElement;
                if (root.ValueKind == JsonValueKind.Array)
                {
                    var parts = root.EnumerateArray().Select(part => part.GetString() ?? "").ToArray();
                    findings.Add(parts[0], parts[1], parts[2], parts[3]);
                }
                else
                    forecasts[position] = root.ValueKind == JsonValueKind.Number ? root.GetDouble() : null;
            }
        }
        return forecasts;
    }

    // A problem is a line of a JSON array of its four parts; a forecast, a line of its rate (null without one).
    private static void WriteBlock(TextWriter blocks, int position, IEnumerable<ContentProblem> problems, Forecast? forecast)
    {
        MissionBlocks.Begin(blocks, position);
        foreach (var problem in problems)
            blocks.WriteLine(JsonLine(json =>
            {
                json.WriteStartArray();
                foreach (var part in new[] { problem.File, problem.Record, problem.Field, problem.Message })
                    json.WriteStringValue(part);
                json.WriteEndArray();
            }));
        if (forecast is { PersonWinRate: var rate })
            blocks.WriteLine(JsonLine(json =>
            {
                if (rate is { } known)
                    json.WriteNumberValue(known);
                else
                    json.WriteNullValue();
            }));
    }

    private static string JsonLine(Action<Utf8JsonWriter> write)
    {
        using var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line))
            write(json);
        return System.Text.Encoding.UTF8.GetString(line.ToArray());
    }

    private void Play(MissionHarness harness, int position, LibMission mission, List<string> setUpErrors)
    {
        var record = RecordNames.Of(mission);
        var looks = new LookTally(mission);
        setUpErrors.Clear();
        harness.Host.Log.Clear();
        var results = PlayerPairRuns.Play(harness, position, options.Runs, options.Seed, new CoinPlayer(options.Seed), out _,
            afterStart: () => looks.Add(MissionHarness.Contexts.game));
        if (results is null)
        {
            findings.Add(FILE, record, "", setUpErrors.LastOrDefault() ?? "the mission cannot be set up");
            harness.Host.Log.Clear();
            return;
        }
        var logged = harness.Host.Log.Errors.Distinct().ToList();
        if (logged.Count > 0)
            findings.Add(FILE, record, "cats", $"cats cannot be dressed as their entries ask ({logged.Count} different error lines), for example: {logged[0]}");
        harness.Host.Log.Clear();
        looks.Report(findings, record);
        WinRates(record, results.Perfect, results.Guessing);
    }

    private void WinRates(string record, List<MissionResult> perfect, List<MissionResult> guessing)
    {
        if (options.Bars.PerfectProblem(perfect) is { } tooHard)
            findings.Add(FILE, record, "time", tooHard);
        if (options.Bars.GuessingProblem(guessing) is { } tooEasy)
            findings.Add(FILE, record, "availableMistakes", tooEasy);
    }

    /// <summary>Counts, per cat entry of a condition mission, the built cats whose looks disagree with their judgement.</summary>
    private sealed class LookTally(LibMission mission)
    {
        private readonly List<List<Objective>> readings = ObjectiveReadings.Of(mission.objectives);
        private readonly int[] built = new int[mission.cats.Count];
        private readonly int[] wrongLooking = new int[mission.cats.Count];
        private readonly string?[] example = new string?[mission.cats.Count];

        public void Add(GameContext game)
        {
            if (mission.type != MissionType.MT_CONDITION)
                return;
            var cats = game.GetGroup(GameMatcher.CatView).GetEntities().OrderBy(cat => cat.CreationIndex).ToList();
            var next = 0;
            for (var entry = 0; entry < mission.cats.Count; entry++)
            {
                for (var copy = 0; copy < mission.cats[entry].count && next < cats.Count; copy++)
                {
                    var cat = cats[next++];
                    built[entry]++;
                    var looksRight = readings.Exists(reading => ObjectiveReadings.IsMetBy(reading, CatLook.Worn(cat)));
                    if (looksRight == cat.isCorrect)
                        continue;
                    wrongLooking[entry]++;
                    example[entry] ??= CatLook.Describe(cat);
                }
            }
        }

        public void Report(Findings findings, string record)
        {
            for (var entry = 0; entry < built.Length; entry++)
            {
                if (wrongLooking[entry] == 0)
                    continue;
                var what = mission.cats[entry].correctCat
                    ? "do not meet the mission's objectives although accepting them is right"
                    : "meet the mission's objectives although accepting them is wrong";
                findings.Add(FILE, record, $"cats[{entry}]",
                    $"{wrongLooking[entry]} of {built[entry]} cats built from this entry {what}, for example {example[entry]}");
            }
        }
    }
}

/// <summary>The workers of a mission play check, started: how many, and what they will have written.</summary>
internal sealed record PlayWorkers(int Count, Task<IReadOnlyList<WorkerResult>> Results);
