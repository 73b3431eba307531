using System.Globalization;
using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Checks the JSON authoring files of Configs/ (of the repository, or of --content-root) and plays
/// every mission of episode 1, shared out among worker processes (one per core unless --workers says
/// otherwise); prints one line per problem and exits with 1 when there is one that is not a warning.
/// With --progress it prints, for the editor that runs it as a child process, a progress line as
/// each step begins and each problem as a line of JSON (<see cref="ChildLines"/>); it then plays in
/// one process unless --workers says otherwise.
/// </summary>
public sealed class ValidateContentVerb : IVerb
{
    public string Name => "validate-content";
    public string Summary => $"check Configs/*.json and play every mission ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, default {new PlayCheckOptions().Runs}, --seed S, {SelfWorkers.WORKERS_OPTION} N, default one per core, {PROGRESS_OPTION}: lines for a program to read)";

    public const string PROGRESS_OPTION = "--progress";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var (contentRoot, playOptions, progress, workers, share) = Parse(options.VerbArguments);
        AuthoringFolder folder;
        PersonModelSettings person;
        try
        {
            folder = ContentRoot.Resolve(contentRoot);
            person = PersonModelSettings.Load(folder.FullPath(""));
        }
        catch (Exception problem) when (problem is ContentException or InvalidDataException)
        {
            Console.Error.WriteLine($"validate-content: {problem.Message}");
            return 1;
        }
        if (share is not null)
        {
            ContentValidator.ValidateShare(folder, playOptions with { Person = person }, share, Console.Out);
            return 0;
        }
        var launcher = new SelfWorkers(workers, _ => Arguments(contentRoot, playOptions));
        Action<ContentValidator.CheckStep>? onStep = progress
            ? step => Console.Out.WriteLine(ChildLines.Progress(step.Done, step.Total, step.Label))
            : null;
        var findings = ContentValidator.Check(folder, playOptions with { Person = person }, onStep, launcher);
        var problems = findings.Problems;
        foreach (var problem in problems)
            Console.WriteLine(progress ? ChildLines.Result(ContentProblemJson.Write(problem)) : problem.ToString());
        // Advice, not problems (a difficulty off its band, a missing translation): a child run's reader takes only its results.
        if (!progress)
        {
            foreach (var warning in findings.Warnings)
                Console.WriteLine(warning);
        }
        var translations = findings.Warnings.Count(warning => warning.File == TranslationCheck.SHOWN_TABLE);
        var warned = translations == 0 ? "" : $", {translations} on translations";
        Console.Error.WriteLine(problems.Count == 0
            ? $"validate-content: no problems in {folder.FullPath("Configs")} ({playOptions.Runs} runs per mission and player), "
              + $"{findings.Warnings.Count - translations} warning(s) on the difficulty a person is predicted to meet{warned}"
            : $"validate-content: {problems.Count} problem(s) in {folder.FullPath("Configs")}");
        return problems.Count == 0 ? 0 : 1;
    }

    private static (string? contentRoot, PlayCheckOptions options, bool progress, int workers, WorkerShare? share) Parse(IReadOnlyList<string> arguments)
    {
        string? contentRoot = null;
        var progress = false;
        var options = new PlayCheckOptions();
        int? workers = null;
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
                case PROGRESS_OPTION:
                    progress = true;
                    break;
                case SelfWorkers.WORKERS_OPTION:
                    workers = VerbArguments.Number(arguments, ref i, minimum: 1);
                    break;
                case SelfWorkers.SHARE_OPTION:
                    share = VerbArguments.Share(arguments, ref i);
                    break;
                default:
                    throw new LaunchException(
                        $"validate-content does not know '{arguments[i]}'; it takes {BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, --seed S, {SelfWorkers.WORKERS_OPTION} N and {PROGRESS_OPTION}.");
            }
        }
        // A program reading the progress wants it mission by mission, which one process gives.
        return (contentRoot, options, progress, workers ?? (progress ? 1 : Environment.ProcessorCount), share);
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
