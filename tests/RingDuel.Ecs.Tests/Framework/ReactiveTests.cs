/*
 * Checks collectors and the reactive systems built on them. A collector gathers entities as their
 * group changes; a system's Execute takes what was gathered, keeps what passes Filter, hands the
 * list to the overridden Execute and then releases the entities. Collectors therefore have to
 * exist, and be active, before the change they should see. The two recording systems at the end
 * store each run, so tests can compare which entities arrived, in what order and how often. Retain
 * counts show whether the entities were let go.
 */
using static RingDuel.Ecs.Tests.Framework.TestWorld;

namespace RingDuel.Ecs.Tests.Framework;

public class ReactiveTests
{
    [Fact]
    public void An_added_collector_gathers_adds_and_replaces_once_each_in_order_but_not_removes()
    {
        var context = NewContext();
        var collector = context.CreateCollector(Matcher(A));
        var first = context.CreateEntity().With(A);
        var second = context.CreateEntity().With(A);
        first.ReplaceComponent(A, first.Value(A, 4));
        var third = context.CreateEntity().With(A);
        // Clears what the adds and the replace gathered, so the empty check below speaks for the
        // remove alone.
        collector.ClearCollectedEntities();
        third.RemoveComponent(A);

        Assert.Empty(collector.CollectedEntities);

        second.ReplaceComponent(A, second.Value(A, 5));
        first.ReplaceComponent(A, first.Value(A, 6));
        // Order follows the first change since the clear, not creation: the second entity was
        // replaced before the first.
        Assert.Equal(new[] { second, first }, collector.CollectedEntities);
    }

    [Fact]
    public void A_removed_collector_gathers_the_entities_that_leave()
    {
        var context = NewContext();
        var collector = context.CreateCollector(Matcher(A).Removed());
        var entity = context.CreateEntity().With(A);

        Assert.Equal(0, collector.Count);
        entity.RemoveComponent(A);
        Assert.Equal(new[] { entity }, collector.CollectedEntities);
    }

    [Fact]
    public void A_reactive_system_filters_at_execute_time_runs_once_then_clears()
    {
        var context = NewContext();
        var system = new RecordingSystem(context);
        var kept = context.CreateEntity().With(A, 1);
        var dropped = context.CreateEntity().With(A, -1);
        var changedBack = context.CreateEntity().With(A, 2);
        // Collected while its value was 2, but it holds -2 when the system executes, so Filter
        // turns it down.
        changedBack.ReplaceComponent(A, changedBack.Value(A, -2));

        system.Execute();
        system.Execute();

        // One run from two Execute calls: the first cleared the collector, and with nothing
        // gathered the overridden Execute is not called.
        Assert.Equal(new[] { new[] { kept } }, system.Runs);
        Assert.DoesNotContain(dropped, system.Runs[0]);
    }

    [Fact]
    public void A_deactivated_reactive_system_drops_what_it_held_and_collects_nothing_until_activated()
    {
        var context = NewContext();
        var system = new RecordingSystem(context);
        var entity = context.CreateEntity().With(A, 1);

        system.Deactivate();
        // Neither the add from before the deactivation nor this replace may reach the system, so
        // no run follows.
        entity.ReplaceComponent(A, entity.Value(A, 2));
        system.Execute();
        Assert.Empty(system.Runs);

        system.Activate();
        entity.ReplaceComponent(A, entity.Value(A, 3));
        system.Execute();
        Assert.Single(system.Runs);
    }

    [Fact]
    public void An_entity_destroyed_during_execute_is_not_reused_until_the_system_lets_it_go()
    {
        var context = NewContext();
        var system = new RecordingSystem(context, destroy: true);
        var entity = context.CreateEntity().With(A, 1);

        system.Execute();

        Assert.False(entity.IsEnabled);
        // The context dropped its hold on destroy and the system dropped its own after the step,
        // which leaves the object free for reuse.
        Assert.Equal(0, entity.RetainCount);
        Assert.Same(entity, context.CreateEntity());
    }

    [Fact]
    public void A_multi_reactive_system_gathers_collector_by_collector()
    {
        var first = NewContext();
        var second = NewContext();
        // Each collector watches a different context. The result lists the first collector's
        // entities before the second's, although b1 was created before a1 and a2.
        var system = new MultiRecordingSystem(new ICollector[] { first.CreateCollector(Matcher(C)), second.CreateCollector(Matcher(C)) });
        var b1 = second.CreateEntity().With(C);
        var a1 = first.CreateEntity().With(C);
        var a2 = first.CreateEntity().With(C);
        var skipped = second.CreateEntity().With(C);
        // Already gathered by the add, but without C it fails Filter at execute time.
        skipped.RemoveComponent(C);

        system.Execute();
        system.Execute();

        Assert.Equal(new[] { new IEntity[] { a1, a2, b1 } }, system.Runs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_that_throws_still_lets_its_entities_go_and_the_next_step_starts_afresh(bool multi)
    {
        var context = NewContext();
        var single = multi ? null : new RecordingSystem(context) { FailOnce = true };
        var several = multi ? new MultiRecordingSystem(new ICollector[] { context.CreateCollector(Matcher(A)) }) { FailOnce = true } : null;
        var system = (IReactiveSystem?)single ?? several!;
        // Both components are needed: A triggers either system, a value above 0 passes the single
        // system's filter, and C passes the multi system's.
        var entity = context.CreateEntity().With(A, 1).With(C);

        // Only its context holds it once the step is over.
        Assert.Throws<InvalidOperationException>(system.Execute);
        Assert.Equal(1, entity.RetainCount);

        entity.ReplaceComponent(A, entity.Value(A, 2));
        system.Execute();

        // The failed step counts as a run because the systems record before they throw. The second
        // run holds the entity once, so nothing was left over from the first.
        var runs = single?.Runs.Select(r => r.Cast<IEntity>().ToArray()) ?? several!.Runs;
        Assert.Equal(new[] { new IEntity[] { entity }, new IEntity[] { entity } }, runs);
        Assert.Equal(1, entity.RetainCount);
    }

    /// <summary>
    /// Triggers on component A and accepts values above 0. It can destroy its entities during the
    /// step or fail once, to test what the base class does around the override.
    /// </summary>
    private sealed class RecordingSystem : ReactiveSystem<TestEntity>
    {
        private readonly bool _destroy;

        public RecordingSystem(IContext<TestEntity> context, bool destroy = false)
            : base(context)
        {
            _destroy = destroy;
        }

        public List<TestEntity[]> Runs { get; } = new();

        public bool FailOnce { get; set; }

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) => context.CreateCollector(Matcher(A));

        protected override bool Filter(TestEntity entity) => entity.HasComponent(A) && entity.ValueOf(A) > 0;

        protected override void Execute(List<TestEntity> entities)
        {
            // Stores a copy, so the record does not depend on what happens to the list afterwards,
            // and does so before any destroy or failure.
            Runs.Add(entities.ToArray());
            if (_destroy)
            {
                entities.ForEach(e => e.Destroy());
            }

            if (FailOnce)
            {
                // Switched off before throwing, so the next Execute goes through.
                FailOnce = false;
                throw new InvalidOperationException("the step failed");
            }
        }
    }

    /// <summary>
    /// Fills the type parameter of the multi system, which gets its collectors through the
    /// constructor and needs no contexts.
    /// </summary>
    private sealed class NoContexts : IContexts
    {
        public IContext[] allContexts => Array.Empty<IContext>();
    }

    private sealed class MultiRecordingSystem : MultiReactiveSystem<IEntity, NoContexts>
    {
        public MultiRecordingSystem(ICollector[] collectors)
            : base(collectors)
        {
        }

        public List<IEntity[]> Runs { get; } = new();

        public bool FailOnce { get; set; }

        protected override ICollector[] GetTrigger(NoContexts contexts) => Array.Empty<ICollector>();

        /// <summary>
        /// Tests C even when the collectors watch A, so trigger and filter can be varied
        /// separately.
        /// </summary>
        protected override bool Filter(IEntity entity) => entity.HasComponent(C);

        protected override void Execute(List<IEntity> entities)
        {
            Runs.Add(entities.ToArray());
            if (FailOnce)
            {
                FailOnce = false;
                throw new InvalidOperationException("the step failed");
            }
        }
    }
}
