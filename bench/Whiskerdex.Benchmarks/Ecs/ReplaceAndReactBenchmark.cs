using BenchmarkDotNet.Attributes;
using Whiskerdex.Ecs;

namespace Whiskerdex.Benchmarks.Ecs;

/// <summary>
/// 10,000 entities with three components each; every operation replaces one component on every entity
/// and runs a reactive system over the gathered entities. Our framework against a hand-written
/// array-of-structs loop doing the same work: a change list filled by the replace, read by the system.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReplaceAndReactBenchmark
{
    private const int ENTITIES = 10_000;

    private readonly List<BenchEntity> entities = new(ENTITIES);
    private Context<BenchEntity> context = null!;
    private MovedSystem system = null!;
    private PlainWorld plain = null!;
    private int frame;

    [GlobalSetup]
    public void SetUp()
    {
        context = BenchWorld.NewContext();
        for (var i = 0; i < ENTITIES; i++)
        {
            var entity = context.CreateEntity();
            entity.AddComponent(BenchWorld.Position, new PositionComponent { x = i });
            entity.AddComponent(BenchWorld.Velocity, new VelocityComponent { dx = 1 });
            entity.AddComponent(BenchWorld.Health, new HealthComponent { points = 100 });
            entities.Add(entity);
        }

        system = new MovedSystem(context);
        plain = new PlainWorld(ENTITIES);
    }

    [Benchmark(Baseline = true)]
    public long PlainArrayOfStructs()
    {
        frame++;
        for (var i = 0; i < ENTITIES; i++)
        {
            plain.ReplacePosition(i, i + frame);
        }

        return plain.RunMovedSystem();
    }

    [Benchmark]
    public long WhiskerdexEcs()
    {
        frame++;
        foreach (var entity in entities)
        {
            var position = entity.CreateComponent<PositionComponent>(BenchWorld.Position);
            position.x = entity.CreationIndex + frame;
            entity.ReplaceComponent(BenchWorld.Position, position);
        }

        system.Execute();
        return system.Sum;
    }
}
