/*
 * Checks how a context numbers, lists, recycles and forgets its entities, and how it registers
 * entity indices by name. Each test builds its own context through NewContext, so no state passes
 * from one test to another. Reuse is observed by reference: an entity is destroyed or the context
 * reset first, and the next CreateEntity or CreateComponent shows what was kept. Where a collector
 * takes part, it has to exist before the entity gains component A, because it gathers the change
 * as it happens and retains the entity from then on.
 */
using static RingDuel.Ecs.Tests.Framework.TestWorld;

namespace RingDuel.Ecs.Tests.Framework;

public class ContextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Creation_indices_count_up_from_the_start_and_reset_sets_them_back(int start)
    {
        var context = NewContext(start);
        var first = context.CreateEntity();
        var second = context.CreateEntity();
        // With start 5 the two entities get 5 and 6; after the reset the next one gets 5 again,
        // not 7.
        Assert.Equal(new[] { start, start + 1 }, new[] { first.CreationIndex, second.CreationIndex });
        Assert.Equal(new[] { first, second }, context.GetEntities());

        context.Reset();

        Assert.Equal(0, context.Count);
        Assert.False(first.IsEnabled || second.IsEnabled);
        var again = context.CreateEntity();
        Assert.Equal(start, again.CreationIndex);
        Assert.True(again.IsEnabled);
    }

    [Fact]
    public void Entities_are_listed_in_creation_order_and_the_list_is_rebuilt_only_after_a_change()
    {
        var context = NewContext();
        var a = context.CreateEntity();
        var b = context.CreateEntity();
        var c = context.CreateEntity();
        var before = context.GetEntities();
        // The same array instance comes back while nothing has changed, so callers share it and
        // should not write to it.
        Assert.Same(before, context.GetEntities());

        b.Destroy();

        Assert.Equal(new[] { a, c }, context.GetEntities());
    }

    [Fact]
    public void A_reset_keeps_no_component_of_the_entities_it_destroyed()
    {
        var context = NewContext();
        var removed = context.CreateEntity().With(A, 1);
        var removedComponent = removed.GetComponent(A);
        // Covers both places a component can be at reset: the first instance already lies in the
        // pool of A, the second is still attached.
        removed.RemoveComponent(A);
        var destroyed = context.CreateEntity().With(A, 2);
        var destroyedComponent = destroyed.GetComponent(A);

        context.Reset();

        var after = context.CreateEntity();
        Assert.Empty(after.GetComponentPool(A));
        var fresh = after.CreateComponent<ValueComponent>(A);
        Assert.NotSame(removedComponent, fresh);
        Assert.NotSame(destroyedComponent, fresh);
    }

    [Fact]
    public void Reset_is_refused_while_an_owner_still_retains_a_destroyed_entity()
    {
        var context = NewContext();
        var collector = context.CreateCollector(Matcher(A));
        context.CreateEntity().With(A);

        // Reset destroys the entity, but the collector's retain from the add outlives that, so the
        // count of retained entities is not zero.
        var error = Assert.Throws<EcsException>(context.Reset);
        Assert.Contains("Test context", error.Message);

        collector.Deactivate();
        Assert.Equal(0, context.RetainedEntitiesCount);
        context.Reset();
    }

    [Fact]
    public void A_destroyed_entity_held_by_a_collector_is_reused_only_after_the_collector_lets_it_go()
    {
        var context = NewContext();
        var collector = context.CreateCollector(Matcher(A));
        var entity = context.CreateEntity().With(A);

        entity.Destroy();
        // The collector still holds the destroyed entity, so a different object has to be handed
        // out here.
        Assert.NotSame(entity, context.CreateEntity());

        collector.ClearCollectedEntities();
        Assert.Same(entity, context.CreateEntity());
    }

    [Fact]
    public void Entity_indices_are_registered_once_by_name()
    {
        var context = NewContext();
        // The key getter prefers the component passed in and reads it from the entity when that is
        // null.
        var index = new EntityIndex<TestEntity, int>("Values", context.GetGroup(Matcher(A)), (e, c) => ((ValueComponent?)c ?? (ValueComponent)e.GetComponent(A)).Value);
        context.AddEntityIndex(index);

        Assert.Same(index, context.GetEntityIndex("Values"));
        Assert.Contains("already has an entity index named 'Values'", Assert.Throws<EcsException>(() => context.AddEntityIndex(index)).Message);
        Assert.Contains("Test context has no entity index named 'Other'", Assert.Throws<EcsException>(() => context.GetEntityIndex("Other")).Message);
    }
}
