/*
 * Checks reactive systems and the features that group them. A reactive system owns collectors that
 * gather entities from construction on; its Execute filters what was gathered, hands the batch to
 * the override and then releases it. Features pass each phase, and the switching of collectors,
 * down to nested features. Three small systems record what they see, and the tests compare those
 * records with the changes made between runs.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Ecs.Tests;

public class SystemsTests
{
    private readonly Context<TestEntity> context = TestWorld.NewContext();

    /// <summary>
    /// Reacts to entities that gain or replace a velocity, and writes to a log shared with other
    /// systems so that their order can be compared.
    /// </summary>
    private sealed class MovingSystem(Context<TestEntity> context, List<string> log) : ReactiveSystem<TestEntity>(context)
    {
        public List<List<int>> Batches { get; } = new();

        protected override Collector<TestEntity> GetTrigger(Context<TestEntity> context) => context.CreateCollector(TestWorld.Matcher(TestWorld.Velocity));

        /// <summary>
        /// Runs at execution, not when the entity is gathered, so an entity that lost its velocity
        /// in between is dropped before Execute reads it.
        /// </summary>
        protected override bool Filter(TestEntity entity) => entity.HasComponent(TestWorld.Velocity);

        protected override void Execute(List<TestEntity> entities)
        {
            log.Add("moving");
            // The system itself must be an owner during the batch, so an entity cannot be recycled
            // while it is being worked on.
            Assert.All(entities, entity => Assert.True(entity.IsRetainedBy(this)));
            // Copies the numbers out, as the records can be replaced and reused after the batch.
            Batches.Add(entities.Select(entity => ((VelocityComponent)entity.GetComponent(TestWorld.Velocity)).dx).ToList());
        }
    }

    private sealed class Logging(string name, List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem
    {
        public void Initialize() => log.Add(name + " init");

        public void Execute() => log.Add(name);

        public void Cleanup() => log.Add(name + " cleanup");
    }

    /// <summary>
    /// Gathers from two collectors, so one entity can arrive through both, and accepts only those
    /// without velocity at execution.
    /// </summary>
    private sealed class StopSeen(TestWorldHolder holder) : MultiReactiveSystem<TestEntity, TestWorldHolder>(holder)
    {
        public List<TestEntity> Seen { get; } = new();

        protected override ICollector[] GetTrigger(TestWorldHolder contexts) =>
        [
            contexts.Context.CreateCollector(TestWorld.Matcher(TestWorld.Velocity).Removed()),
            contexts.Context.CreateCollector(TestWorld.Matcher(TestWorld.Frozen)),
        ];

        protected override bool Filter(TestEntity entity) => !entity.HasComponent(TestWorld.Velocity);

        protected override void Execute(List<TestEntity> entities) => Seen.AddRange(entities);
    }

    public sealed record TestWorldHolder(Context<TestEntity> Context);

    [Fact]
    public void AReactiveSystemRunsOnFilteredGatheredEntitiesAndReleasesThem()
    {
        var log = new List<string>();
        var system = new MovingSystem(context, log);
        var stopped = context.CreateEntity().WithVelocity(1);
        var moving = context.CreateEntity().WithVelocity(2);
        // stopped was gathered when it gained its velocity, and is now filtered out. The second
        // Execute finds nothing, so one batch holding 2 is recorded.
        stopped.RemoveComponent(TestWorld.Velocity);

        system.Execute();
        system.Execute();

        Assert.Equal([[2]], system.Batches);
        // Only the context is left as owner, for the filtered entity as well as the executed one.
        Assert.Equal(1, moving.RetainCount);
        Assert.Equal(1, stopped.RetainCount);
    }

    [Fact]
    public void OnlyChangesAfterConstructionAreSeen()
    {
        var log = new List<string>();
        // This velocity is set before the system and its collector exist, so no batch follows.
        context.CreateEntity().WithVelocity(1);
        var system = new MovingSystem(context, log);

        system.Execute();

        Assert.Empty(system.Batches);
    }

    [Fact]
    public void FeaturesRunEachPhaseInOrderOfAdditionAndNest()
    {
        var log = new List<string>();
        var inner = new Feature("inner").Add(new Logging("b", log)).Add(new MovingSystem(context, log));
        var outer = new Feature("outer").Add(new Logging("a", log)).Add(inner).Add(new Logging("c", log));
        // Comes after the features are built, otherwise the moving system would have nothing to
        // run on and "moving" would be missing from the log.
        context.CreateEntity().WithVelocity(1);

        outer.Initialize();
        outer.Execute();
        outer.Cleanup();

        // The inner feature runs where it was added, between a and c, and each phase finishes
        // through the whole tree before the next begins.
        Assert.Equal(["a init", "b init", "c init", "a", "b", "moving", "c", "a cleanup", "b cleanup", "c cleanup"], log);
    }

    [Fact]
    public void NestedReactiveSystemsAreDeactivatedActivatedAndCleared()
    {
        var log = new List<string>();
        var system = new MovingSystem(context, log);
        var outer = new Feature("outer").Add(new Feature("inner").Add(system));
        var entity = context.CreateEntity().WithVelocity(1);

        // Drops the gathered velocity 1. The change to 2 happens while the collector is inactive
        // and is lost too, so only 3 reaches a batch.
        outer.ClearReactiveSystems();
        outer.Execute();
        outer.DeactivateReactiveSystems();
        entity.WithVelocity(2);
        outer.Execute();
        outer.ActivateReactiveSystems();
        entity.WithVelocity(3);
        outer.Execute();

        Assert.Equal([[3]], system.Batches);
    }

    [Fact]
    public void AMultiReactiveSystemGathersAllCollectorsIntoOneBufferOnce()
    {
        var system = new StopSeen(new TestWorldHolder(context));
        var both = context.CreateEntity().WithVelocity(1);
        var frozen = context.CreateEntity();

        both.AddComponent(TestWorld.Frozen, new FrozenComponent());
        // Freezing has already gathered this entity in the second collector, and the removal
        // gathers it in the first. It still appears once in the batch and ends with the context as
        // its only owner.
        both.RemoveComponent(TestWorld.Velocity);
        frozen.AddComponent(TestWorld.Frozen, new FrozenComponent());
        system.Execute();

        Assert.Equal([both, frozen], system.Seen);
        Assert.Equal(1, both.RetainCount);
    }
}
