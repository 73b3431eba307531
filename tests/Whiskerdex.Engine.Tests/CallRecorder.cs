/*
 * Records the lifecycle calls a behaviour receives, so tests can compare their order across
 * several objects. Recorders made through On write into one shared list, and optional hooks let a
 * test act inside Awake, Start or Update.
 */
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests;

/// <summary>A behaviour that writes each lifecycle call as "name.Call" into a shared list.</summary>
public sealed class CallRecorder : Behaviour
{
    public List<string> Calls = new();
    public Action<CallRecorder>? OnUpdate;
    public Action<CallRecorder>? OnAwake;
    public Action<CallRecorder>? OnStart;

    private void Record(string call) => Calls.Add($"{GameObject.Name}.{call}");

    protected override void Awake()
    {
        // Recorded before the hook runs, so whatever the hook triggers appears after this entry;
        // Start and Update do the same.
        Record(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Record(nameof(OnEnable));
    protected override void OnDisable() => Record(nameof(OnDisable));

    protected override void Start()
    {
        Record(nameof(Start));
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Record(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Record(nameof(LateUpdate));
    protected override void OnApplicationPause(bool paused) => Record(paused ? "Pause" : "Resume");
    protected override void OnDestroy() => Record(nameof(OnDestroy));

    /// <summary>Makes an object with a recorder that shares <paramref name="calls"/>.</summary>
    public static CallRecorder On(string name, List<string> calls, GameObject? parent = null)
    {
        // The shared list is assigned while the build scope is open, because calls recorded
        // earlier would land in the list from the field initializer. The scope closes before the
        // caller receives the recorder.
        using (EngineRuntime.Current.OpenBuildScope())
        {
            var gameObject = new GameObject(name, parent);
            var recorder = gameObject.AddComponent<CallRecorder>();
            recorder.Calls = calls;
            return recorder;
        }
    }
}
