namespace Whiskerdex.Ecs;

public delegate void GroupChanged<TEntity>(Group<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : Entity;

/// <summary>
/// The entities of a context that match one matcher, kept up to date by the context as components change.
/// A replaced component of a member raises removed, then added: replacing counts as
/// leaving and re-entering.
/// </summary>
public sealed class Group<TEntity>
    where TEntity : Entity
{
    // Sized up front: a group's first member allocates nothing.
    private readonly HashSet<TEntity> entities = new(4, ReferenceEqualityComparer.Instance);
    private TEntity[]? entitiesCache;

    internal Group(Matcher<TEntity> matcher)
    {
        Matcher = matcher;
    }

    public event GroupChanged<TEntity>? OnEntityAdded;

    public event GroupChanged<TEntity>? OnEntityRemoved;

    public Matcher<TEntity> Matcher { get; }

    public int Count => entities.Count;

    public bool ContainsEntity(TEntity entity) => entities.Contains(entity);

    /// <summary>The members as an array, rebuilt only after the membership changed.</summary>
    public TEntity[] GetEntities() => entitiesCache ??= entities.ToArray();

    /// <summary>Copies the members into <paramref name="buffer"/> (cleared first) without allocating.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        foreach (var entity in entities)
        {
            buffer.Add(entity);
        }

        return buffer;
    }

    /// <summary>The one member, or none when the group is empty; two or more members are an error.</summary>
    public TEntity? GetSingleEntity()
    {
        switch (entities.Count)
        {
            case 0:
                return null;
            case 1:
                foreach (var entity in entities)
                {
                    return entity;
                }

                return null;
            default:
                throw new EcsException(
                    $"Cannot get the single entity from {this}!\nGroup contains {entities.Count} entities:\n{string.Join("\n", entities)}",
                    "Make sure that at most one entity carries a unique component.");
        }
    }

    public override string ToString() => $"Group({Matcher})";

    /// <summary>Adds or drops the entity by the matcher without raising events; the caller raises them afterwards.</summary>
    internal GroupEvent? UpdateMembership(TEntity entity)
    {
        if (entity.IsEnabled && Matcher.Matches(entity))
        {
            if (entities.Add(entity))
            {
                entitiesCache = null;
                return GroupEvent.Added;
            }
        }
        else if (entities.Remove(entity))
        {
            // An emptied set forgets the slots it freed, so the order it lists new members in does not
            // depend on what it held before (a mission played after others plays as one played first).
            if (entities.Count == 0)
                entities.Clear();
            entitiesCache = null;
            return GroupEvent.Removed;
        }

        return null;
    }

    internal void RaiseAdded(TEntity entity, int index, IComponent component) => OnEntityAdded?.Invoke(this, entity, index, component);

    internal void RaiseRemoved(TEntity entity, int index, IComponent component) => OnEntityRemoved?.Invoke(this, entity, index, component);

    internal void RaiseReplaced(TEntity entity, int index, IComponent previous, IComponent replacement)
    {
        // A replace leaves the entity's components as they were, so membership is the matcher's answer;
        // asking the matcher reads the entity's own slots instead of probing the member set.
        if (!entity.IsEnabled || !Matcher.Matches(entity))
        {
            return;
        }

        OnEntityRemoved?.Invoke(this, entity, index, previous);
        OnEntityAdded?.Invoke(this, entity, index, replacement);
    }
}
