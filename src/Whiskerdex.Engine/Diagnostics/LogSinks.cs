namespace Whiskerdex.Engine;

public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}

/// <summary>Keeps every line; tests read <see cref="Entries"/>.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>Warnings and errors: every line but the informational ones.</summary>
    public IEnumerable<LogEntry> Problems => entries.Where(e => e.Level != LogLevel.Info);

    public void Write(LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();
}

/// <summary>Appends lines with a UTC time stamp to a file, opened on the first line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Func<string> pathProvider;
    private StreamWriter? writer;
    private bool failed;

    /// <param name="pathProvider">Called on the first line, so the data folder is made only when needed.</param>
    public FileLogSink(Func<string> pathProvider) => this.pathProvider = pathProvider;

    public void Write(LogEntry entry)
    {
        if (failed)
        {
            return;
        }
        try
        {
            writer ??= new StreamWriter(new FileStream(pathProvider(), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must not stop the game; say so once.
            failed = true;
            Console.Error.WriteLine($"warning: the log file cannot be written: {exception.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    // Closing flushes what is buffered, which fails again on a full disk; the lines are lost, the game is not.
    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
        writer = null;
    }
}
