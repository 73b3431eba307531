using Library;
using Whiskerdex.Authoring.Simulation;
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
    public string Summary => $"play every mission headlessly and print win rates ([--mission ID] [--runs N, default {DEFAULT_RUNS}] [--seed S])";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var simulation = Parse(options.VerbArguments);
        try
        {
            return MissionSimulation.Run(simulation, Console.Out, Console.Error);
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine($"simulate: {problem.Message}");
            return 1;
        }
    }

    private static SimulationOptions Parse(IReadOnlyList<string> arguments)
    {
        var options = new SimulationOptions(null, DEFAULT_RUNS, null);
        for (var i = 0; i < arguments.Count; i++)
        {
            options = arguments[i] switch
            {
                "--mission" => options with { MissionId = VerbArguments.Number(arguments, ref i, 0) },
                "--runs" => options with { Runs = VerbArguments.Number(arguments, ref i, 1) },
                "--seed" => options with { Seed = VerbArguments.Number(arguments, ref i, int.MinValue) },
                var other => throw new LaunchException($"simulate does not know '{other}'; it takes --mission ID, --runs N and --seed S."),
            };
        }
        return options;
    }
}
