/*
 * Merges what several collectors gathered into one batch and runs the derived class's step on it
 * once. The public Execute drains the collectors in array order, and the batch retains each entity
 * that passes Filter until the step ends. The two work sets are fields reused between runs, so
 * each run has to leave them empty.
 */
namespace Whiskerdex.Ecs;

/// <summary>
/// A reactive system with several collectors, taken from the holder of all contexts; their entities are
/// gathered into one buffer, each once, collector by collector.
/// </summary>
public abstract class MultiReactiveSystem<TEntity, TContexts> : IReactiveSystem
    where TEntity : Entity
{
    private readonly ICollector[] collectors;
    private readonly List<TEntity> gathered = new();
    private readonly HashSet<TEntity> seen = new(ReferenceEqualityComparer.Instance);
    private readonly RetainedBatch<TEntity> batch;

    protected MultiReactiveSystem(TContexts contexts)
    {
        batch = new RetainedBatch<TEntity>(this, Execute);
        // GetTrigger runs before the derived constructor's body, so an override can't rely on
        // fields assigned there.
        collectors = GetTrigger(contexts);
    }

    protected abstract ICollector[] GetTrigger(TContexts contexts);

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);

    public void Activate()
    {
        foreach (var collector in collectors)
        {
            collector.Activate();
        }
    }

    public void Deactivate()
    {
        foreach (var collector in collectors)
        {
            collector.Deactivate();
        }
    }

    public void Clear()
    {
        foreach (var collector in collectors)
        {
            collector.ClearCollectedEntities();
        }
    }

    public void Execute()
    {
        foreach (var collector in collectors)
        {
            if (collector.Count == 0)
            {
                continue;
            }

            collector.AppendCollectedTo(gathered);
            foreach (var entity in gathered)
            {
                // An entity held by two collectors is filtered at the first only; if rejected
                // there, it is not tested again.
                if (seen.Add(entity) && Filter(entity))
                {
                    batch.Add(entity);
                }
            }

            gathered.Clear();
            collector.ClearCollectedEntities();
        }

        // Emptied before the step, so a step that throws can't make the next run skip these
        // entities.
        seen.Clear();
        batch.Run();
    }
}
