/*
 * Exercises a context from the outside: group lookup and upkeep, single-entity access, reset,
 * destruction with an owner left over, and the timing of group events. Entities come from the
 * context and change through the TestWorld helpers, while groups obtained from the same context
 * follow along. Assertions read the group, the context counters or the exception, so they depend
 * on the order in which components are added and removed.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class ContextTests
{
    private readonly Context<TestEntity> context = TestWorld.NewContext();

    [Fact]
    public void GroupsAreCachedByMatcherAndFollowComponentChanges()
    {
        var moving = context.CreateEntity().WithPosition(1).WithVelocity(1);
        context.CreateEntity().WithPosition(2);

        var group = context.GetGroup(Matcher<TestEntity>.AllOf(TestWorld.Position, TestWorld.Velocity));

        // Matchers compare by their set of indices, not by argument order, so both calls reach one
        // cached group.
        Assert.Same(group, context.GetGroup(Matcher<TestEntity>.AllOf(TestWorld.Velocity, TestWorld.Position)));
        Assert.Equal([moving], group.GetEntities());

        var second = context.CreateEntity().WithVelocity(3).WithPosition(3);
        // Losing one of the two required components is enough to leave the group, so only second
        // remains.
        moving.RemoveComponent(TestWorld.Velocity);

        Assert.Equal([second], group.GetEntities(new List<TestEntity>()));
        second.Destroy();
        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void SingleEntityIsNoneForAnEmptyGroupAndAFailureForTwo()
    {
        var group = context.GetGroup(TestWorld.Matcher(TestWorld.Frozen));
        // An empty group is an ordinary state and gives null, whereas the second frozen entity
        // below turns the same call into an error.
        Assert.Null(group.GetSingleEntity());

        var first = context.CreateEntity();
        first.AddComponent(TestWorld.Frozen, new FrozenComponent());
        Assert.Same(first, group.GetSingleEntity());

        context.CreateEntity().AddComponent(TestWorld.Frozen, new FrozenComponent());
        var error = Assert.Throws<EcsException>(() => group.GetSingleEntity());
        Assert.StartsWith("Cannot get the single entity from Group(AllOf(Frozen))!", error.Message);
    }

    [Fact]
    public void ResetDestroysEverythingAndRestartsTheCreationIndex()
    {
        context.CreateEntity();
        context.CreateEntity().WithPosition(1);

        // Reset destroys the two entities and sets the counter back, so the next entity gets index
        // 0 instead of 2.
        context.Reset();

        Assert.Equal(0, context.Count);
        Assert.Equal(0, context.CreateEntity().CreationIndex);
        Assert.Equal("Test", context.ToString());
    }

    [Fact]
    public void DestroyingAllWhileAnOwnerStillRetainsAnEntityIsReported()
    {
        // The test object acts as an owner that never releases. The entity therefore stays
        // retained after it is destroyed, and the context reports that with a hint.
        context.CreateEntity().Retain(this);

        var error = Assert.Throws<EcsException>(() => context.DestroyAllEntities());

        Assert.Contains("retained entities", error.Message);
        Assert.Contains("DeactivateReactiveSystems", error.Hint);
        Assert.Equal(0, context.Count);
    }

    [Fact]
    public void AGroupEventHandlerSeesEveryGroupInStep()
    {
        var moving = context.GetGroup(TestWorld.Matcher(TestWorld.Velocity));
        var still = context.GetGroup(TestWorld.Matcher(TestWorld.Position).NoneOf(TestWorld.Velocity));
        var entity = context.CreateEntity().WithPosition(1).WithVelocity(1);
        var inStillWhenItStopped = new List<bool>();
        // The handler records whether still holds the entity at the moment moving loses it. A
        // single true means that it ran once and that still had been updated first.
        moving.OnEntityRemoved += (_, e, _, _) => inStillWhenItStopped.Add(still.ContainsEntity(e));

        entity.RemoveComponent(TestWorld.Velocity);

        Assert.Equal([true], inStillWhenItStopped);
    }
}
