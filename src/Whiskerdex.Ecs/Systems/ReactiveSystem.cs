namespace Whiskerdex.Ecs;

/// <summary>
/// Runs its execute step on the entities its trigger gathered since the last run that still pass its
/// filter. The collector starts on construction, so only changes made from then on are seen. The
/// entities handed to the execute step are retained for the duration of the step.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : Entity
{
    private readonly Collector<TEntity> collector;
    private readonly RetainedBatch<TEntity> batch;

    protected ReactiveSystem(Context<TEntity> context)
    {
        batch = new RetainedBatch<TEntity>(this, Execute);
        collector = GetTrigger(context);
    }

    protected ReactiveSystem(Collector<TEntity> collector)
    {
        batch = new RetainedBatch<TEntity>(this, Execute);
        this.collector = collector;
    }

    protected virtual Collector<TEntity> GetTrigger(Context<TEntity> context) =>
        throw new EcsException(
            $"{GetType().Name} was built on a context but names no trigger.",
            "Override GetTrigger, or pass a collector to the constructor.");

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);

    public void Activate() => collector.Activate();

    public void Deactivate() => collector.Deactivate();

    public void Clear() => collector.ClearCollectedEntities();

    public void Execute()
    {
        if (collector.Count == 0)
        {
            return;
        }

        var collected = collector.CollectedEntities;
        for (var i = 0; i < collected.Count; i++)
        {
            var entity = collected[i];
            if (Filter(entity))
            {
                batch.Add(entity);
            }
        }

        collector.ClearCollectedEntities();
        batch.Run();
    }

    public override string ToString() => $"{GetType().Name}({collector})";
}
