using lib_enums;
using Library;
using Whiskerdex.Authoring.Simulation;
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
    /// Plays the missions whose records the static checks found nothing wrong with; before each
    /// mission of the episode (played or passed over) <paramref name="onMission"/> hears its place,
    /// how many there are and the mission's name.
    /// </summary>
    public void Run(Action<int, int, string>? onMission = null)
    {
        using var harness = new MissionHarness(Timing);
        StoryManager.Instance.Init(null);
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
        var setUpErrors = new List<string>();
        MissionSetUpErrors.OnError += setUpErrors.Add;
        try
        {
            for (var position = 0; position < missions.Count; position++)
            {
                var lMission = missions[position].LMission;
                onMission?.Invoke(position, missions.Count, lMission is null ? $"mission {position + 1}" : RecordNames.Of(lMission));
                if (lMission is { } mission && !findings.Concerns(FILE, RecordNames.Of(mission)))
                    Play(harness, position, mission, setUpErrors);
            }
        }
        finally
        {
            MissionSetUpErrors.OnError -= setUpErrors.Add;
        }
        // A forecast of content with problems would advise on what has to change anyway.
        if (options.Person is { } person && findings.Problems.Count == 0)
            WarnOutsideBand(harness, person);
    }

    // Advice only: the model is a forecast and the band a matter of taste.
    private void WarnOutsideBand(MissionHarness harness, PersonModelSettings person)
    {
        var missions = EpisodeForecast.Of(harness, person, new ForecastOptions { Seed = options.Seed });
        var rates = missions.Select(m => m.Forecast?.Person.WinRate).ToList();
        foreach (var (index, warning) in BandCheck.Warnings(rates, person.Band))
        {
            if (missions[index].Mission is { } mission)
                findings.Warn(FILE, RecordNames.Of(mission), "", warning);
        }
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
