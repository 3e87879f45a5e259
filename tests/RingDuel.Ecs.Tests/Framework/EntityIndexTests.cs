/*
 * Checks that the two kinds of entity index follow a group as components are added, replaced and
 * removed and as entities are destroyed. An index is built on the group of component A and takes
 * its key from that component's value through KeyOf. The tests change entities and then query the
 * index, which has no refresh call of its own.
 */
using static RingDuel.Ecs.Tests.Framework.TestWorld;

namespace RingDuel.Ecs.Tests.Framework;

public class EntityIndexTests
{
    /// <summary>
    /// Uses the component handed over, if there is one, since the entity may no longer carry the
    /// value being indexed; null falls back to the entity's current component.
    /// </summary>
    private static int KeyOf(TestEntity entity, IComponent? component) =>
        ((ValueComponent?)component ?? (ValueComponent)entity.GetComponent(A)).Value;

    [Fact]
    public void A_primary_index_follows_add_replace_remove_and_destroy()
    {
        var context = NewContext();
        var existing = context.CreateEntity().With(A, 1);
        // Built after the first entity got its component, so the index must also take in what the
        // group already holds.
        var index = new PrimaryEntityIndex<TestEntity, int>("Id", context.GetGroup(Matcher(A)), KeyOf);
        Assert.Same(existing, index.GetEntity(1));

        var entity = context.CreateEntity().With(A, 2);
        Assert.Same(entity, index.GetEntity(2));

        entity.ReplaceComponent(A, entity.Value(A, 3));
        Assert.Null(index.GetEntity(2));
        Assert.Same(entity, index.GetEntity(3));

        entity.RemoveComponent(A);
        Assert.Null(index.GetEntity(3));

        existing.Destroy();
        Assert.Null(index.GetEntity(1));
        // Getting the same object back shows that the index released its retain when the entity
        // was destroyed.
        Assert.Same(existing, context.CreateEntity());
    }

    [Fact]
    public void A_duplicate_primary_key_is_refused_and_the_holder_keeps_its_key()
    {
        var context = NewContext();
        var index = new PrimaryEntityIndex<TestEntity, int>("Id", context.GetGroup(Matcher(A)), KeyOf);
        var holder = context.CreateEntity().With(A, 7);
        var intruder = context.CreateEntity();

        var error = Assert.Throws<EcsException>(() => intruder.With(A, 7));
        Assert.Contains("'Id' (AllOf(A)) of the Test context", error.Message);
        Assert.Contains("key '7' already exists", error.Message);

        // The refused add has already attached the component, so it can be removed here. That
        // removal must not take key 7 away from its holder.
        intruder.RemoveComponent(A);
        Assert.Same(holder, index.GetEntity(7));
    }

    [Fact]
    public void A_plain_index_keeps_a_set_per_key_and_an_empty_set_for_an_unknown_key()
    {
        var context = NewContext();
        var index = new EntityIndex<TestEntity, int>("Key", context.GetGroup(Matcher(A)), KeyOf);
        var a = context.CreateEntity().With(A, 1);
        var b = context.CreateEntity().With(A, 1);
        var c = context.CreateEntity().With(A, 2);

        Assert.Equal(new HashSet<TestEntity> { a, b }, index.GetEntities(1));
        Assert.Empty(index.GetEntities(9));

        b.ReplaceComponent(A, b.Value(A, 2));
        a.Destroy();
        Assert.Empty(index.GetEntities(1));
        Assert.Equal(new HashSet<TestEntity> { b, c }, index.GetEntities(2));
    }
}
