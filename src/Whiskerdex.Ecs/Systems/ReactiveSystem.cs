namespace Whiskerdex.Ecs;

/// <summary>
/// Runs its execute step on the entities its trigger gathered since the last run that still pass its
/// filter. The collector starts on construction, so only changes made from then on are seen. The
/// entities handed to the execute step are retained for the duration of the step.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : Entity
{
    private readonly Collector<TEntity> _collector;
    private readonly RetainedBatch<TEntity> _batch;

    protected ReactiveSystem(Context<TEntity> context)
    {
        _batch = new RetainedBatch<TEntity>(this, Execute);
        _collector = GetTrigger(context);
    }

    protected ReactiveSystem(Collector<TEntity> collector)
    {
        _batch = new RetainedBatch<TEntity>(this, Execute);
        _collector = collector;
    }

    protected virtual Collector<TEntity> GetTrigger(Context<TEntity> context) =>
        throw new EcsException(
            $"{GetType().Name} was built on a context but names no trigger.",
            "Override GetTrigger, or pass a collector to the constructor.");

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);

    public void Activate() => _collector.Activate();

    public void Deactivate() => _collector.Deactivate();

    public void Clear() => _collector.ClearCollectedEntities();

    public void Execute()
    {
        if (_collector.Count == 0)
        {
            return;
        }

        var collected = _collector.CollectedEntities;
        for (var i = 0; i < collected.Count; i++)
        {
            var entity = collected[i];
            if (Filter(entity))
            {
                _batch.Add(entity);
            }
        }

        _collector.ClearCollectedEntities();
        _batch.Run();
    }

    public override string ToString() => $"{GetType().Name}({_collector})";
}
