/*
 * Checks the component operations of a single entity: what is refused and with which message,
 * which events are raised, how component instances are pooled, and how owners retain and release.
 * Entities come from a fresh context, which is itself an owner and gives the first one creation
 * index 0. Pool checks compare instances by reference, so the order in which components are
 * replaced, removed and created again matters.
 */
using static RingDuel.Ecs.Tests.Framework.TestWorld;

namespace RingDuel.Ecs.Tests.Framework;

public class EntityTests
{
    /// <summary>
    /// Each row holds a label, the operation and the start of the expected message. Rows that need
    /// a prior state, such as a destroyed entity, set it up inside the operation, so the last call
    /// is the one meant to throw.
    /// </summary>
    public static TheoryData<string, Action<TestEntity>, string> RefusedOperations => new()
    {
        { "add present", e => e.With(A).With(A), "Cannot add component 'A' on Test entity 0: it already has one" },
        { "get absent", e => e.GetComponent(B), "Cannot get component 'B' on Test entity 0: it does not have one" },
        { "remove absent", e => e.RemoveComponent(C), "Cannot remove component 'C' on Test entity 0: it does not have one" },
        { "add destroyed", e => { e.Destroy(); e.With(A); }, "Cannot add component 'A' on Test entity 0: it is not enabled" },
        { "replace destroyed", e => { e.Destroy(); e.ReplaceComponent(A, new ValueComponent()); }, "Cannot replace component 'A' on Test entity 0" },
        { "destroy twice", e => { e.Destroy(); e.Destroy(); }, "Cannot destroy on Test entity 0: it is already destroyed" },
    };

    [Theory]
    [MemberData(nameof(RefusedOperations))]
    public void Refused_operations_name_the_component_and_the_context(string _, Action<TestEntity> operation, string message)
    {
        var entity = NewContext().CreateEntity();

        var error = Assert.Throws<EcsException>(() => operation(entity));

        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Replace_on_an_absent_component_adds_it_and_raises_added()
    {
        var entity = NewContext().CreateEntity();
        var added = 0;
        entity.OnComponentAdded += (_, _, _) => added++;

        entity.ReplaceComponent(A, entity.Value(A, 7));

        Assert.Equal(7, entity.ValueOf(A));
        Assert.Equal(1, added);
    }

    [Fact]
    public void Removed_and_replaced_instances_return_to_the_pool_of_their_index_and_are_reused()
    {
        var entity = NewContext().CreateEntity().With(A, 1);
        var first = entity.GetComponent(A);

        // The first instance is still attached while the new one is created, so the pool is empty
        // and a second instance is made; the first goes to the pool once replaced.
        entity.ReplaceComponent(A, entity.Value(A, 2));
        var second = entity.GetComponent(A);
        entity.RemoveComponent(A);

        Assert.Equal(2, entity.GetComponentPool(A).Count);
        Assert.Empty(entity.GetComponentPool(B));
        // The pool hands out the latest return first: the second instance was returned last, so it
        // comes before the first. The third request finds the pool empty and gets a new object.
        Assert.Same(second, entity.CreateComponent<ValueComponent>(A));
        Assert.Same(first, entity.CreateComponent(A, typeof(ValueComponent)));
        Assert.IsType<ValueComponent>(entity.CreateComponent(A, typeof(ValueComponent)));
    }

    [Fact]
    public void Replacing_a_component_with_itself_keeps_it_out_of_the_pool()
    {
        var entity = NewContext().CreateEntity().With(A, 1);
        var component = entity.GetComponent(A);

        // If the attached instance were also pooled, a later CreateComponent could hand it out
        // while this entity still uses it.
        entity.ReplaceComponent(A, component);

        Assert.Empty(entity.GetComponentPool(A));
        Assert.Same(component, entity.GetComponent(A));
    }

    [Fact]
    public void Destroy_removes_every_component_raises_the_destroyed_event_once_and_disables_the_entity()
    {
        var context = NewContext();
        var entity = context.CreateEntity().With(A).With(C);
        var destroyed = 0;
        entity.OnDestroyEntity += _ => destroyed++;

        entity.Destroy();

        Assert.Equal(1, destroyed);
        Assert.False(entity.IsEnabled);
        Assert.False(entity.HasComponent(A) || entity.HasComponent(C));
        Assert.False(context.HasEntity(entity));

        var reused = context.CreateEntity();
        Assert.Same(entity, reused);
        // Destroying the reused object leaves the count at 1, so handlers from its earlier life
        // are gone and have to be subscribed again after reuse.
        reused.Destroy();
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void Owner_checking_counting_refuses_a_second_retain_and_a_foreign_release()
    {
        var entity = NewContext().CreateEntity();
        var owner = new object();
        entity.Retain(owner);

        Assert.Contains("already retained", Assert.Throws<EcsException>(() => entity.Retain(owner)).Message);
        Assert.Contains("not retained", Assert.Throws<EcsException>(() => entity.Release(new object())).Message);
        // The context is one owner and the test's object the other; the two refused calls leave
        // the count as it was.
        Assert.Equal(2, entity.RetainCount);
    }
}
