namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// Wakes a waiting test when a file in a folder changes (the game's log, save or analytics) or when
/// something else says so (the game ended), instead of the test sleeping for a guessed time.
/// </summary>
public sealed class FolderChanges : IDisposable
{
    // A condition on something outside the folder is looked at again this often all the same.
    private static readonly TimeSpan Recheck = TimeSpan.FromMilliseconds(250);

    private readonly FileSystemWatcher watcher;
    private readonly AutoResetEvent changed = new(false);

    public FolderChanges(string folder)
    {
        Directory.CreateDirectory(folder);
        watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        watcher.Changed += (_, _) => changed.Set();
        watcher.Created += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>Wakes the waiter now.</summary>
    public void Signal() => changed.Set();

    /// <summary>Blocks until a file changes, <see cref="Signal"/> is called, or the recheck interval passes.</summary>
    public void WaitForChange() => changed.WaitOne(Recheck);

    public void Dispose()
    {
        watcher.Dispose();
        changed.Dispose();
    }
}
