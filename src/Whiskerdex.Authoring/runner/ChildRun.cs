using System.Collections.Concurrent;
using System.Diagnostics;

namespace Whiskerdex.Authoring.Runner;

public enum ChildRunState
{
    Running,
    /// <summary>The program ended by itself; <see cref="ChildRun.ExitCode"/> says how.</summary>
    Ended,
    /// <summary>The program could not be started; <see cref="ChildRun.Failure"/> says why.</summary>
    NotStarted,
    /// <summary>Ended by <see cref="ChildRun.Cancel"/>.</summary>
    Cancelled,
}

/// <summary>
/// Runs a program (usually a verb of our own executable, <see cref="ChildCommand.OwnVerb"/>) as a
/// child process and hands what it reports to the game thread: its <see cref="ChildLines"/> progress
/// and results, its error output and how it ended.
/// <para>
/// Threads: the child's output is read on worker threads, which only queue the lines. Everything
/// else, <see cref="Poll"/> included, belongs to the one thread that started the run: call
/// <see cref="Poll"/> once a frame and read the properties after it. A frame whose poll finds nothing
/// new allocates nothing.
/// </para>
/// <example>
/// <code>
/// run = ChildRun.Start(ChildCommand.OwnVerb("validate-content", "--content-root", copy, "--progress"));
/// // each frame:
/// if (run.Poll()) { bar.Value = run.Progress.Fraction; if (run.State == ChildRunState.Ended) Show(run.ExitCode, run.Results); }
/// </code>
/// </example>
/// </summary>
public sealed class ChildRun : IDisposable
{
    /// <summary>Error output beyond this many lines keeps only the last ones.</summary>
    public const int MAX_ERROR_LINES = 200;

    private readonly Process? process;
    private readonly ConcurrentQueue<(bool Error, string Line)> lines = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<string> results = [];
    private readonly Queue<string> errorLines = new();
    private int streamsOpen;
    private volatile bool exited;
    private bool cancelled;

    private ChildRun(ChildCommand command)
    {
        Command = command;
        var start = new ProcessStartInfo(command.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in command.Arguments)
            start.ArgumentList.Add(argument);
        var child = new Process { StartInfo = start, EnableRaisingEvents = true };
        child.OutputDataReceived += (_, e) => Receive(false, e.Data);
        child.ErrorDataReceived += (_, e) => Receive(true, e.Data);
        child.Exited += (_, _) => exited = true;
        try
        {
            child.Start();
        }
        catch (Exception problem) when (problem is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            child.Dispose();
            State = ChildRunState.NotStarted;
            clock.Stop();
            Failure = $"{command.FileName} cannot be started: {problem.Message}";
            return;
        }
        process = child;
        streamsOpen = 2;
        child.StandardInput.Close();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
    }

    /// <summary>Starts the program; a program that cannot start gives a run that has already failed.</summary>
    public static ChildRun Start(ChildCommand command) => new(command);

    public ChildCommand Command { get; }

    public ChildRunState State { get; private set; } = ChildRunState.Running;

    /// <summary>The last progress line seen.</summary>
    public ChildProgress Progress { get; private set; } = ChildProgress.None;

    /// <summary>The payloads of the result lines seen so far, in order.</summary>
    public IReadOnlyList<string> Results => results;

    /// <summary>The last lines of the child's error output.</summary>
    public IReadOnlyCollection<string> ErrorLines => errorLines;

    /// <summary>The exit code once the child has ended by itself; null otherwise.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Why the program could not be started, in a sentence; null unless <see cref="State"/> is <see cref="ChildRunState.NotStarted"/>.</summary>
    public string? Failure { get; private set; }

    /// <summary>Time from the start to now, or to the end once the run has ended.</summary>
    public TimeSpan Elapsed => clock.Elapsed;

    /// <summary>
    /// Takes in what the child reported since the last poll and notices its end; true when anything
    /// changed. Call it from the thread that started the run.
    /// </summary>
    public bool Poll()
    {
        if (State != ChildRunState.Running)
            return false;
        var changed = false;
        while (lines.TryDequeue(out var entry))
        {
            changed = true;
            if (entry.Error)
                KeepError(entry.Line);
            else if (ChildLines.ParseProgress(entry.Line) is { } progress)
                Progress = progress;
            else if (ChildLines.ParseResult(entry.Line) is { } result)
                results.Add(result);
        }
        // Every line is in once both streams have closed and the process has gone.
        if (exited && Volatile.Read(ref streamsOpen) == 0 && lines.IsEmpty)
        {
            Finish();
            changed = true;
        }
        return changed;
    }

    /// <summary>Ends the child and all it started; the run ends as cancelled. Nothing happens once it has ended.</summary>
    public void Cancel()
    {
        if (State != ChildRunState.Running || process is null)
            return;
        cancelled = true;
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
        process.WaitForExit();
        State = ChildRunState.Cancelled;
        clock.Stop();
    }

    /// <summary>Cancels a run still going and frees the process.</summary>
    public void Dispose()
    {
        Cancel();
        process?.Dispose();
    }

    private void Receive(bool error, string? line)
    {
        // A null line is the end of the stream.
        if (line is null)
            Interlocked.Decrement(ref streamsOpen);
        else
            lines.Enqueue((error, line));
    }

    private void KeepError(string line)
    {
        errorLines.Enqueue(line);
        if (errorLines.Count > MAX_ERROR_LINES)
            errorLines.Dequeue();
    }

    private void Finish()
    {
        clock.Stop();
        if (cancelled)
        {
            State = ChildRunState.Cancelled;
            return;
        }
        ExitCode = process!.ExitCode;
        State = ChildRunState.Ended;
    }
}
