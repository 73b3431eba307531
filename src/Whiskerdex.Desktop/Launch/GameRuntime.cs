using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Launch;

/// <summary>Makes the runtime of a desktop run: installed folders, the log to standard error and the log file.</summary>
public static class GameRuntime
{
    public static EngineRuntime Create(DataFolders folders, int screenWidth, int screenHeight)
    {
        var runtime = new EngineRuntime(folders, screenWidth, screenHeight);
        runtime.Log.AddSink(new StandardErrorLogSink());
        runtime.Log.AddSink(new FileLogSink(() => folders.LogFilePath));
        return runtime;
    }

    /// <summary>The run's folders, the persistent one made now: a folder that cannot be used stops the run before it starts.</summary>
    public static DataFolders Folders(LaunchOptions options)
    {
        var folders = DataFolders.ForApplication(DesktopApp.Identity, options.DataDir);
        return folders.PreparePersistentFolder() is { } problem ? throw new LaunchException(problem) : folders;
    }
}
