/*
 * Supplies both sides of the replace-and-react comparison, which sum position plus velocity over
 * the entities changed since the last run. On the framework side, a context from BenchWorld feeds
 * MovedSystem through a collector, and the result is left in Sum. PlainWorld does the same with
 * arrays: ReplacePosition records a change, and RunMovedSystem reads and clears the record, so
 * replaces must come before the run that should see them.
 */
using Whiskerdex.Ecs;

namespace Whiskerdex.Benchmarks.Ecs;

public sealed class BenchEntity : Entity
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

public sealed class HealthComponent : IComponent
{
    public int points;
}

/// <summary>A three-component context written out by hand, as the generator would for the game.</summary>
public static class BenchWorld
{
    /// <summary>
    /// Each index is also the component's place in the name and type arrays passed to ContextInfo,
    /// and 3 is their count, so a new component means changing all of them together.
    /// </summary>
    public const int Position = 0;
    public const int Velocity = 1;
    public const int Health = 2;

    public static readonly Matcher<BenchEntity> Moving = Matcher<BenchEntity>.AllOf(Position, Velocity);

    public static Context<BenchEntity> NewContext() =>
        new(3, 0, new ContextInfo("Bench", ["Position", "Velocity", "Health"], [typeof(PositionComponent), typeof(VelocityComponent), typeof(HealthComponent)]), () => new BenchEntity());
}

/// <summary>Reacts to replaced positions of moving entities; sums what it sees so nothing is optimised away.</summary>
public sealed class MovedSystem(Context<BenchEntity> context) : ReactiveSystem<BenchEntity>(context)
{
    public long Sum { get; private set; }

    protected override Collector<BenchEntity> GetTrigger(Context<BenchEntity> context) => context.CreateCollector(BenchWorld.Moving);

    protected override bool Filter(BenchEntity entity) => entity.HasComponent(BenchWorld.Position);

    /// <summary>
    /// Both components are read by index and cast, so an entity arriving here must hold Velocity as
    /// well as Position.
    /// </summary>
    protected override void Execute(List<BenchEntity> entities)
    {
        long sum = 0;
        foreach (var entity in entities)
        {
            sum += ((PositionComponent)entity.GetComponent(BenchWorld.Position)).x + ((VelocityComponent)entity.GetComponent(BenchWorld.Velocity)).dx;
        }

        // Overwrites the previous total, so Sum describes one run and does not grow over the
        // benchmark.
        Sum = sum;
    }
}

/// <summary>The hand-written comparison: entities as structs in one array, changes gathered once each in a list.</summary>
public sealed class PlainWorld
{
    private readonly PlainEntity[] entities;
    private readonly bool[] changed;
    /// <summary>
    /// Only the first changeCount slots are valid. An index is listed exactly while its changed
    /// flag is set, so the list can't outgrow the entity count.
    /// </summary>
    private readonly int[] changes;
    private int changeCount;

    public PlainWorld(int count)
    {
        entities = new PlainEntity[count];
        changed = new bool[count];
        changes = new int[count];
        for (var i = 0; i < count; i++)
        {
            entities[i] = new PlainEntity { x = i, dx = 1, points = 100 };
        }
    }

    public void ReplacePosition(int entity, int x)
    {
        entities[entity].x = x;
        // Replacing entity 7 twice before a run lists it once, and the run then reads the later x.
        if (!changed[entity])
        {
            changed[entity] = true;
            changes[changeCount++] = entity;
        }
    }

    public long RunMovedSystem()
    {
        long sum = 0;
        for (var i = 0; i < changeCount; i++)
        {
            var entity = changes[i];
            changed[entity] = false;
            sum += entities[entity].x + entities[entity].dx;
        }

        changeCount = 0;
        return sum;
    }

    private struct PlainEntity
    {
        public int x;
        public int dx;
        public int points;
    }
}
