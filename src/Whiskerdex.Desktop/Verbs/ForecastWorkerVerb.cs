/*
 * Answers one forecast request over standard output, so that a parent process can follow it line
 * by line. Run parses the arguments, loads the person model settings and the request, then lets a
 * ForecastWorker produce replies, which ChildLines wraps as progress and result lines. Input that
 * cannot be read ends with exit code 1 and a message on the error stream, which keeps standard
 * output to the protocol lines.
 */
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;
using WD.MissionEditor;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// The editor's forecast, run as a child process: reads a request file (the missions, a seed and the
/// edited library) and prints, per mission, a progress line and its reply as a result line.
/// </summary>
public sealed class ForecastWorkerVerb : IVerb
{
    public string Name => ForecastRuns.VERB;
    public string Summary => $"forecast missions of an edited library for the editor ({ForecastRuns.REQUEST_OPTION} FILE, {BuildContentVerb.CONTENT_ROOT_OPTION} DIR for {PersonModelSettings.FILE_NAME})";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var (contentRoot, requestFile) = Parse(options.VerbArguments);
        PersonModelSettings settings;
        ForecastRequest request;
        try
        {
            // The settings come from the content root, not from the request; FullPath("") gives
            // the root folder itself.
            settings = PersonModelSettings.Load(ContentRoot.Resolve(contentRoot).FullPath(""));
            // A request that parses to null is turned into an InvalidDataException, so it takes
            // the same exit as a missing file or malformed JSON.
            request = ForecastProtocol.Request(File.ReadAllText(requestFile))
                ?? throw new InvalidDataException($"{requestFile} holds no request");
        }
        catch (Exception problem) when (problem is Library.ContentException or InvalidDataException or IOException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"{Name}: {problem.Message}");
            return 1;
        }
        using var worker = new ForecastWorker(settings, new ForecastOptions());
        var done = 0;
        foreach (var reply in worker.Answer(request))
        {
            // The counter is raised before printing, so with three missions the lines count 1, 2,
            // 3 of 3 and the last one reads as complete.
            Console.Out.WriteLine(ChildLines.Progress(++done, request.MissionIds.Count, $"mission {reply.MissionId}"));
            Console.Out.WriteLine(ChildLines.Result(ForecastProtocol.Line(reply)));
            // Flushed per reply, so the reader at the other end need not wait for the whole run.
            Console.Out.Flush();
        }
        return 0;
    }

    private (string? contentRoot, string request) Parse(IReadOnlyList<string> arguments)
    {
        string? contentRoot = null, request = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                case BuildContentVerb.CONTENT_ROOT_OPTION:
                    contentRoot = VerbArguments.Value(arguments, ref i);
                    break;
                case ForecastRuns.REQUEST_OPTION:
                    request = VerbArguments.Value(arguments, ref i);
                    break;
                default:
                    throw new LaunchException($"{Name} takes {ForecastRuns.REQUEST_OPTION} FILE and {BuildContentVerb.CONTENT_ROOT_OPTION} DIR, not '{arguments[i]}'.");
            }
        }
        // The content root may stay null, but the request file is required. A repeated option
        // overwrites its earlier value.
        return (contentRoot, request ?? throw new LaunchException($"{Name} needs {ForecastRuns.REQUEST_OPTION} FILE."));
    }
}
