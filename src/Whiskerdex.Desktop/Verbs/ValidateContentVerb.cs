using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Checks the JSON authoring files of Configs/ (of the repository, or of --content-root) and plays
/// every mission of episode 1; prints one line per problem and exits with 1 when there is one that is not a warning.
/// With --progress it prints, for the editor that runs it as a child process, a progress line as
/// each step begins and each problem as a line of JSON (<see cref="ChildLines"/>).
/// </summary>
public sealed class ValidateContentVerb : IVerb
{
    public string Name => "validate-content";
    public string Summary => $"check Configs/*.json and play every mission ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, default {new PlayCheckOptions().Runs}, --seed S, {PROGRESS_OPTION}: lines for a program to read)";

    public const string PROGRESS_OPTION = "--progress";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var (contentRoot, playOptions, progress) = Parse(options.VerbArguments);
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
        Action<ContentValidator.CheckStep>? onStep = progress
            ? step => Console.Out.WriteLine(ChildLines.Progress(step.Done, step.Total, step.Label))
            : null;
        var findings = ContentValidator.Check(folder, playOptions with { Person = person }, onStep);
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

    private static (string? contentRoot, PlayCheckOptions options, bool progress) Parse(IReadOnlyList<string> arguments)
    {
        string? contentRoot = null;
        var progress = false;
        var options = new PlayCheckOptions();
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
                default:
                    throw new LaunchException(
                        $"validate-content does not know '{arguments[i]}'; it takes {BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, --seed S and {PROGRESS_OPTION}.");
            }
        }
        return (contentRoot, options, progress);
    }
}
