namespace Whiskerdex.Ecs;

/// <summary>What an entity tells its context; the context keeps its groups and pools in step.</summary>
internal interface IEntityOwner
{
    void ComponentAdded(Entity entity, int index, IComponent component);

    void ComponentRemoved(Entity entity, int index, IComponent component);

    void ComponentReplaced(Entity entity, int index, IComponent previous, IComponent replacement);

    void DestroyRequested(Entity entity);

    void Released(Entity entity);
}
