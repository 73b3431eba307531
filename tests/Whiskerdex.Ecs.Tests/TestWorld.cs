/*
 * Supplies the entity type, three components and the helpers with which the framework tests build
 * contexts and change entities.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public sealed class TestEntity : Entity
{
}

public sealed class PositionComponent : IComponent
{
    public int x;
}

public sealed class VelocityComponent : IComponent
{
    public int dx;
}

public sealed class FrozenComponent : IComponent
{
}

/// <summary>A three-component context like the generated ones, written out for the framework's own tests.</summary>
public static class TestWorld
{
    /// <summary>
    /// These indices are also positions in Names and in the type list of NewContext, so the three
    /// must keep the same order and the count passed there must match.
    /// </summary>
    public const int Position = 0;
    public const int Velocity = 1;
    public const int Frozen = 2;

    public static readonly string[] Names = ["Position", "Velocity", "Frozen"];

    public static Context<TestEntity> NewContext() =>
        new(3, 0, new ContextInfo("Test", Names, [typeof(PositionComponent), typeof(VelocityComponent), typeof(FrozenComponent)]), () => new TestEntity());

    public static Matcher<TestEntity> Matcher(int index) => Matcher<TestEntity>.AllOf(index).WithComponentNames(Names);

    /// <summary>
    /// Works for adding and for changing, since ReplaceComponent adds when the component is absent.
    /// The record may come from the pool with an old value, so x is set before it is attached.
    /// Returning the entity allows chaining.
    /// </summary>
    public static TestEntity WithPosition(this TestEntity entity, int x)
    {
        var position = entity.CreateComponent<PositionComponent>(Position);
        position.x = x;
        entity.ReplaceComponent(Position, position);
        return entity;
    }

    /// <summary>
    /// Attaches a separate record instead of editing the current one, because group events come
    /// from the replacement and not from a write to dx.
    /// </summary>
    public static TestEntity WithVelocity(this TestEntity entity, int dx)
    {
        var velocity = entity.CreateComponent<VelocityComponent>(Velocity);
        velocity.dx = dx;
        entity.ReplaceComponent(Velocity, velocity);
        return entity;
    }
}
