namespace Whiskerdex.Ecs;

/// <summary>
/// Base of a context's tag attribute. A game declares one sealed subclass per context (for example
/// <c>GameAttribute</c> for the context "Game") and puts it on every component class of that context;
/// the accessor generator reads them at build time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public abstract class ContextAttribute : Attribute
{
}

/// <summary>At most one entity of the context carries the component; the context gets accessors for it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UniqueAttribute : Attribute
{
}

/// <summary>When a change event is raised for a component.</summary>
public enum EventType
{
    Added,
    Removed,
}

/// <summary>
/// Raises a change event to every listener of the context when the component is added (replacing
/// counts) or removed. Put it twice for both.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    public EventAttribute(EventType eventType = EventType.Added)
    {
        EventType = eventType;
    }

    public EventType EventType { get; }
}
