namespace Whiskerdex.Ecs;

/// <summary>Which movements of entities through a group a collector gathers.</summary>
public enum GroupEvent
{
    Added,
    Removed,
    AddedOrRemoved,
}

/// <summary>A collector's trigger: a matcher and the group movement to gather.</summary>
public readonly record struct TriggerOnEvent<TEntity>(Matcher<TEntity> Matcher, GroupEvent GroupEvent)
    where TEntity : Entity;

public static class TriggerOnEventExtensions
{
    public static TriggerOnEvent<TEntity> Added<TEntity>(this Matcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Added);

    public static TriggerOnEvent<TEntity> Removed<TEntity>(this Matcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Removed);

    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this Matcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.AddedOrRemoved);
}
