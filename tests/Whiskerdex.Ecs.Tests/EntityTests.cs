/*
 * Checks the rules an entity keeps for its components, its owners and its reuse. Component records
 * move between entities and a pool for their component index, which the context's entities share.
 * Entities themselves are recycled by the context once destroyed and released by their last owner.
 * The tests therefore compare object identity as well as values.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class EntityTests
{
    private readonly Context<TestEntity> context = TestWorld.NewContext();

    [Fact]
    public void AddingAComponentTheEntityHasFailsAndNamesIt()
    {
        var entity = context.CreateEntity().WithPosition(1);

        var error = Assert.Throws<EcsException>(() => entity.AddComponent(TestWorld.Position, new PositionComponent()));

        // The name holds creation index 0 and the components present at the time of the failure.
        Assert.Equal("Cannot add component 'Position' to Entity_0(Position)!", error.Message);
        Assert.Contains("ReplaceComponent", error.Hint);
    }

    [Fact]
    public void RemovingOrGettingAMissingComponentFails()
    {
        var entity = context.CreateEntity();

        Assert.Throws<EcsException>(() => entity.RemoveComponent(TestWorld.Velocity));
        Assert.Throws<EcsException>(() => entity.GetComponent(TestWorld.Velocity));
    }

    [Fact]
    public void ReplaceAddsWhenAbsentAndReturnsTheOldRecordToThePool()
    {
        var entity = context.CreateEntity().WithPosition(1);
        var first = entity.GetComponent(TestWorld.Position);

        // The pool is empty at this point, so the helper gets a new record, and the replaced one
        // is then the pool's only content.
        entity.WithPosition(2);

        Assert.Equal(2, ((PositionComponent)entity.GetComponent(TestWorld.Position)).x);
        Assert.Same(first, Assert.Single(entity.GetComponentPool(TestWorld.Position)));
    }

    [Fact]
    public void RecordsAreReusedFromThePoolOfTheirIndex()
    {
        var entity = context.CreateEntity().WithPosition(1);
        var record = entity.GetComponent(TestWorld.Position);
        entity.RemoveComponent(TestWorld.Position);

        // The helper draws the record that the removal returned, which empties the pool, and
        // overwrites its old value of 1 with 5.
        var other = context.CreateEntity().WithPosition(5);

        Assert.Same(record, other.GetComponent(TestWorld.Position));
        Assert.Empty(other.GetComponentPool(TestWorld.Position));
    }

    [Fact]
    public void ADestroyedEntityIsRecycledOnlyAfterEveryOwnerReleasedIt()
    {
        var owner = new object();
        var entity = context.CreateEntity().WithPosition(1);
        entity.Retain(owner);

        entity.Destroy();

        Assert.False(entity.HasComponent(TestWorld.Position));
        Assert.Equal(1, context.RetainedEntitiesCount);
        // The destroyed entity still has an owner, so the context must build another one, which
        // takes index 1.
        Assert.NotSame(entity, context.CreateEntity());

        entity.Release(owner);

        Assert.Equal(0, context.RetainedEntitiesCount);
        var reused = context.CreateEntity();
        Assert.Same(entity, reused);
        // Indices 0 and 1 are used up, so the recycled object comes back under a new index, 2, and
        // enabled again.
        Assert.Equal(2, reused.CreationIndex);
        Assert.True(reused.IsEnabled);
    }

    [Fact]
    public void RetainIsCountedByOwner()
    {
        var owner = new object();
        var entity = context.CreateEntity();

        entity.Retain(owner);

        // The context holds every live entity itself, so the count is 1 before and 2 after this
        // owner joins. An owner may retain only once, and only a current owner may release.
        Assert.Equal(2, entity.RetainCount);
        Assert.Throws<EcsException>(() => entity.Retain(owner));
        Assert.Throws<EcsException>(() => entity.Release(new object()));
        entity.Release(owner);
        Assert.Equal(1, entity.RetainCount);
    }

    [Fact]
    public void ADestroyedEntityTakesNoComponentsAndCannotBeDestroyedTwice()
    {
        var entity = context.CreateEntity();
        // Retaining keeps the entity out of reuse, so the calls below meet an entity that is
        // destroyed but not recycled.
        entity.Retain(this);
        entity.Destroy();

        Assert.Throws<EcsException>(() => entity.AddComponent(TestWorld.Position, new PositionComponent()));
        Assert.Throws<EcsException>(() => entity.Destroy());
    }
}
