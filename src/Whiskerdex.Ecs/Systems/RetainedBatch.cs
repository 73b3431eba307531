namespace Whiskerdex.Ecs;

/// <summary>
/// The entities a reactive system hands to its execute step. Each is retained by the system while it
/// is in the batch, so an entity destroyed during the step is not recycled under the step's feet.
/// </summary>
internal sealed class RetainedBatch<TEntity>(object owner, Action<List<TEntity>> step)
    where TEntity : Entity
{
    // Sized up front: a system's first batch allocates nothing.
    private readonly List<TEntity> entities = new(4);

    public void Add(TEntity entity)
    {
        entity.Retain(owner);
        entities.Add(entity);
    }

    /// <summary>Runs the step on the batch, if it holds anything, then releases and empties it.</summary>
    public void Run()
    {
        if (entities.Count == 0)
        {
            return;
        }

        try
        {
            step(entities);
        }
        finally
        {
            foreach (var entity in entities)
            {
                entity.Release(owner);
            }

            entities.Clear();
        }
    }
}
