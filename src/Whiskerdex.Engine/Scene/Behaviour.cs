using System.Diagnostics.CodeAnalysis;

namespace Whiskerdex.Engine;

/// <summary>
/// A component that takes part in the frame loop. The engine calls, each at most once where stated:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy; for objects made by a
/// scene builder or a template copy, after the whole builder has run (so fields are set);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the behaviour becomes active and enabled or stops being so;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while active and enabled;</item>
/// <item><see cref="OnApplicationPause"/> when the application is paused (true) or resumed (false);</item>
/// <item><see cref="OnDestroy"/> once, when the object is destroyed, if <see cref="Awake"/> ran.</item>
/// </list>
/// All calls run on the main thread. An exception in a call is logged with the object's name and the frame goes on.
/// </summary>
// A native build keeps every behaviour's own frame calls findable: the registry asks which it overrides.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool AwakeDeferred;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
            {
                return;
            }
            enabled = value;
            if (Awoken && !Destroyed && GameObject.ActiveInHierarchy)
            {
                GameObject.Runtime.Objects.RaiseEnabledChange(this, value);
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnDestroy() { }

    // The registry makes the calls; derived classes only override them.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Engine bookkeeping after <see cref="OnDestroy"/>; overriding classes call the base.</summary>
    internal virtual void AfterDestroy() { }

    /// <summary>Starts a step-wise task owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public StepTask StartTask(System.Collections.IEnumerator routine)
        => GameObject.Runtime.Tasks.Start(routine, this);

    public void StopTask(StepTask task) => task.Stop();
}
