/*
 * Connects the person model to files and text output through three entry points: calibrating
 * against recorded events, generating events, and drawing the chart. All three get their missions
 * from ForecastPackaged, which loads the content and builds the streams. Calibrate and Generate
 * need only those streams, while Plot uses the predicted win rates.
 */
using System.Globalization;
using Library;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>What the simulate verb prints and draws from the person model: the calibration against analytics files and the difficulty chart.</summary>
public static class PersonReports
{
    /// <summary>One line on a person's predicted play of a mission.</summary>
    public static string Line(Prediction person) => string.Format(CultureInfo.InvariantCulture,
        "  person   {0,5} {1,7:0.0}% stars 3: {2:0}% 2: {3:0}%, time left {4:0.0} s, losses on time {5:0}% on mistakes {6:0}%, tries to win {7}",
        person.Runs, 100 * person.WinRate, 100 * person.ThreeStarRate, 100 * person.TwoStarRate, person.MeanSecondsLeft,
        100 * person.LossOnTimeShare, 100 * person.LossOnMistakesShare,
        double.IsInfinity(person.ExpectedTries) ? "never" : person.ExpectedTries.ToString("0.0", CultureInfo.InvariantCulture));

    /// <summary>Loads the packaged content and forecasts episode 1, as on a first start.</summary>
    public static IReadOnlyList<ForecastedMission> ForecastPackaged(PersonModelSettings settings, ForecastOptions options)
    {
        // The content is loaded and the story initialised before forecasting, because
        // EpisodeForecast.Of takes the episode's missions from StoryManager. It returns a filled
        // list of profiles, so the harness can be disposed on return.
        using var harness = new MissionHarness(MissionSimulation.Timing);
        LibraryManager.Load();
        StoryManager.Instance.Init(null);
        return EpisodeForecast.Of(harness, settings, options);
    }

    /// <summary>Fits the person to the events in <paramref name="paths"/> and prints the fit and, per mission, observed against predicted.</summary>
    public static int Calibrate(IReadOnlyList<string> paths, PersonModelSettings settings, ForecastOptions options, TextWriter output)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var observed = ObservedPlays.Read(paths);
        // Splits the timing: what follows, including loading the content and building the streams,
        // counts as fitting time in the printed line.
        var read = started.Elapsed;
        // Only the streams are used here and the forecasts are dropped, so a single run per player
        // avoids simulating plays for nothing.
        var missions = ForecastPackaged(settings, options with { Runs = 1 });
        // Missions without a library entry or without streams are left out of the dictionary, so
        // the calibration receives no streams for them.
        var calibration = new Calibration(EpisodeForecast.StreamsById(missions), settings.LeaveSeconds) { Seed = options.Seed };
        var fit = calibration.Fit(observed, settings.Person);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Read {0} tries of {1} missions in {2:0.00} s; fitted in {3:0.00} s.",
            observed.Sum(m => m.Tries), observed.Count, read.TotalSeconds, (started.Elapsed - read).TotalSeconds));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-8} {1,6} {2,9} {3,9} {4,8} {5,8}", "mission", "tries", "observed", "predicted", "3 stars", "seconds"));
        foreach (var mission in fit.Missions)
        {
            var o = mission.Observed;
            var p = mission.Predicted;
            // The last two columns are observed/predicted pairs. Three stars are a share of the
            // wins, not of the tries: 40 tries with 20 wins, 5 of them with three stars, print
            // 50.0% observed and 25. Without wins the share prints as 0 instead of dividing by
            // zero.
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-8} {1,6} {2,8:0.0}% {3,8:0.0}% {4,3:0}/{5,3:0}% {6,4:0}/{7,3:0}",
                o.MissionId, o.Tries, 100 * o.WinRate, 100 * p.WinRate,
                o.Wins == 0 ? 0 : 100.0 * o.ThreeStars / o.Wins, p.Wins == 0 ? 0 : 100.0 * p.ThreeStars / p.Wins, o.MeanWinSeconds, p.MeanWinSeconds));
        }
        if (fit.Unknown.Count > 0)
            output.WriteLine($"Not fitted: mission(s) {string.Join(", ", fit.Unknown)} of the events are not in episode 1 of the content.");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Observed and predicted win rates differ by {0:0.0} points on average (weighted by tries).", 100 * fit.WinRateError));
        output.WriteLine($"Fitted parameters (the \"person\" object of {PersonModelSettings.FILE_NAME}):");
        // Only the person is replaced, so the printed JSON keeps the band and leave time in use
        // and is a complete settings object.
        output.WriteLine((settings with { Person = fit.Person }).ToJson());
        return 0;
    }

    /// <summary>Writes about <paramref name="events"/> analytics events of plays of episode 1 by the settings' person, for trying the calibration.</summary>
    public static int Generate(string path, long events, PersonModelSettings settings, ForecastOptions options, TextWriter output)
    {
        var missions = EpisodeForecast.StreamsById(ForecastPackaged(settings, options with { Runs = 1 }));
        // Aims at 200 events a session, which is 100 plays of a start and an end: 100,000 events
        // give 500 players. Fewer than 200 events divide to 0 and are raised to one player, since
        // the writer divides by this number.
        new GeneratedPlays(missions, settings).Write(path, events, players: (int)Math.Clamp(events / 200, 1, 1_000_000), options.Seed);
        output.WriteLine($"Wrote {events} events of plays of {missions.Count} missions to {Path.GetFullPath(path)}.");
        return 0;
    }

    /// <summary>Writes the difficulty chart of episode 1 to <paramref name="pngPath"/>.</summary>
    public static int Plot(string pngPath, PersonModelSettings settings, ForecastOptions options, string? fontFile, TextWriter output)
    {
        // Unlike the other two callers, this one keeps the full number of runs, because the bars
        // show the forecast itself.
        var missions = ForecastPackaged(settings, options);
        // A mission whose set-up failed has no forecast; its rate becomes null, yet it stays in
        // the list and keeps its labelled place in the chart.
        var bars = missions.Select(m => (m.Title, m.Forecast?.Person.WinRate)).ToList();
        File.WriteAllBytes(pngPath, DifficultyChart.Png("Episode 1: predicted win rate of a person", bars, settings.Band, fontFile));
        output.WriteLine($"Wrote the difficulty chart of {missions.Count} missions to {Path.GetFullPath(pngPath)}.");
        return 0;
    }
}
