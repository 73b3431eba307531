using System.Runtime.InteropServices;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Raylib;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Desktop.Launch;

/// <summary>Runs scenes for a verb: in the window, or on the headless host in real time.</summary>
public static class SceneLaunch
{
    /// <summary>When "1", the time of the first presented frame is printed for the start-up script.</summary>
    public const string STARTUP_PROBE_VARIABLE = "WHISKERDEX_STARTUP_PROBE";

    /// <summary>
    /// Opens the window, lets <paramref name="start"/> register and request the first scene, runs until
    /// closed; <paramref name="firstSprites"/> are the first scene's pictures, read while the window opens, and
    /// <paramref name="firstTexts"/> its texts' fonts and sizes, rasterised meanwhile.
    /// </summary>
    public static int InWindow(LaunchOptions options, string title, Action<EngineRuntime> start, (int Width, int Height)? defaultSize = null,
        IReadOnlyList<string>? firstSprites = null, IReadOnlyList<TextFace>? firstTexts = null)
    {
        var window = new WindowOptions
        {
            Title = title,
            FirstSprites = firstSprites ?? [],
            FirstTexts = firstTexts ?? [],
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FirstFramePresented = Environment.GetEnvironmentVariable(STARTUP_PROBE_VARIABLE) == "1" ? ReportFirstFrame : null,
        };
        if ((options.WindowSize ?? defaultSize) is var (width, height))
        {
            // A size on the command line wins over the remembered one.
            window = window with { Width = width, Height = height, RestorePlacement = options.WindowSize is null };
        }
        var folders = GameRuntime.Folders(options);
        // Asked before anything starts: without a usable display the native side would crash the process.
        if (RaylibHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // The game's window is remembered; a verb's window of another shape (the editor) is not.
        if (defaultSize is null)
        {
            window = window with { PlacementPath = Path.Combine(folders.PersistentDataPath, WindowPlacement.FILE) };
        }
        StatisticsReport? statistics = null;
        PosixSignalRegistration? terminate = null;
        // Made on a worker while the window opens.
        EngineRuntime Compose()
        {
            var runtime = GameRuntime.Create(folders, window.Width, window.Height, options.Verbose);
            statistics = StatisticsReport.Attach(options, runtime);
            ShowRunLanguage(options);
            GameRuntime.ChooseContent(options);
            start(runtime);
            terminate = QuitOnTerminate(runtime);
            return runtime;
        }
        try
        {
            var host = new RaylibHost(Compose, window);
            host.Run();
            statistics?.Write();
            // A script that asked for a picture must not take a missing one for success.
            return host.ScreenshotProblem is null ? 0 : 1;
        }
        catch (WindowUnavailableException unavailable)
        {
            Console.Error.WriteLine(unavailable.Message);
            return 2;
        }
        finally
        {
            terminate?.Dispose();
        }
    }

    // A session that ends (log-out, shutdown, kill without -9) closes the game as its window would.
    private static PosixSignalRegistration QuitOnTerminate(EngineRuntime runtime) =>
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            runtime.RequestQuit();
        });

    // Shown before any save is read, so a run whose save cannot be read speaks the language too.
    private static void ShowRunLanguage(LaunchOptions options)
    {
        PlayerLanguage.RunLanguage = options.Language;
        if (options.Language is { } language)
            PlayerLanguage.Show(language);
    }

    private static void ReportFirstFrame()
        => Console.WriteLine($"first-frame-unix-ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");

    /// <summary>The same on the headless host: real time, no window, problems (every line when verbose) to standard error.</summary>
    public static int Headless(LaunchOptions options, Action<EngineRuntime> start)
    {
        var folders = GameRuntime.Folders(options);
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            ApplicationDataPath = folders.ApplicationDataPath,
            PersistentDataPath = folders.PersistentDataPath,
            Identity = folders.Identity,
            LogToStandardError = true,
            StandardErrorLowest = GameRuntime.ConsoleLowest(options.Verbose),
        });
        var statistics = StatisticsReport.Attach(options, host.Runtime);
        ShowRunLanguage(options);
        GameRuntime.ChooseContent(options);
        start(host.Runtime);
        using var terminate = QuitOnTerminate(host.Runtime);
        host.RunRealTime(options.Frames);
        statistics?.Write();
        return 0;
    }
}
