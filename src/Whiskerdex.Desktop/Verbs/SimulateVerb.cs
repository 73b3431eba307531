/*
 * Runs one of four jobs picked by the options: calibrating the person model, generating events,
 * plotting, or the mission simulation itself. Parse collects the options into a Request, and Run
 * loads the model settings from the content folder and dispatches on what the request holds. A
 * simulation of all missions may be split among copies of this program through SelfWorkers; each
 * copy comes back into this verb with a --share option and simulates in its own process.
 */
using System.Globalization;
using Library;
using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Desktop.Launch;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Plays the missions of the packaged content headlessly with a perfect and a guessing player and
/// prints how winnable each one is.
/// </summary>
public sealed class SimulateVerb : IVerb
{
    private const int DEFAULT_RUNS = 20;

    public string Name => "simulate";
    public string Summary => $"play every mission headlessly and print win rates ([--mission ID] [--runs N, default {DEFAULT_RUNS}] [--seed S] [{SelfWorkers.WORKERS_OPTION} N, default one per core]); "
        + "--calibrate FILE|DIR... fits the person model to analytics files; --plot FILE.png draws episode 1's difficulty curve; "
        + "--generate-plays FILE [--events N] writes events of the model's person, to try the calibration";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        // Parsed outside the try, so a LaunchException for a bad option passes to the caller
        // instead of becoming exit code 1 here.
        var request = Parse(options.VerbArguments);
        try
        {
            var folder = ContentRoot.Find();
            var settings = PersonModelSettings.Load(folder.FullPath(""));
            // The default seed of 1 is for the forecast jobs alone; the simulation options below
            // keep a missing seed as null.
            var forecast = new ForecastOptions { Seed = request.Simulation.Seed ?? 1 };
            // The first job found wins: with both --calibrate and --plot given, the files are
            // calibrated and no plot is drawn.
            if (request.Calibrate.Count > 0)
                return PersonReports.Calibrate(request.Calibrate, settings, forecast, Console.Out);
            if (request.Generate is { } events)
                return PersonReports.Generate(events, request.Events, settings, forecast, Console.Out);
            if (request.Plot is { } png)
                return PersonReports.Plot(png, settings, forecast, folder.FullPath("Assets/Fonts/Quicksand-Bold.ttf"), Console.Out);
            var simulation = request.Simulation with { Person = settings };
            // Workers are used when there is more than one, all missions are wanted and this
            // process holds no share itself. The last condition stops a worker from starting
            // workers of its own. The lambda ignores its share because SelfWorkers appends --share
            // and the value to these arguments.
            if (request.Workers > 1 && simulation.MissionId is null && simulation.Share is null)
                return MissionSimulation.RunInWorkers(simulation, new SelfWorkers(request.Workers, share => Arguments(simulation)), Console.Out, Console.Error);
            return MissionSimulation.Run(simulation, Console.Out, Console.Error);
        }
        catch (Exception problem) when (problem is ContentException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine($"simulate: {problem.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Copies made using "with" refer to the same Calibrate list, so files added to it are seen
    /// through later copies too.
    /// </summary>
    private sealed record Request(SimulationOptions Simulation, List<string> Calibrate, string? Plot, int Workers, string? Generate = null, long Events = 100_000);

    private static Request Parse(IReadOnlyList<string> arguments)
    {
        // Without options this means 20 runs and one worker per logical processor; on a single
        // processor the simulation therefore stays in this process.
        var request = new Request(new SimulationOptions(null, DEFAULT_RUNS, null), [], null, Environment.ProcessorCount);
        for (var i = 0; i < arguments.Count; i++)
        {
            var simulation = request.Simulation;
            switch (arguments[i])
            {
                case "--mission":
                    request = request with { Simulation = simulation with { MissionId = VerbArguments.Number(arguments, ref i, 0) } };
                    break;
                case "--runs":
                    request = request with { Simulation = simulation with { Runs = VerbArguments.Number(arguments, ref i, 1) } };
                    break;
                case "--seed":
                    request = request with { Simulation = simulation with { Seed = VerbArguments.Number(arguments, ref i, int.MinValue) } };
                    break;
                case SelfWorkers.WORKERS_OPTION:
                    request = request with { Workers = VerbArguments.Number(arguments, ref i, 1) };
                    break;
                case SelfWorkers.SHARE_OPTION:
                    request = request with { Simulation = simulation with { Share = VerbArguments.Share(arguments, ref i) } };
                    break;
                case "--plot":
                    request = request with { Plot = VerbArguments.Value(arguments, ref i) };
                    break;
                case "--generate-plays":
                    request = request with { Generate = VerbArguments.Value(arguments, ref i) };
                    break;
                case "--events":
                    request = request with { Events = VerbArguments.Number(arguments, ref i, 2) };
                    break;
                case "--calibrate":
                    // Every word up to the next option is an analytics file or folder.
                    while (i + 1 < arguments.Count && !arguments[i + 1].StartsWith("--", StringComparison.Ordinal))
                        request.Calibrate.Add(arguments[++i]);
                    // The loop above looks one word ahead and stops with i on the last file taken.
                    // For "--calibrate a.json b.json --seed 3" i goes from 0 to 2, and the outer
                    // loop continues at --seed.
                    if (request.Calibrate.Count == 0)
                        throw new LaunchException("--calibrate needs at least one analytics file or folder.");
                    break;
                default:
                    throw new LaunchException($"simulate does not know '{arguments[i]}'; it takes --mission ID, --runs N, --seed S, {SelfWorkers.WORKERS_OPTION} N, --calibrate FILE..., --plot FILE.png and --generate-plays FILE --events N.");
            }
        }
        return request;
    }

    // A worker's command line: the same runs and seed.
    private static IReadOnlyList<string> Arguments(SimulationOptions options)
    {
        // No --mission is passed on, since workers are started only when none was chosen. Numbers
        // are written in the invariant culture, so the text does not depend on the machine's
        // regional settings. With 20 runs and seed 7 the result is "simulate --runs 20 --seed 7".
        List<string> arguments = ["simulate", "--runs", options.Runs.ToString(CultureInfo.InvariantCulture)];
        // A missing seed stays missing in the worker's command line, while 0 is passed on as a
        // real seed.
        if (options.Seed is { } seed)
            arguments.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture)]);
        return arguments;
    }
}
