using Whiskerdex.Desktop.Launch;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Game.Data.Content;
using WD.MissionEditor;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// The editor's forecast worker: reads requests from standard input, one JSON line each, and writes
/// one reply line per request, until its input closes.
/// </summary>
public sealed class ForecastWorkerVerb : IVerb
{
    public string Name => ForecastClient.VERB;
    public string Summary => $"answer the editor's mission forecasts on standard input and output ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR for {PersonModelSettings.FILE_NAME})";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var arguments = options.VerbArguments;
        string? contentRoot = null;
        if (arguments.Count == 2 && arguments[0] == BuildContentVerb.CONTENT_ROOT_OPTION)
            contentRoot = arguments[1];
        else if (arguments.Count != 0)
            throw new LaunchException($"{Name} takes only {BuildContentVerb.CONTENT_ROOT_OPTION} DIR.");
        PersonModelSettings settings;
        try
        {
            settings = PersonModelSettings.Load(ContentRoot.Resolve(contentRoot).FullPath(""));
        }
        catch (Exception problem) when (problem is Library.ContentException or InvalidDataException)
        {
            Console.Error.WriteLine($"{Name}: {problem.Message}");
            return 1;
        }
        using var worker = new ForecastWorker(settings, new ForecastOptions());
        worker.Serve(Console.In, Console.Out);
        return 0;
    }
}
