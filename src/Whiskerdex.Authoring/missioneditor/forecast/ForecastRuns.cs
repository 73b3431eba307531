using Whiskerdex.Authoring.Runner;

namespace WD.MissionEditor;

/// <summary>
/// The editor's forecasts as child runs of this executable (<see cref="ChildRun"/>): the selected
/// mission in a run of its own, started afresh on every edit (a run still working on an older edit
/// is cancelled), and the episode's other missions shared out over a few runs that use the other
/// cores. Poll once a frame; a frame in which no run reports anything allocates nothing.
/// </summary>
public sealed class ForecastRuns(string contentRoot) : IDisposable
{
    /// <summary>The verb of the forecast child.</summary>
    public const string VERB = "forecast";

    public const string REQUEST_OPTION = "--request";

    /// <summary>How many runs share the episode's missions.</summary>
    public static readonly int CurveRuns = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private readonly string folder = Directory.CreateTempSubdirectory("whiskerdex-forecast-").FullName;
    private readonly List<Run> curve = [];
    private readonly List<ForecastReply> replies = [];
    private readonly Queue<ForecastRequest> waiting = new();
    private Run? selected;
    private int files;

    /// <summary>Why the last run could not give its replies, until a later one does.</summary>
    public string? Failure { get; private set; }

    /// <summary>Asks for the selected mission's forecast, in place of any still being worked on.</summary>
    public void AskSelected(ForecastRequest request)
    {
        selected?.Dispose();
        selected = Start(request);
    }

    /// <summary>
    /// Asks for the episode's missions, spread over <see cref="CurveRuns"/> runs, in place of any still
    /// running. The runs start in the polls after the selected mission's run has ended, one a poll, so
    /// they do not slow the forecast the designer waits for and no frame pays for every start.
    /// </summary>
    public void AskCurve(ForecastRequest request)
    {
        foreach (var run in curve)
            run.Dispose();
        curve.Clear();
        waiting.Clear();
        var share = (int)Math.Ceiling(request.MissionIds.Count / (double)CurveRuns);
        for (var start = 0; start < request.MissionIds.Count; start += share)
            waiting.Enqueue(request with { MissionIds = request.MissionIds.Skip(start).Take(share).ToList() });
    }

    /// <summary>The replies that came in since the last poll; the list is reused.</summary>
    public IReadOnlyList<ForecastReply> Poll()
    {
        replies.Clear();
        // The selected mission goes first: the curve's runs wait until its run has ended.
        if (selected?.Child.State != ChildRunState.Running && waiting.TryDequeue(out var next))
            curve.Add(Start(next));
        if (selected is not null)
            Take(selected);
        foreach (var run in curve)
            Take(run);
        return replies;
    }

    private Run Start(ForecastRequest request)
    {
        var file = Path.Combine(folder, $"request-{++files}.json");
        File.WriteAllText(file, ForecastProtocol.Line(request));
        return new Run(ChildRun.Start(ChildCommand.OwnVerb(VERB, REQUEST_OPTION, file, "--content-root", contentRoot)), file);
    }

    private void Take(Run run)
    {
        if (!run.Child.Poll())
            return;
        var results = run.Child.Results;
        for (; run.Taken < results.Count; run.Taken++)
        {
            if (ForecastProtocol.Reply(results[run.Taken]) is { } reply)
                replies.Add(reply);
        }
        if (run.Child.State == ChildRunState.NotStarted)
            Failure = run.Child.Failure;
        else if (run.Child.State == ChildRunState.Ended)
        {
            Failure = run.Child.ExitCode == 0 ? null : $"the forecast ended with code {run.Child.ExitCode}: {run.Child.ErrorLines.LastOrDefault()}";
            run.Forget();
        }
    }

    public void Dispose()
    {
        selected?.Dispose();
        foreach (var run in curve)
            run.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by a child that is going away; the system's temporary folder is cleaned anyway.
        }
    }

    private sealed class Run(ChildRun child, string file) : IDisposable
    {
        public ChildRun Child { get; } = child;

        public int Taken;

        public void Forget() => File.Delete(file);

        public void Dispose()
        {
            Child.Dispose();
            Forget();
        }
    }
}
