/*
 * Checks how collectors gather entities from the group events of a context and hold them for later
 * reading. Each test builds a collector on the shared context, then changes components through the
 * TestWorld helpers, which replace a component record instead of editing it. The order of calls
 * matters, since only changes made after a collector exists, and while it is active, are gathered.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class CollectorTests
{
    private readonly Context<TestEntity> context = TestWorld.NewContext();

    [Theory]
    [InlineData(GroupEvent.Added)]
    [InlineData(GroupEvent.Removed)]
    public void AReplacedComponentCountsAsLeavingAndReEntering(GroupEvent groupEvent)
    {
        // The position is set before the collector exists, so only the two replacements can be
        // gathered. A replacement raises Removed and Added alike, and the entity still appears
        // once.
        var entity = context.CreateEntity().WithPosition(1);
        var collector = context.CreateCollector(new TriggerOnEvent<TestEntity>(TestWorld.Matcher(TestWorld.Position), groupEvent));

        entity.WithPosition(2);
        entity.WithPosition(3);

        Assert.Equal([entity], collector.CollectedEntities);
    }

    [Fact]
    public void AReplaceOnAnEntityOutsideTheGroupIsGatheredByNobody()
    {
        var moving = context.CreateCollector(Matcher<TestEntity>.AllOf(TestWorld.Position, TestWorld.Velocity).AddedOrRemoved());
        var thawed = context.CreateCollector(TestWorld.Matcher(TestWorld.Position).NoneOf(TestWorld.Frozen).AddedOrRemoved());
        var still = context.CreateEntity().WithPosition(1);
        var frozen = context.CreateEntity().WithVelocity(1);
        // Frozen goes on before the position, so this entity never enters the group behind thawed,
        // while the position completes the match for moving.
        frozen.AddComponent(TestWorld.Frozen, new FrozenComponent());
        frozen.WithPosition(1);
        moving.ClearCollectedEntities();
        thawed.ClearCollectedEntities();

        still.WithPosition(2);
        frozen.WithPosition(2);

        Assert.Equal([frozen], moving.CollectedEntities);
        Assert.Equal([still], thawed.CollectedEntities);
    }

    [Fact]
    public void GathersEachEntityOnceInTheOrderGatheredAndIgnoresChangesInPlace()
    {
        var first = context.CreateEntity().WithPosition(1);
        var collector = context.CreateCollector(TestWorld.Matcher(TestWorld.Position));

        ((PositionComponent)first.GetComponent(TestWorld.Position)).x = 9;
        Assert.Equal(0, collector.Count);

        var second = context.CreateEntity().WithPosition(1);
        // Gathering order is by first event: second enters on creation, first on this replacement,
        // and the later replacement of second changes nothing.
        first.WithPosition(2);
        second.WithPosition(2);

        Assert.Equal([second, first], collector.CollectedEntities);
    }

    [Fact]
    public void HoldsWhatItGatheredUntilClearedOrDeactivated()
    {
        var collector = context.CreateCollector(TestWorld.Matcher(TestWorld.Position).Removed());
        var entity = context.CreateEntity().WithPosition(1);

        // Destroying removes the position, which gathers the entity. The collector then retains
        // it, so the context counts it as retained until Deactivate clears the collector.
        entity.Destroy();
        Assert.Equal(1, context.RetainedEntitiesCount);

        collector.Deactivate();
        Assert.Equal(0, collector.Count);
        Assert.Equal(0, context.RetainedEntitiesCount);

        context.CreateEntity().WithPosition(1).RemoveComponent(TestWorld.Position);
        Assert.Equal(0, collector.Count);

        // The entity changed while the collector was inactive is not caught up on, so the count
        // below is 1 and not 2.
        collector.Activate();
        context.CreateEntity().WithPosition(1).RemoveComponent(TestWorld.Position);
        Assert.Equal(1, collector.Count);
    }
}
