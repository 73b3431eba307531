using System.Diagnostics;

namespace Whiskerdex.Engine;

public sealed record HeadlessHostOptions
{
    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The application data folder; by default Assets beside the running assembly.</summary>
    public string? ApplicationDataPath { get; init; }

    /// <summary>The persistent data folder; by default a temporary folder deleted on dispose.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>Who the application is; the executable's headless mode hands in its own.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;

    /// <summary>Also write log lines to standard error (the executable's --headless mode does).</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>The least level written to standard error; lower lines go to the log file only.</summary>
    public LogLevel StandardErrorLowest { get; init; } = LogLevel.Info;
}

/// <summary>
/// Runs the frame loop without a window or native code: a fixed frame time, a virtual screen and
/// injected input. Tests build a scene, step frames and read state; the log is kept in <see cref="Log"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? temporaryDataPath;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        var persistent = Options.PersistentDataPath;
        if (persistent is null)
        {
            temporaryDataPath = Path.Combine(Path.GetTempPath(), "whiskerdex-test-" + Guid.NewGuid().ToString("N"));
            persistent = temporaryDataPath;
        }
        var folders = new DataFolders(Options.ApplicationDataPath ?? Path.Combine(AppContext.BaseDirectory, "Assets"), persistent, Options.Identity);
        Runtime = new EngineRuntime(folders, Options.ScreenWidth, Options.ScreenHeight);
        Runtime.Log.AddSink(Log);
        Runtime.Log.AddSink(new FileLogSink(() => folders.LogFilePath));
        if (Options.LogToStandardError)
        {
            Runtime.Log.AddSink(new StandardErrorLogSink(Options.StandardErrorLowest));
        }
        Pointer = new PointerScript(this);
        Keyboard = new KeyboardScript(this);
    }

    public HeadlessHostOptions Options { get; }
    public EngineRuntime Runtime { get; }
    public MemoryLogSink Log { get; } = new();
    public PointerScript Pointer { get; }
    public KeyboardScript Keyboard { get; }
    public SceneDirector Scenes => Runtime.Scenes;

    /// <summary>Makes the shared random draw repeatable.</summary>
    public void SeedRandom(int seed) => Runtime.Random.Seed(seed);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="HeadlessHostOptions.FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.RunFrame(Options.FrameTime);
        }
    }

    /// <summary>Steps until the condition holds after a frame; returns the frames run, throws after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Step();
            if (condition())
            {
                return frame;
            }
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Requests a scene and steps until it is built (one frame, more when loads are already queued).</summary>
    public void LoadScene(string name)
    {
        Runtime.MakeCurrent();
        var load = Runtime.Scenes.LoadSceneAsync(name);
        RunUntil(() => load.IsDone, maxFrames: Runtime.Scenes.PendingLoads);
    }

    /// <summary>The person closes the window: quits unless an <see cref="EngineRuntime.OnWantsToQuit"/> handler holds it open.</summary>
    public bool CloseWindow()
    {
        var closing = Runtime.ConfirmQuit();
        if (closing)
        {
            Runtime.QuitRequested = true;
        }
        return closing;
    }

    public void Pause() => Runtime.SetApplicationPaused(true);

    public void Resume() => Runtime.SetApplicationPaused(false);

    /// <summary>
    /// Runs frames in real time at about <paramref name="framesPerSecond"/> until quit is requested or
    /// <paramref name="maxFrames"/> frames have run (the executable's --headless mode).
    /// </summary>
    public void RunRealTime(int? maxFrames, int framesPerSecond = 60)
    {
        var frameTicks = Stopwatch.Frequency / framesPerSecond;
        var clock = Stopwatch.StartNew();
        var last = clock.ElapsedTicks;
        for (var frame = 0; (maxFrames is null || frame < maxFrames) && !Runtime.QuitRequested; frame++)
        {
            var now = clock.ElapsedTicks;
            Runtime.RunFrame((float)(now - last) / Stopwatch.Frequency);
            last = now;
            var wait = frameTicks - (clock.ElapsedTicks - now);
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
            }
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (temporaryDataPath is not null && Directory.Exists(temporaryDataPath))
        {
            Directory.Delete(temporaryDataPath, recursive: true);
        }
    }
}
