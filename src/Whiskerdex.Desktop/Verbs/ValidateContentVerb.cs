using System.Globalization;
using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Checks the JSON authoring files of Configs/ (of the repository, or of --content-root) and plays
/// every mission of episode 1, shared out among worker processes (one per core unless --workers says
/// otherwise); prints one line per problem and exits with 1 when there is one.
/// </summary>
public sealed class ValidateContentVerb : IVerb
{
    public string Name => "validate-content";
    public string Summary => $"check Configs/*.json and play every mission ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, default {new PlayCheckOptions().Runs}, --seed S, {SelfWorkers.WORKERS_OPTION} N, default one per core)";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var (contentRoot, playOptions, workers, share) = Parse(options.VerbArguments);
        AuthoringFolder folder;
        try
        {
            folder = ContentRoot.Resolve(contentRoot);
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine($"validate-content: {problem.Message}");
            return 1;
        }
        if (share is not null)
        {
            ContentValidator.ValidateShare(folder, playOptions, share, Console.Out);
            return 0;
        }
        var launcher = new SelfWorkers(workers, _ => Arguments(contentRoot, playOptions));
        var problems = ContentValidator.Validate(folder, playOptions, launcher);
        foreach (var problem in problems)
            Console.WriteLine(problem);
        Console.Error.WriteLine(problems.Count == 0
            ? $"validate-content: no problems in {folder.FullPath("Configs")} ({playOptions.Runs} runs per mission and player)"
            : $"validate-content: {problems.Count} problem(s) in {folder.FullPath("Configs")}");
        return problems.Count == 0 ? 0 : 1;
    }

    private static (string? contentRoot, PlayCheckOptions options, int workers, WorkerShare? share) Parse(IReadOnlyList<string> arguments)
    {
        string? contentRoot = null;
        var options = new PlayCheckOptions();
        var workers = Environment.ProcessorCount;
        WorkerShare? share = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                case BuildContentVerb.CONTENT_ROOT_OPTION:
                    contentRoot = VerbArguments.Value(arguments, ref i);
                    break;
                case "--runs":
                    options = options with { Runs = VerbArguments.Number(arguments, ref i, minimum: 1) };
                    break;
                case "--seed":
                    options = options with { Seed = VerbArguments.Number(arguments, ref i, minimum: int.MinValue) };
                    break;
                case SelfWorkers.WORKERS_OPTION:
                    workers = VerbArguments.Number(arguments, ref i, minimum: 1);
                    break;
                case SelfWorkers.SHARE_OPTION:
                    share = VerbArguments.Share(arguments, ref i);
                    break;
                default:
                    throw new LaunchException(
                        $"validate-content does not know '{arguments[i]}'; it takes {BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, --seed S and {SelfWorkers.WORKERS_OPTION} N.");
            }
        }
        return (contentRoot, options, workers, share);
    }

    // A worker's command line: the same content and the same play.
    private static IReadOnlyList<string> Arguments(string? contentRoot, PlayCheckOptions options)
    {
        List<string> arguments = ["validate-content", "--runs", options.Runs.ToString(CultureInfo.InvariantCulture),
            "--seed", options.Seed.ToString(CultureInfo.InvariantCulture)];
        if (contentRoot is not null)
            arguments.AddRange([BuildContentVerb.CONTENT_ROOT_OPTION, Path.GetFullPath(contentRoot)]);
        return arguments;
    }
}
