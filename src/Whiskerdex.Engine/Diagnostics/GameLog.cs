namespace Whiskerdex.Engine;

public enum LogLevel
{
    /// <summary>What happened, for a maintainer reading the log; not a fault.</summary>
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" }}: {Message}";
}

/// <summary>Where log lines go: standard error, a file, or memory for tests.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>
/// The runtime's log (info, warning, error); every line goes to each sink. Start-up workers log while the main
/// thread does, so lines are written one at a time.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<ILogSink> sinks = new();
    private readonly Lock gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(entry);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                (sink as IDisposable)?.Dispose();
            }
            sinks.Clear();
        }
    }
}

/// <summary>The log of the current runtime; outside any runtime lines go to standard error.</summary>
public static class Log
{
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    private static void Write(LogEntry entry)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Log.Write(entry);
        }
        else
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
