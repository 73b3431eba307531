namespace Whiskerdex.Ecs;

/// <summary>
/// A reactive system with several collectors, taken from the holder of all contexts; their entities are
/// gathered into one buffer, each once, collector by collector.
/// </summary>
public abstract class MultiReactiveSystem<TEntity, TContexts> : IReactiveSystem
    where TEntity : Entity
{
    private readonly ICollector[] _collectors;
    private readonly List<TEntity> _gathered = new();
    private readonly HashSet<TEntity> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly RetainedBatch<TEntity> _batch;

    protected MultiReactiveSystem(TContexts contexts)
    {
        _batch = new RetainedBatch<TEntity>(this, Execute);
        _collectors = GetTrigger(contexts);
    }

    protected abstract ICollector[] GetTrigger(TContexts contexts);

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);

    public void Activate()
    {
        foreach (var collector in _collectors)
        {
            collector.Activate();
        }
    }

    public void Deactivate()
    {
        foreach (var collector in _collectors)
        {
            collector.Deactivate();
        }
    }

    public void Clear()
    {
        foreach (var collector in _collectors)
        {
            collector.ClearCollectedEntities();
        }
    }

    public void Execute()
    {
        foreach (var collector in _collectors)
        {
            if (collector.Count == 0)
            {
                continue;
            }

            collector.AppendCollectedTo(_gathered);
            foreach (var entity in _gathered)
            {
                if (_seen.Add(entity) && Filter(entity))
                {
                    _batch.Add(entity);
                }
            }

            _gathered.Clear();
            collector.ClearCollectedEntities();
        }

        _seen.Clear();
        _batch.Run();
    }
}
