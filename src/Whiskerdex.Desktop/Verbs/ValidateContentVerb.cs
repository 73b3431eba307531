using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Checks the JSON authoring files of Configs/ (of the repository, or of --content-root) and plays
/// every mission of episode 1; prints one line per problem and exits with 1 when there is one.
/// </summary>
public sealed class ValidateContentVerb : IVerb
{
    public string Name => "validate-content";
    public string Summary => $"check Configs/*.json and play every mission ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N, default {new PlayCheckOptions().Runs}, --seed S)";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var (contentRoot, playOptions) = Parse(options.VerbArguments);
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
        var findings = ContentValidator.Check(folder, playOptions with { Person = person });
        var problems = findings.Problems;
        foreach (var problem in problems)
            Console.WriteLine(problem);
        foreach (var warning in findings.Warnings)
            Console.WriteLine($"warning: {warning}");
        Console.Error.WriteLine(problems.Count == 0
            ? $"validate-content: no problems in {folder.FullPath("Configs")} ({playOptions.Runs} runs per mission and player), "
              + $"{findings.Warnings.Count} warning(s) on the difficulty a person is predicted to meet"
            : $"validate-content: {problems.Count} problem(s) in {folder.FullPath("Configs")}");
        return problems.Count == 0 ? 0 : 1;
    }

    private static (string? contentRoot, PlayCheckOptions options) Parse(IReadOnlyList<string> arguments)
    {
        string? contentRoot = null;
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
                default:
                    throw new LaunchException(
                        $"validate-content does not know '{arguments[i]}'; it takes {BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --runs N and --seed S.");
            }
        }
        return (contentRoot, options);
    }
}
