/*
 * Checks a context's groups, its reset, and its handling of entities that are still retained. The
 * tests share one pattern: create entities through the TestWorld helpers, ask the context for a
 * group by matcher, change components, and read the group again. Groups stay live, so a group
 * fetched once reflects later changes without being fetched again. xUnit builds a new instance per
 * test, so each starts with an empty context.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class ContextTest
{
    private readonly Context<TestEntity> _context = TestWorld.NewContext();

    [Fact]
    public void GroupsAreCachedByMatcherAndFollowComponentChanges()
    {
        var moving = _context.CreateEntity().WithPosition(1).WithVelocity(1);
        _context.CreateEntity().WithPosition(2);

        var group = _context.GetGroup(Matcher<TestEntity>.AllOf(TestWorld.Position, TestWorld.Velocity));

        // Swapping the indices yields an equal matcher, so the cache answers with the same group
        // object.
        Assert.Same(group, _context.GetGroup(Matcher<TestEntity>.AllOf(TestWorld.Velocity, TestWorld.Position)));
        Assert.Equal([moving], group.GetEntities());

        // Velocity alone does not match, so second enters the group only when its position
        // follows.
        var second = _context.CreateEntity().WithVelocity(3).WithPosition(3);
        moving.RemoveComponent(TestWorld.Velocity);

        Assert.Equal([second], group.GetEntities(new List<TestEntity>()));
        second.Destroy();
        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void SingleEntityIsNoneForAnEmptyGroupAndAFailureForTwo()
    {
        var group = _context.GetGroup(TestWorld.Matcher(TestWorld.Frozen));
        Assert.Null(group.GetSingleEntity());

        var first = _context.CreateEntity();
        first.AddComponent(TestWorld.Frozen, new FrozenComponent());
        Assert.Same(first, group.GetSingleEntity());

        _context.CreateEntity().AddComponent(TestWorld.Frozen, new FrozenComponent());
        // One entity is returned and none gives null, but two leave no single answer, so the call
        // throws. The names in the message come from the matcher, which TestWorld.Matcher supplies
        // with them.
        var error = Assert.Throws<EcsException>(() => group.GetSingleEntity());
        Assert.StartsWith("Cannot get the single entity from Group(AllOf(Frozen))!", error.Message);
    }

    [Fact]
    public void ResetDestroysEverythingAndRestartsTheCreationIndex()
    {
        _context.CreateEntity();
        _context.CreateEntity().WithPosition(1);

        _context.Reset();

        Assert.Equal(0, _context.Count);
        // Two entities had used indices 0 and 1, so a 0 here shows that the counter restarted.
        Assert.Equal(0, _context.CreateEntity().CreationIndex);
        Assert.Equal("Test", _context.ToString());
    }

    [Fact]
    public void DestroyingAllWhileAnOwnerStillRetainsAnEntityIsReported()
    {
        // This extra owner outlives the destruction, which is what makes DestroyAllEntities throw.
        _context.CreateEntity().Retain(this);

        var error = Assert.Throws<EcsException>(() => _context.DestroyAllEntities());

        Assert.Contains("retained entities", error.Message);
        Assert.Contains("DeactivateReactiveSystems", error.Hint);
        // The exception comes after the entities have left the context, so the count is already 0.
        Assert.Equal(0, _context.Count);
    }

    [Fact]
    public void AGroupEventHandlerSeesEveryGroupInStep()
    {
        var moving = _context.GetGroup(TestWorld.Matcher(TestWorld.Velocity));
        var still = _context.GetGroup(TestWorld.Matcher(TestWorld.Position).NoneOf(TestWorld.Velocity));
        var entity = _context.CreateEntity().WithPosition(1).WithVelocity(1);
        var inStillWhenItStopped = new List<bool>();
        // Removing the velocity moves the entity from one group to the other. The handler finds it
        // in still already, so group membership is updated before this event is raised.
        moving.OnEntityRemoved += (_, e, _, _) => inStillWhenItStopped.Add(still.ContainsEntity(e));

        entity.RemoveComponent(TestWorld.Velocity);

        Assert.Equal([true], inStillWhenItStopped);
    }
}
