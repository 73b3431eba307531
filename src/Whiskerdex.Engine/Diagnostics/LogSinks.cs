namespace Whiskerdex.Engine;

/// <summary>
/// Standard error, from <paramref name="lowest"/> up: a player's console shows only real problems, while the
/// log file keeps every line.
/// </summary>
public sealed class StandardErrorLogSink(LogLevel lowest = LogLevel.Info) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level >= lowest)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}

/// <summary>Keeps every line; tests read <see cref="Entries"/>.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Infos => entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);

    /// <summary>Warnings and errors: every line but the informational ones.</summary>
    public IEnumerable<LogEntry> Problems => entries.Where(e => e.Level != LogLevel.Info);

    public void Write(LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();
}

/// <summary>
/// Appends lines with a UTC time stamp to a file, opened on the first line. A line repeated in a row is
/// written once and then counted, and past <c>maxBytes</c> the file moves aside to <c>.1</c> (replacing
/// the one before), so a fault repeated every frame cannot fill the disk. Writing the log never throws:
/// when the file cannot be written the sink says so once and stops.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly Func<string> pathProvider;
    private readonly TextWriter problems;
    private readonly long maxBytes;
    private string? path;
    private StreamWriter? writer;
    private bool failed;
    private LogEntry? last;
    private int repeats;

    /// <param name="pathProvider">Called on the first line, so the data folder is made only when needed.</param>
    /// <param name="problems">Where the one warning goes when the file cannot be written; standard error by default.</param>
    public FileLogSink(Func<string> pathProvider, TextWriter? problems = null, long maxBytes = DefaultMaxBytes)
    {
        this.pathProvider = pathProvider;
        this.problems = problems ?? Console.Error;
        this.maxBytes = maxBytes;
    }

    public void Write(LogEntry entry)
    {
        if (failed)
        {
            return;
        }
        if (last == entry)
        {
            repeats++;
            return;
        }
        WriteRepeats();
        last = entry;
        WriteLine(entry);
    }

    public void Dispose()
    {
        if (!failed)
        {
            WriteRepeats();
        }
        Close();
    }

    private void WriteRepeats()
    {
        if (repeats == 0 || last is not { } entry)
        {
            return;
        }
        WriteLine(entry with { Message = $"the line above was repeated {repeats} more {(repeats == 1 ? "time" : "times")}" });
        repeats = 0;
    }

    private void WriteLine(LogEntry entry)
    {
        try
        {
            if (writer is null)
            {
                path ??= pathProvider();
                var (stream, problem) = SideFile.OpenAppend(path);
                writer = new StreamWriter(stream ?? throw new IOException(problem)) { AutoFlush = true };
            }
            writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry}");
            if (writer.BaseStream.CanSeek && writer.BaseStream.Length >= maxBytes)
            {
                Rotate();
            }
        }
        catch (Exception exception)
        {
            // A log that cannot be written must not stop the game, not even at the final flush.
            failed = true;
            Close();
            problems.WriteLine($"warning: the log file {path ?? "(no path)"} cannot be written: {exception.Message}");
        }
    }

    private void Rotate()
    {
        writer!.Dispose();
        writer = null;
        File.Move(path!, path + ".1", overwrite: true);
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception)
        {
            // Already reported: a full disk also fails the flush of what is still buffered.
        }
        writer = null;
    }
}
