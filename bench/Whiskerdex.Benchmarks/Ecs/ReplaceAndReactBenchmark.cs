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

    private readonly List<BenchEntity> _entities = new(ENTITIES);
    private Context<BenchEntity> _context = null!;
    private MovedSystem _system = null!;
    private PlainWorld _plain = null!;
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _context = BenchWorld.NewContext();
        for (var i = 0; i < ENTITIES; i++)
        {
            var entity = _context.CreateEntity();
            entity.AddComponent(BenchWorld.Position, new PositionComponent { x = i });
            entity.AddComponent(BenchWorld.Velocity, new VelocityComponent { dx = 1 });
            entity.AddComponent(BenchWorld.Health, new HealthComponent { points = 100 });
            _entities.Add(entity);
        }

        _system = new MovedSystem(_context);
        _plain = new PlainWorld(ENTITIES);
    }

    [Benchmark(Baseline = true)]
    public long PlainArrayOfStructs()
    {
        _frame++;
        for (var i = 0; i < ENTITIES; i++)
        {
            _plain.ReplacePosition(i, i + _frame);
        }

        return _plain.RunMovedSystem();
    }

    [Benchmark]
    public long WhiskerdexEcs()
    {
        _frame++;
        foreach (var entity in _entities)
        {
            var position = entity.CreateComponent<PositionComponent>(BenchWorld.Position);
            position.x = entity.CreationIndex + _frame;
            entity.ReplaceComponent(BenchWorld.Position, position);
        }

        _system.Execute();
        return _system.Sum;
    }
}
