using Library;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Launch;

/// <summary>
/// Makes the runtime of a desktop run: installed folders, every log line to the log file and the problems
/// (every line when verbose) to standard error.
/// </summary>
public static class GameRuntime
{
    public static EngineRuntime Create(DataFolders folders, int screenWidth, int screenHeight, bool verbose)
    {
        var runtime = new EngineRuntime(folders, screenWidth, screenHeight);
        runtime.Log.AddSink(new StandardErrorLogSink(ConsoleLowest(verbose)));
        runtime.Log.AddSink(new FileLogSink(() => folders.LogFilePath));
        return runtime;
    }

    public static LogLevel ConsoleLowest(bool verbose) => verbose ? LogLevel.Info : LogLevel.Warning;

    /// <summary>The content the run plays: the installed container, or the one --content names.</summary>
    public static void ChooseContent(LaunchOptions options)
        => LibraryManager.ContainerFile = options.ContentPath is { } file ? Path.GetFullPath(file) : null;

    /// <summary>The run's folders, the persistent one made now: a folder that cannot be used stops the run before it starts.</summary>
    public static DataFolders Folders(LaunchOptions options)
    {
        var folders = DataFolders.ForApplication(DesktopApp.Identity, options.DataDir);
        // Said before the log exists, which lives in that very folder.
        if (DataFolders.UnnamedFolderNotice(DesktopApp.Identity, options.DataDir, Environment.GetEnvironmentVariable) is { } notice)
            Console.Error.WriteLine("warning: " + notice);
        return folders.PreparePersistentFolder() is { } problem ? throw new LaunchException(problem) : folders;
    }
}
