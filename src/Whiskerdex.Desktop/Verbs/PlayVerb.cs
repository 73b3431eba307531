using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Raylib;
using Whiskerdex.Game.Scenes;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>Plays the game in a window, or on the headless host with --headless.</summary>
public sealed class PlayVerb : IVerb
{
    public string Name => "play";
    public string Summary => "play the game (the default)";

    public int Run(LaunchOptions options)
    {
        if (options.VerbArguments.Count > 0)
        {
            throw new LaunchException($"Unknown argument '{options.VerbArguments[0]}'; see --help.");
        }
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunWindow(LaunchOptions options)
    {
        if (RaylibHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var window = new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath };
        var runtime = GameRuntime.Create(options, window.Width, window.Height);
        StartGame(runtime);
        new RaylibHost(runtime, window).Run();
        return 0;
    }

    private static int RunHeadless(LaunchOptions options)
    {
        var folders = DataFolders.ForApplication(options.DataDir);
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            ApplicationDataPath = folders.ApplicationDataPath,
            PersistentDataPath = folders.PersistentDataPath,
            LogToStandardError = true,
        });
        StartGame(host.Runtime);
        host.RunRealTime(options.Frames);
        return 0;
    }

    private static void StartGame(EngineRuntime runtime)
    {
        DesktopServices.Install();
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadSceneAsync(GameScenes.FIRST_SCENE);
    }
}
