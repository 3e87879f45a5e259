/*
 * Measures a component's add, replace and remove, a flag write and a reactive system over a
 * hundred entities, on contexts built once in Setup. Setup also calls two of the benchmark
 * methods, so their first, costlier run falls outside the measurement. Calls share entities, so
 * each benchmark leaves them fit for the next call: the throw force is gone again, the flag is
 * still set, and the discs keep their multiplier.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Benchmarks.Ecs;

/// <summary>The accessors and one reactive system on warm pools: none of them may allocate.</summary>
[MemoryDiagnoser]
public class EcsBenchmarks
{
    private const int Discs = 100;

    private RingEntity _ring = null!;
    private GameEntity _game = null!;
    private HoleEntity[] _discs = null!;
    private MultiplierSystem _system = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();

        // Groups and a collector on the benchmarked components, as the match's systems have them.
        _ring = contexts.ring.CreateEntity();
        contexts.ring.GetGroup(RingMatcher.ThrowForce);
        contexts.ring.CreateCollector(RingMatcher.ThrowForce);

        _game = contexts.game.CreateEntity();
        _game.isAwarding = true;
        contexts.game.CreateCollector(GameMatcher.Awarding);

        _discs = new HoleEntity[Discs];
        for (var i = 0; i < Discs; i++)
        {
            _discs[i] = contexts.hole.CreateEntity();
            _discs[i].AddMultiplier(1);
        }

        _system = new MultiplierSystem(contexts.hole);

        // Warm the pools and lists once before measuring.
        AddReplaceRemove();
        ReactiveSystemOver100Entities();
    }

    [Benchmark]
    public float AddReplaceRemove()
    {
        // The component is absent on entry and removed before returning, so the next call can
        // start with an add again.
        _ring.AddThrowForce(Vector2.UnitY, 8f);
        _ring.ReplaceThrowForce(Vector2.UnitX, 4f);
        var amplitude = _ring.throwForce.forceAmplitude;
        _ring.RemoveThrowForce();
        return amplitude;
    }

    [Benchmark]
    public bool FlagSetToItsCurrentValue()
    {
        // Setup already set the flag, so this takes the path of a write that changes nothing.
        _game.isAwarding = true;
        return _game.isAwarding;
    }

    [Benchmark]
    public int ReactiveSystemOver100Entities()
    {
        // The rising round gives the discs a new value on each measured call; the third call, for
        // instance, sets 3 and sums to 300.
        _round++;
        foreach (var disc in _discs)
        {
            disc.ReplaceMultiplier(_round);
        }

        _system.Execute();
        return _system.Sum;
    }

    private sealed class MultiplierSystem : ReactiveSystem<HoleEntity>
    {
        public MultiplierSystem(IContext<HoleEntity> context)
            : base(context)
        {
        }

        public int Sum { get; private set; }

        protected override ICollector<HoleEntity> GetTrigger(IContext<HoleEntity> context) => context.CreateCollector(HoleMatcher.Multiplier);

        protected override bool Filter(HoleEntity entity) => entity.hasMultiplier;

        protected override void Execute(List<HoleEntity> entities)
        {
            // Summed in a local and assigned once, so Sum holds the last run's total, not a
            // running one.
            var sum = 0;
            foreach (var entity in entities)
            {
                sum += entity.multiplier.Value;
            }

            Sum = sum;
        }
    }
}
