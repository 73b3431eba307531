using Whiskerdex.Engine;

namespace Whiskerdex.SaveKill;

/// <summary>
/// One line per state the player had: "loaded STATE" when a run starts, "FRAME STATE" before a frame's
/// changes. A line is one write to the operating system, which a killed process does not lose.
/// </summary>
public sealed class Journal(string path)
{
    private FileStream? stream;

    public void Append(string label, Progress state)
    {
        stream ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(System.Text.Encoding.ASCII.GetBytes($"{label} {state}\n"));
        stream.Flush();
    }

    /// <summary>
    /// Why the state read at start-up breaks the promise, or null. The save is written at the start of a
    /// frame, so it holds the state of the last journal line or of the one before it; a first start is
    /// only right when there is no journal yet.
    /// </summary>
    public string? Check(Progress loaded, MemoryLogSink log)
    {
        var lines = File.Exists(path)
            ? File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(2).ToList()
            : [];
        if (log.Errors.FirstOrDefault(e => e.Contains("first start") || e.Contains("save file")) is { } error)
            return $"the save did not read: {error}";
        if (lines.Count == 0)
            return loaded == default ? null : $"no journal, yet the save holds {loaded}";
        var states = lines.Select(line => Progress.Parse(line[(line.IndexOf(' ') + 1)..])).ToList();
        return states.Contains(loaded)
            ? null
            : $"the save holds {loaded}; the last states were {string.Join(" then ", states)}";
    }
}
