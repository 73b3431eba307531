namespace Whiskerdex.Engine;

/// <summary>
/// Scenes by name. A load replaces the active scene in a later frame: at the start of the next frame
/// the old scene's objects are destroyed (persistent ones survive) and the new scene's builder runs.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>Name of the scene that holds objects kept across loads.</summary>
    public const string PERSISTENT_SCENE = "DontDestroyOnLoad";

    private readonly ObjectRegistry objects;
    private readonly GameLog log;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoad> pending = new();
    private Scene? building;

    internal SceneDirector(ObjectRegistry objects, GameLog log)
    {
        this.objects = objects;
        this.log = log;
        ActiveScene = new Scene("");
        PersistentScene = new Scene(PERSISTENT_SCENE);
    }

    /// <summary>The scene loaded last; before any load an empty scene named "".</summary>
    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Raised after each load with the scene's name and how long the swap and its builder took.</summary>
    public event Action<string, TimeSpan>? SceneLoaded;

    internal Scene SceneForNewRoot => building ?? ActiveScene;

    /// <summary>Loads requested and not yet done; one completes per frame.</summary>
    public int PendingLoads => pending.Count;

    /// <summary>Registers a scene; the builder makes its objects the way a scene file would.</summary>
    public void Register(string name, Action builder)
    {
        if (!builders.TryAdd(name, builder))
        {
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        }
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Requests a replacing load; it completes at the start of the next frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            var known = builders.Count == 0 ? "none" : string.Join(", ", builders.Keys.Order().Select(n => $"'{n}'"));
            throw new ArgumentException($"No scene named '{name}' is registered (registered: {known}).", nameof(name));
        }
        var load = new SceneLoad(name);
        pending.Enqueue(load);
        return load;
    }

    internal void CompletePendingLoad()
    {
        if (!pending.TryDequeue(out var load))
        {
            return;
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        DestroyRoots(ActiveScene);
        var scene = new Scene(load.SceneName);
        ActiveScene = scene;
        building = scene;
        try
        {
            using (objects.OpenBuildScope())
            {
                builders[load.SceneName]();
            }
        }
        catch (Exception exception)
        {
            // The objects made so far stay and the load still completes, so nothing waits on it forever.
            log.Error($"Scene '{load.SceneName}' failed to build: {exception}");
        }
        finally
        {
            building = null;
        }
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        log.Info($"Scene '{load.SceneName}' loaded in {took.TotalMilliseconds:0} ms");
        SceneLoaded?.Invoke(load.SceneName, took);
        load.Complete();
    }

    internal void DestroyAll()
    {
        pending.Clear();
        DestroyRoots(ActiveScene);
        DestroyRoots(PersistentScene);
        objects.DestroyPending();
    }

    private static void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            root.DestroyNow();
        }
    }
}

/// <summary>A requested scene load; done once the new scene is built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }

    /// <summary>Raised once, right after the new scene's objects have their creation calls.</summary>
    public event Action? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke();
    }
}

/// <summary>Scenes of the current runtime.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => EngineRuntime.Current.Scenes.ActiveScene;

    public static SceneLoad LoadSceneAsync(string name) => EngineRuntime.Current.Scenes.LoadSceneAsync(name);
}
