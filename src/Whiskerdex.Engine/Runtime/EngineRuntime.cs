using Whiskerdex.Engine.Settings;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, tasks, input, log, random draw and files.
/// Hosts own a runtime and call <see cref="RunFrame"/>; game code reaches it through the static
/// facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Log"/>, ...), which read the
/// runtime current on the calling thread.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? current;

    private readonly List<IFrameStage> lateStages = new();

    public EngineRuntime(DataFolders folders, int screenWidth, int screenHeight)
    {
        Folders = folders;
        Resources = new ResourceStore(folders.ApplicationDataPath);
        Log = new GameLog();
        Screen = new ScreenSize(screenWidth, screenHeight);
        Objects = new ObjectRegistry(Log);
        Scenes = new SceneDirector(Objects, Log);
        Tasks = new TaskScheduler(Clock, Log);
        Tweens = new TweenRunner(Log);
        lateStages.Add(Tweens);
        lateStages.Add(SelectableTints);
        MakeCurrent();
    }

    /// <summary>The runtime of the calling thread; throws when no host runs on it.</summary>
    public static EngineRuntime Current => current
        ?? throw new InvalidOperationException("No engine runtime is running on this thread; create a host first.");

    internal static EngineRuntime? CurrentOrNull => current;

    public FrameClock Clock { get; } = new();

    /// <summary>The widgets whose tints follow the groups above them.</summary>
    internal UI.SelectableTints SelectableTints { get; } = new();

    /// <summary>
    /// The canvas the scenes lay out against, in canvas units: the portrait game canvas unless set
    /// (tools such as the cat editor lay out on a landscape one). The host fits it into the window.
    /// </summary>
    public System.Numerics.Vector2 CanvasSize { get; set; } = RectTransform.PortraitReference;

    /// <summary>What the window's title bar shows; hosts with a window follow it every frame.</summary>
    public string? WindowTitle { get; set; }

    /// <summary>
    /// Asked when the person closes the window; a handler that returns false keeps the window open
    /// (it asks first, say, about unsaved work, and quits itself later).
    /// </summary>
    public event Func<bool>? OnWantsToQuit;

    /// <summary>Whether every <see cref="OnWantsToQuit"/> handler lets the window close.</summary>
    public bool ConfirmQuit()
    {
        MakeCurrent();
        var allowed = true;
        if (OnWantsToQuit is { } handlers)
        {
            foreach (Func<bool> handler in handlers.GetInvocationList())
                allowed &= handler();
        }
        return allowed;
    }
    public ScreenSize Screen { get; }
    public InputState Input { get; } = new();
    public GameLog Log { get; }
    public RandomSource Random { get; } = new();
    public DataFolders Folders { get; }

    /// <summary>The deployment settings, read from their files on first use and then kept for the run.</summary>
    public DeploymentSettings Settings =>
        settings ??= DeploymentSettings.Load(Folders.Identity, Folders.ApplicationDataPath, Folders.PersistentDataPath);

    private DeploymentSettings? settings;
    public ResourceStore Resources { get; }
    public SceneDirector Scenes { get; }
    public TaskScheduler Tasks { get; }
    public TweenRunner Tweens { get; }
    internal ObjectRegistry Objects { get; }

    /// <summary>True from a pause until the matching resume.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop after the current frame.</summary>
    public bool QuitRequested
    {
        get => Volatile.Read(ref quitRequested);
        internal set => Volatile.Write(ref quitRequested, value);
    }

    private bool quitRequested;

    /// <summary>Asks the host to end the run cleanly after the current frame; safe from any thread (a signal handler).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Binds this runtime to the calling thread (hosts call it before driving frames).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs start-up work on a worker thread as this runtime (its log lines land in this log).</summary>
    public T RunAsCurrent<T>(Func<T> work)
    {
        var previous = current;
        current = this;
        try
        {
            return work();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>
    /// Defers creation calls of behaviours added until the scope is disposed, so their fields can be set
    /// first; scene builders and template copies run inside one.
    /// </summary>
    public BuildScope OpenBuildScope() => Objects.OpenBuildScope();

    /// <summary>Adds work that runs between the step-wise tasks and the late frame calls (tweens).</summary>
    public void AddLateStage(IFrameStage stage) => lateStages.Add(stage);

    /// <summary>
    /// Runs one frame. The order is fixed:
    /// 1. the clock advances by <paramref name="deltaTime"/>;
    /// 2. a scene load requested in an earlier frame completes (old scene destroyed, new one built);
    /// 3. input dispatch: queued pointer, key and text events become this frame's input and go to the handlers;
    /// 4. first-frame calls (Start) of behaviours that have not had theirs;
    /// 5. frame calls (Update) in creation order;
    /// 6. step-wise tasks;
    /// 7. late stages (tweens);
    /// 8. late frame calls (LateUpdate) in creation order;
    /// 9. deferred destruction of objects destroyed during the frame.
    /// Rendering is the host's, after this returns.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        MakeCurrent();
        Clock.Advance(deltaTime);
        Scenes.CompletePendingLoad();
        Input.Dispatch(Log);
        Objects.RunStarts();
        Objects.RunUpdates();
        Tasks.Step();
        foreach (var stage in lateStages)
        {
            stage.Step(Clock);
        }
        Objects.RunLateUpdates();
        Objects.DestroyPending();
    }

    /// <summary>Raises the application-pause call on every awake behaviour; repeated states are ignored.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused)
        {
            return;
        }
        IsApplicationPaused = paused;
        MakeCurrent();
        Objects.RaiseApplicationPause(paused);
    }

    /// <summary>Destroys every object, persistent ones included, so their destruction calls run.</summary>
    public void Dispose()
    {
        MakeCurrent();
        Scenes.DestroyAll();
        Log.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}

/// <summary>Work the runtime runs once per frame at a fixed point of the frame order.</summary>
public interface IFrameStage
{
    void Step(FrameClock clock);
}
