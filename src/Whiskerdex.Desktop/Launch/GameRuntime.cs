using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Launch;

/// <summary>Makes the runtime of a desktop run: installed folders, the log to standard error and the log file.</summary>
public static class GameRuntime
{
    public static EngineRuntime Create(LaunchOptions options, int screenWidth, int screenHeight)
    {
        var folders = DataFolders.ForApplication(options.DataDir);
        var runtime = new EngineRuntime(folders, screenWidth, screenHeight);
        runtime.Log.AddSink(new StandardErrorLogSink());
        runtime.Log.AddSink(new FileLogSink(() => folders.LogFilePath));
        return runtime;
    }
}
