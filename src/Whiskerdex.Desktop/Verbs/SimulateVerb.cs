using System.Globalization;
using Library;
using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Desktop.Launch;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Plays the missions of the packaged content headlessly with a perfect and a guessing player and
/// prints how winnable each one is. The missions are shared out among worker processes, one per
/// core unless --workers says otherwise; the report is the same as from one process.
/// </summary>
public sealed class SimulateVerb : IVerb
{
    private const int DEFAULT_RUNS = 20;

    public string Name => "simulate";
    public string Summary => $"play every mission headlessly and print win rates ([--mission ID] [--runs N, default {DEFAULT_RUNS}] [--seed S] [{SelfWorkers.WORKERS_OPTION} N, default one per core])";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var (simulation, workers) = Parse(options.VerbArguments);
        try
        {
            if (workers > 1 && simulation.MissionId is null && simulation.Share is null)
                return MissionSimulation.RunInWorkers(simulation, new SelfWorkers(workers, share => Arguments(simulation)), Console.Out, Console.Error);
            return MissionSimulation.Run(simulation, Console.Out, Console.Error);
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine($"simulate: {problem.Message}");
            return 1;
        }
    }

    private static (SimulationOptions Options, int Workers) Parse(IReadOnlyList<string> arguments)
    {
        var options = new SimulationOptions(null, DEFAULT_RUNS, null);
        var workers = Environment.ProcessorCount;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                case SelfWorkers.WORKERS_OPTION:
                    workers = VerbArguments.Number(arguments, ref i, 1);
                    break;
                case SelfWorkers.SHARE_OPTION:
                    options = options with { Share = VerbArguments.Share(arguments, ref i) };
                    break;
                default:
                    options = arguments[i] switch
                    {
                        "--mission" => options with { MissionId = VerbArguments.Number(arguments, ref i, 0) },
                        "--runs" => options with { Runs = VerbArguments.Number(arguments, ref i, 1) },
                        "--seed" => options with { Seed = VerbArguments.Number(arguments, ref i, int.MinValue) },
                        var other => throw new LaunchException(
                            $"simulate does not know '{other}'; it takes --mission ID, --runs N, --seed S and {SelfWorkers.WORKERS_OPTION} N."),
                    };
                    break;
            }
        }
        return (options, workers);
    }

    // A worker's command line: the same runs and seed.
    private static IReadOnlyList<string> Arguments(SimulationOptions options)
    {
        List<string> arguments = ["simulate", "--runs", options.Runs.ToString(CultureInfo.InvariantCulture)];
        if (options.Seed is { } seed)
            arguments.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture)]);
        return arguments;
    }
}
