using System.Diagnostics;

namespace WD.MissionEditor;

/// <summary>
/// The editor's side of the forecast worker: a child process of this executable that answers one
/// request at a time. Only the newest request waits while one is worked on, so a burst of edits
/// costs one forecast after the one in flight; replies are read on a thread of their own and taken
/// by the frame loop, which never waits for the worker.
/// </summary>
public sealed class ForecastClient : IDisposable
{
    /// <summary>The verb that makes the executable a forecast worker.</summary>
    public const string VERB = "forecast-worker";

    private readonly Process process;
    private readonly Thread reader;
    private readonly object gate = new();
    private ForecastRequest? waiting;
    private ForecastReply? answered;
    private bool busy;
    private string? failure;

    private ForecastClient(Process process)
    {
        this.process = process;
        reader = new Thread(Read) { IsBackground = true, Name = "Forecast replies" };
        reader.Start();
    }

    /// <summary>Starts a worker from this executable, with the content root it should read its settings from.</summary>
    public static ForecastClient Start(string contentRoot)
    {
        var start = ThisProgram.StartInfo(VERB, "--content-root", contentRoot);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the forecast worker did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new ForecastClient(process);
    }

    /// <summary>Why the worker stopped answering, once it has.</summary>
    public string? Failure
    {
        get
        {
            lock (gate)
                return failure;
        }
    }

    /// <summary>Asks for a forecast; replaces a request that still waits.</summary>
    public void Ask(ForecastRequest request)
    {
        lock (gate)
        {
            if (busy)
            {
                waiting = request;
                return;
            }
            busy = true;
        }
        Send(request);
    }

    /// <summary>The newest reply since the last call, if one came.</summary>
    public ForecastReply? TakeReply()
    {
        lock (gate)
        {
            var reply = answered;
            answered = null;
            return reply;
        }
    }

    private void Send(ForecastRequest request)
    {
        try
        {
            process.StandardInput.WriteLine(ForecastProtocol.Line(request));
            process.StandardInput.Flush();
        }
        catch (IOException problem)
        {
            lock (gate)
                failure = $"the forecast worker stopped: {problem.Message}";
        }
    }

    private void Read()
    {
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                // Anything else the worker prints is not an answer.
                if (!line.StartsWith('{'))
                    continue;
                var reply = ForecastProtocol.Reply(line);
                ForecastRequest? next;
                lock (gate)
                {
                    answered = reply;
                    next = waiting;
                    waiting = null;
                    busy = next != null;
                }
                if (next != null)
                    Send(next);
            }
        }
        catch (Exception problem) when (problem is IOException or System.Text.Json.JsonException or ObjectDisposedException)
        {
            lock (gate)
                failure = $"the forecast worker's answer could not be read: {problem.Message}";
            return;
        }
        lock (gate)
            failure ??= "the forecast worker ended";
    }

    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(2000))
                process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }
}
