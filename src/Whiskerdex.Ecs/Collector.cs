namespace Whiskerdex.Ecs;

/// <summary>The part of a collector that system lists and multi-collector systems need, whatever the entity type.</summary>
public interface ICollector
{
    int Count { get; }

    void Activate();

    void Deactivate();

    void ClearCollectedEntities();

    /// <summary>Appends the gathered entities of type <typeparamref name="T"/> to <paramref name="buffer"/> in the order gathered.</summary>
    void AppendCollectedTo<T>(List<T> buffer)
        where T : class;
}

/// <summary>
/// Gathers the entities that entered (or left) its groups since it was last cleared, each once, in the
/// order gathered. It retains what it holds, so a gathered entity is not recycled under it.
/// </summary>
public sealed class Collector<TEntity> : ICollector
    where TEntity : Entity
{
    private readonly Group<TEntity>[] groups;
    private readonly GroupEvent[] groupEvents;
    // Sized up front: the first change a collector gathers allocates nothing.
    private readonly List<TEntity> inOrder = new(4);
    private readonly GroupChanged<TEntity> addEntity;
    private bool active;

    public Collector(Group<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    public Collector(Group<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length != groupEvents.Length)
        {
            throw new EcsException(
                $"Unbalanced count with groups ({groups.Length}) and group events ({groupEvents.Length}).",
                "Group and group event count must be equal.");
        }

        this.groups = groups;
        this.groupEvents = groupEvents;
        addEntity = AddEntity;
        Activate();
    }

    public int Count => inOrder.Count;

    /// <summary>The gathered entities in the order gathered; valid until the next change or clear.</summary>
    public IReadOnlyList<TEntity> CollectedEntities => inOrder;

    public void Activate()
    {
        if (active)
        {
            return;
        }

        active = true;
        for (var i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            var groupEvent = groupEvents[i];
            if (groupEvent != GroupEvent.Removed)
            {
                group.OnEntityAdded += addEntity;
            }

            if (groupEvent != GroupEvent.Added)
            {
                group.OnEntityRemoved += addEntity;
            }
        }
    }

    /// <summary>Stops gathering and drops what was gathered.</summary>
    public void Deactivate()
    {
        if (active)
        {
            active = false;
            foreach (var group in groups)
            {
                group.OnEntityAdded -= addEntity;
                group.OnEntityRemoved -= addEntity;
            }
        }

        ClearCollectedEntities();
    }

    public void ClearCollectedEntities()
    {
        foreach (var entity in inOrder)
        {
            entity.Release(this);
        }

        inOrder.Clear();
    }

    public void AppendCollectedTo<T>(List<T> buffer)
        where T : class
    {
        foreach (var entity in inOrder)
        {
            if (entity is T typed)
            {
                buffer.Add(typed);
            }
        }
    }

    public override string ToString() => $"Collector({string.Join(", ", groups.Select(group => group.ToString()))})";

    private void AddEntity(Group<TEntity> group, TEntity entity, int index, IComponent component)
    {
        // The collector retains what it gathered, so being retained by it is being gathered already.
        if (!entity.IsRetainedBy(this))
        {
            inOrder.Add(entity);
            entity.Retain(this);
        }
    }
}
