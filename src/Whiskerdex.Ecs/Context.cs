/*
 * Holds the live entities of a context and keeps cached groups in step with their components. An
 * entity reports each component change to its context through IEntityOwner; the context looks up
 * the groups registered for that component index, updates their membership and raises their
 * events, which feed the collectors. Entities circulate: CreateEntity takes one from the reusable
 * stack or the factory, destruction disables it and strips its components, and the release by its
 * last owner puts it back on the stack. The context counts as an owner while the entity lives.
 */
namespace Whiskerdex.Ecs;

/// <summary>What every context offers whatever its entity type, for holders that treat them alike.</summary>
public interface IContext
{
    ContextInfo ContextInfo { get; }

    int TotalComponents { get; }

    int Count { get; }

    void DestroyAllEntities();

    void Reset();
}

/// <summary>
/// Makes, recycles and groups the entities of one closed set of component types. Groups are cached by
/// matcher and updated as components change, so a group lookup never rescans. Main thread only.
/// </summary>
public class Context<TEntity> : IContext, IEntityOwner
    where TEntity : Entity
{
    private readonly Func<TEntity> entityFactory;
    private readonly int startCreationIndex;
    /// <summary>
    /// One pool per component index. The same array is handed to each entity at Initialize, so a
    /// component taken off one entity can be reused by another.
    /// </summary>
    private readonly Stack<IComponent>[] componentPools;
    private readonly HashSet<TEntity> entities = new(ReferenceEqualityComparer.Instance);
    // The recycling sets are sized up front, so destroying and remaking a flag's entity allocates nothing.
    private readonly Stack<TEntity> reusableEntities = new(16);
    private readonly HashSet<TEntity> retainedEntities = new(16, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Matcher<TEntity>, Group<TEntity>> groups = new();
    /// <summary>
    /// Indexed by component: a group is listed under the indices its matcher names, so a change to
    /// one component visits only those groups.
    /// </summary>
    private readonly List<Group<TEntity>>[] groupsForIndex;
    /// <summary>
    /// A stack, because an event handler may change components and re-enter UpdateGroups while the
    /// outer call is still walking its own list.
    /// </summary>
    private readonly Stack<List<(Group<TEntity> Group, GroupEvent Event)>> changeBuffers = new();
    /// <summary>
    /// Snapshot of the live set, dropped whenever an entity is created or destroyed and rebuilt by
    /// the next GetEntities.
    /// </summary>
    private TEntity[]? entitiesCache;
    private int creationIndex;

    public Context(int totalComponents, int startCreationIndex, ContextInfo contextInfo, Func<TEntity> entityFactory)
    {
        if (contextInfo.ComponentNames.Length != totalComponents)
        {
            throw new EcsException(
                $"Invalid ContextInfo for '{contextInfo.Name}'!\nExpected {totalComponents} component names but got {contextInfo.ComponentNames.Length}.",
                "The context info must name every component of the context.");
        }

        TotalComponents = totalComponents;
        ContextInfo = contextInfo;
        this.startCreationIndex = startCreationIndex;
        creationIndex = startCreationIndex;
        this.entityFactory = entityFactory;
        componentPools = new Stack<IComponent>[totalComponents];
        groupsForIndex = new List<Group<TEntity>>[totalComponents];
        for (var i = 0; i < totalComponents; i++)
        {
            // Like the recycling sets: the first component of a kind given back allocates nothing.
            componentPools[i] = new Stack<IComponent>(4);
            groupsForIndex[i] = new List<Group<TEntity>>();
        }
        // One buffer is ready from the start, so a change that is not nested finds a list waiting.
        changeBuffers.Push(new List<(Group<TEntity>, GroupEvent)>(4));
    }

    public ContextInfo ContextInfo { get; }

    public int TotalComponents { get; }

    public int Count => entities.Count;

    public int ReusableEntitiesCount => reusableEntities.Count;

    /// <summary>Destroyed entities that some owner still retains; they are reused once released.</summary>
    public int RetainedEntitiesCount => retainedEntities.Count;

    public Stack<IComponent>[] ComponentPools => componentPools;

    public TEntity CreateEntity()
    {
        TEntity entity;
        if (reusableEntities.Count > 0)
        {
            entity = reusableEntities.Pop();
            // A recycled entity still has its slots, pools and owner from Initialize, so it needs
            // only a fresh index and to be enabled again.
            entity.Reactivate(creationIndex++);
        }
        else
        {
            entity = entityFactory();
            entity.Initialize(creationIndex++, TotalComponents, componentPools, ContextInfo, this);
        }

        entities.Add(entity);
        // This hold keeps the owner count above zero while the entity lives; without it, a
        // collector clearing its entities would be the last owner to let go, and Released would
        // throw.
        entity.Retain(this);
        entitiesCache = null;
        return entity;
    }

    /// <summary>
    /// Makes up to <paramref name="count"/> entities ahead for <see cref="CreateEntity"/> to reuse, so the
    /// entities made while a screen runs (a flag raised, say) cost nothing then.
    /// </summary>
    public void ReserveEntities(int count)
    {
        while (reusableEntities.Count < count)
        {
            var entity = entityFactory();
            // Index 0 is a placeholder that CreateEntity overwrites, so reserving uses up no
            // creation index. The entity never joins the live set. With 3 on the stack and a count
            // of 10, seven are made.
            entity.Initialize(0, TotalComponents, componentPools, ContextInfo, this);
            entity.InternalDestroy();
            reusableEntities.Push(entity);
        }
    }

    public bool HasEntity(TEntity entity) => entities.Contains(entity);

    public TEntity[] GetEntities() => entitiesCache ??= entities.ToArray();

    /// <summary>The one group of <paramref name="matcher"/>, made and filled on first request.</summary>
    public Group<TEntity> GetGroup(Matcher<TEntity> matcher)
    {
        if (groups.TryGetValue(matcher, out var group))
        {
            return group;
        }

        group = new Group<TEntity>(matcher);
        foreach (var entity in entities)
        {
            // The returned change is ignored: entities that already match join silently, without
            // an added event.
            group.UpdateMembership(entity);
        }

        groups.Add(matcher, group);
        foreach (var index in matcher.Indices)
        {
            groupsForIndex[index].Add(group);
        }

        return group;
    }

    public Collector<TEntity> CreateCollector(Matcher<TEntity> matcher) => CreateCollector(matcher.Added());

    public Collector<TEntity> CreateCollector(params TriggerOnEvent<TEntity>[] triggers)
    {
        var groups = new Group<TEntity>[triggers.Length];
        var groupEvents = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            groups[i] = GetGroup(triggers[i].Matcher);
            groupEvents[i] = triggers[i].GroupEvent;
        }

        // The collector subscribes as it is constructed, after the groups are filled, so it
        // gathers later changes and not the entities already matching.
        return new Collector<TEntity>(groups, groupEvents);
    }

    public void DestroyAllEntities()
    {
        // Walks the snapshot array, since each Destroy removes an entity from the live set.
        foreach (var entity in GetEntities())
        {
            entity.Destroy();
        }

        entities.Clear();
        entitiesCache = null;
        // The context has released its own hold by now, so what remains here is held by someone
        // else, such as an uncleared collector or a linked EntityLink.
        if (retainedEntities.Count != 0)
        {
            throw new EcsException(
                $"'{this}' detected retained entities although all entities got destroyed!\n{string.Join("\n", retainedEntities.Select(DescribeOwners))}",
                "Did you release all entities? Try calling systems.DeactivateReactiveSystems() before calling context.DestroyAllEntities() to avoid memory leaks.");
        }
    }

    /// <summary>Destroys every entity and starts the creation index again.</summary>
    public void Reset()
    {
        // If this throws over retained entities, the creation index is not restarted.
        DestroyAllEntities();
        creationIndex = startCreationIndex;
    }

    public override string ToString() => ContextInfo.Name;

    /// <summary>
    /// Adding and removing take the same path: each group works out from the entity's current
    /// components whether it entered, left or stayed.
    /// </summary>
    void IEntityOwner.ComponentAdded(Entity entity, int index, IComponent component) => UpdateGroups((TEntity)entity, index, component);

    void IEntityOwner.ComponentRemoved(Entity entity, int index, IComponent component) => UpdateGroups((TEntity)entity, index, component);

    /// <summary>
    /// The slot stays filled, so membership cannot change and only the replaced event is raised.
    /// Previous and replacement are the same object when a component is replaced by itself.
    /// </summary>
    void IEntityOwner.ComponentReplaced(Entity entity, int index, IComponent previous, IComponent replacement)
    {
        var groups = groupsForIndex[index];
        for (var i = 0; i < groups.Count; i++)
        {
            groups[i].RaiseReplaced((TEntity)entity, index, previous, replacement);
        }
    }

    void IEntityOwner.DestroyRequested(Entity entity)
    {
        var typed = (TEntity)entity;
        if (!entities.Remove(typed))
        {
            throw new EcsException(
                $"'{this}' cannot destroy {entity}!",
                "The entity belongs to another context or was destroyed already.");
        }

        entitiesCache = null;
        // Removal events are raised in here, while the context still retains the entity, so a
        // handler that releases its own hold cannot recycle it midway.
        entity.InternalDestroy();
        // Must come before the release, because Released takes the entity out of this set again.
        // If a collector also holds it, the count goes from 2 to 1 and it waits here until the
        // collector clears.
        retainedEntities.Add(typed);
        entity.Release(this);
    }

    /// <summary>
    /// Called by Entity.Release when the last owner lets go; only a disabled entity may go on to be
    /// reused.
    /// </summary>
    void IEntityOwner.Released(Entity entity)
    {
        var typed = (TEntity)entity;
        if (entity.IsEnabled)
        {
            throw new EcsException(
                $"{entity} was released by every owner while still alive!",
                "Every owner but the context releases an entity it retained; the context releases it when it is destroyed.");
        }

        retainedEntities.Remove(typed);
        reusableEntities.Push(typed);
    }

    // Every group of the index learns its new membership first; only then are events raised, so a
    // handler sees all groups in step.
    private void UpdateGroups(TEntity entity, int index, IComponent component)
    {
        var groups = groupsForIndex[index];
        if (groups.Count == 0)
        {
            return;
        }

        var changes = changeBuffers.Count > 0 ? changeBuffers.Pop() : new List<(Group<TEntity>, GroupEvent)>();
        for (var i = 0; i < groups.Count; i++)
        {
            var change = groups[i].UpdateMembership(entity);
            // Null means the entity's membership in this group did not change, so there is no
            // event to raise.
            if (change != null)
            {
                changes.Add((groups[i], change.Value));
            }
        }

        foreach (var (group, change) in changes)
        {
            if (change == GroupEvent.Added)
            {
                group.RaiseAdded(entity, index, component);
            }
            else
            {
                group.RaiseRemoved(entity, index, component);
            }
        }

        // Emptied before it goes back, since the next user of the buffer expects an empty list.
        changes.Clear();
        changeBuffers.Push(changes);
    }

    private static string DescribeOwners(TEntity entity) => $"{entity} retained {entity.RetainCount} time(s)";
}
