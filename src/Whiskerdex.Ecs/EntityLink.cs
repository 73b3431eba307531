namespace Whiskerdex.Ecs;

/// <summary>
/// Ties a scene object to one entity: the link retains the entity while linked, so the entity is not
/// recycled under the object that shows it.
/// </summary>
public sealed class EntityLink
{
    public Entity? Entity { get; private set; }

    public bool IsLinked => Entity != null;

    public void Link(Entity entity)
    {
        if (Entity != null)
        {
            throw new EcsException(
                $"EntityLink is already linked to {Entity}!",
                "Call Unlink() before linking another entity.");
        }

        entity.Retain(this);
        Entity = entity;
    }

    public void Unlink()
    {
        if (Entity == null)
        {
            throw new EcsException(
                "EntityLink is not linked to an entity!",
                "Check IsLinked before unlinking.");
        }

        Entity.Release(this);
        Entity = null;
    }

    public override string ToString() => Entity == null ? "EntityLink(unlinked)" : $"EntityLink({Entity})";
}
