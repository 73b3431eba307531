/*
 * Sorts systems by the phases they implement, so that running a phase is a plain walk over one
 * list. Add puts a system in the full list and in the list of each phase interface it has. A
 * nested Feature has all three interfaces, so it takes its turn in each phase and runs its own
 * members there. The reactive operations walk the full list through ForEachReactive.
 */
namespace Whiskerdex.Ecs;

/// <summary>
/// An ordered list of systems, itself a system so lists nest. Each phase runs its members in the order
/// they were added; reactive members, nested ones included, can be deactivated, activated and cleared.
/// </summary>
public class Feature : IInitializeSystem, IExecuteSystem, ICleanupSystem
{
    private readonly List<ISystem> systems = new();
    private readonly List<IInitializeSystem> initializeSystems = new();
    private readonly List<IExecuteSystem> executeSystems = new();
    private readonly List<ICleanupSystem> cleanupSystems = new();

    public Feature(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<ISystem> Systems => systems;

    /// <summary>
    /// The tests are independent: a system that both executes and cleans up lands in both lists,
    /// and one added twice runs twice. Adding to a phase's list while that phase is walking it
    /// makes the foreach throw.
    /// </summary>
    public Feature Add(ISystem system)
    {
        systems.Add(system);
        if (system is IInitializeSystem initialize)
        {
            initializeSystems.Add(initialize);
        }

        if (system is IExecuteSystem execute)
        {
            executeSystems.Add(execute);
        }

        if (system is ICleanupSystem cleanup)
        {
            cleanupSystems.Add(cleanup);
        }

        return this;
    }

    public void Initialize()
    {
        foreach (var system in initializeSystems)
        {
            system.Initialize();
        }
    }

    public void Execute()
    {
        foreach (var system in executeSystems)
        {
            system.Execute();
        }
    }

    public void Cleanup()
    {
        foreach (var system in cleanupSystems)
        {
            system.Cleanup();
        }
    }

    public void ActivateReactiveSystems() => ForEachReactive(system => system.Activate(), feature => feature.ActivateReactiveSystems());

    public void DeactivateReactiveSystems() => ForEachReactive(system => system.Deactivate(), feature => feature.DeactivateReactiveSystems());

    public void ClearReactiveSystems() => ForEachReactive(system => system.Clear(), feature => feature.ClearReactiveSystems());

    public override string ToString() => Name;

    /// <summary>
    /// For a nested feature, onFeature calls the same public operation on it, so the walk recurses
    /// to any depth. Members that are neither features nor reactive are skipped.
    /// </summary>
    private void ForEachReactive(Action<IReactiveSystem> onSystem, Action<Feature> onFeature)
    {
        foreach (var system in systems)
        {
            if (system is Feature feature)
            {
                onFeature(feature);
            }
            else if (system is IReactiveSystem reactive)
            {
                onSystem(reactive);
            }
        }
    }
}
