using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Whiskerdex.Engine;

/// <summary>
/// Keeps the behaviours of a runtime in creation order and makes their lifecycle calls: creation
/// (deferred while a builder runs), enable and disable, first frame, frame, late frame, pause and
/// destruction. Lists are compacted only at the end of a frame, so destroying during a pass is safe.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly GameLog log;
    private readonly List<Behaviour> behaviours = new();
    // The behaviours whose type has a frame call of its own, in creation order: most (pictures, labels)
    // have none, and a long list of buttons should not cost a call each per frame.
    private readonly List<Behaviour> updating = new();
    private readonly List<Behaviour> lateUpdating = new();
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> FrameCalls = new();
    private readonly List<Behaviour> awaitingStart = new();
    private readonly List<Behaviour> awaitingBuildEnd = new();
    private readonly List<GameObject> destroyQueue = new();
    private int openBuildScopes;
    private bool anyDestroyed;

    public ObjectRegistry(GameLog log) => this.log = log;

    public int BehaviourCount => behaviours.Count;

    public void Register(Behaviour behaviour)
    {
        behaviours.Add(behaviour);
        var type = behaviour.GetType();
        if (!FrameCalls.TryGetValue(type, out var calls))
            FrameCalls[type] = calls = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
        var (update, lateUpdate) = calls;
        if (update)
            updating.Add(behaviour);
        if (lateUpdate)
            lateUpdating.Add(behaviour);
        if (openBuildScopes > 0)
        {
            behaviour.AwakeDeferred = true;
            awaitingBuildEnd.Add(behaviour);
        }
        else
        {
            TryAwake(behaviour);
        }
    }

    /// <summary>Defers creation calls until the returned scope ends; builders of scenes and templates run inside one.</summary>
    public BuildScope OpenBuildScope()
    {
        openBuildScopes++;
        return new BuildScope(this, awaitingBuildEnd.Count);
    }

    internal void CloseBuildScope(int firstPending)
    {
        openBuildScopes--;
        // Behaviours made by this builder wake in creation order; nested builders have already woken theirs.
        for (var i = firstPending; i < awaitingBuildEnd.Count; i++)
        {
            awaitingBuildEnd[i].AwakeDeferred = false;
        }
        var count = awaitingBuildEnd.Count - firstPending;
        var woken = awaitingBuildEnd.GetRange(firstPending, count);
        awaitingBuildEnd.RemoveRange(firstPending, count);
        foreach (var behaviour in woken)
        {
            TryAwake(behaviour);
        }
    }

    public void RaiseEnabledChange(Behaviour behaviour, bool enabled)
    {
        if (enabled)
        {
            Call(behaviour, static b => b.CallOnEnable(), "OnEnable");
        }
        else
        {
            Call(behaviour, static b => b.CallOnDisable(), "OnDisable");
        }
    }

    /// <summary>The subtree of <paramref name="root"/> has just become active or inactive in the hierarchy.</summary>
    private readonly Stack<List<Behaviour>> spareActivationLists = new();

    public void RaiseActivationChange(GameObject root, bool nowActive)
    {
        // Collected first: the calls below may change the hierarchy again. The lists are kept, so views
        // that are shown and hidden every few frames allocate nothing; a call may nest another change.
        var affected = spareActivationLists.Count > 0 ? spareActivationLists.Pop() : new List<Behaviour>();
        try
        {
            CollectActiveSubtree(root, affected);
            foreach (var behaviour in affected)
            {
                if (behaviour.Destroyed || behaviour.AwakeDeferred)
                {
                    continue;
                }
                if (!behaviour.Awoken)
                {
                    if (nowActive)
                    {
                        TryAwake(behaviour);
                    }
                }
                else if (behaviour.Enabled)
                {
                    RaiseEnabledChange(behaviour, nowActive);
                }
            }
        }
        finally
        {
            affected.Clear();
            spareActivationLists.Push(affected);
        }
    }

    public void RunStarts()
    {
        for (var i = 0; i < awaitingStart.Count; i++)
        {
            var behaviour = awaitingStart[i];
            if (behaviour.Destroyed)
            {
                awaitingStart.RemoveAt(i--);
            }
            else if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy)
            {
                awaitingStart.RemoveAt(i--);
                behaviour.Started = true;
                Call(behaviour, static b => b.CallStart(), "Start");
            }
        }
    }

    public void RunUpdates()
    {
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = updating[i];
            if (IsLive(behaviour))
            {
                try
                {
                    behaviour.CallUpdate();
                }
                catch (Exception exception)
                {
                    Report(behaviour, "Update", exception);
                }
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = lateUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = lateUpdating[i];
            if (IsLive(behaviour))
            {
                try
                {
                    behaviour.CallLateUpdate();
                }
                catch (Exception exception)
                {
                    Report(behaviour, "LateUpdate", exception);
                }
            }
        }
    }

    public void RaiseApplicationPause(bool paused)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Awoken && !behaviour.Destroyed && behaviour.GameObject.ActiveInHierarchy)
            {
                try
                {
                    behaviour.CallOnApplicationPause(paused);
                }
                catch (Exception exception)
                {
                    Report(behaviour, "OnApplicationPause", exception);
                }
            }
        }
    }

    public void QueueDestroy(GameObject target) => destroyQueue.Add(target);

    /// <summary>Runs the destruction of everything destroyed this frame, including objects destroyed by those calls.</summary>
    public void DestroyPending()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            destroyQueue[i].DestroyNow();
        }
        destroyQueue.Clear();
        if (anyDestroyed)
        {
            behaviours.RemoveAll(static b => b.Destroyed);
            updating.RemoveAll(static b => b.Destroyed);
            lateUpdating.RemoveAll(static b => b.Destroyed);
            anyDestroyed = false;
        }
    }

    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.Destroyed)
        {
            return;
        }
        behaviour.Destroyed = true;
        anyDestroyed = true;
        if (behaviour.Awoken)
        {
            Call(behaviour, static b => b.CallOnDestroy(), "OnDestroy");
        }
        behaviour.AfterDestroy();
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string frameCall) =>
        type.GetMethod(frameCall, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private static bool IsLive(Behaviour behaviour)
        => behaviour.Started && !behaviour.Destroyed && behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy;

    private void TryAwake(Behaviour behaviour)
    {
        if (behaviour.Awoken || behaviour.Destroyed || !behaviour.GameObject.ActiveInHierarchy)
        {
            return;
        }
        behaviour.Awoken = true;
        awaitingStart.Add(behaviour);
        Call(behaviour, static b => b.CallAwake(), "Awake");
        if (behaviour.Enabled && !behaviour.Destroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            Call(behaviour, static b => b.CallOnEnable(), "OnEnable");
        }
    }

    // Indexed: enumerating the read-only lists would allocate an enumerator per object.
    private static void CollectActiveSubtree(GameObject node, List<Behaviour> into)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                into.Add(behaviour);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Children inactive by themselves did not change state.
            if (child.ActiveSelf && !child.DestroyRequested)
            {
                CollectActiveSubtree(child, into);
            }
        }
    }

    private void Call(Behaviour behaviour, Action<Behaviour> call, string callName)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception exception)
        {
            Report(behaviour, callName, exception);
        }
    }

    private void Report(Behaviour behaviour, string callName, Exception exception)
    {
        var name = behaviour.GameObject.Name;
        log.Error($"{behaviour.GetType().Name}.{callName} on '{name}' failed: {exception}");
    }
}

/// <summary>While open, creation calls of new behaviours wait; closing it runs them in creation order.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly ObjectRegistry registry;
    private readonly int firstPending;

    internal BuildScope(ObjectRegistry registry, int firstPending)
    {
        this.registry = registry;
        this.firstPending = firstPending;
    }

    public void Dispose() => registry.CloseBuildScope(firstPending);
}
