/*
 * Checks matchers and the groups a context keeps for them. A matcher decides by component indices
 * whether an entity belongs, and the context answers equal matchers with one shared group that
 * stays up to date as entities change. The event tests subscribe first and change entities
 * afterwards, since what they verify is the order of notifications and the state a listener sees
 * while it runs.
 */
using static RingDuel.Ecs.Tests.Framework.TestWorld;

namespace RingDuel.Ecs.Tests.Framework;

public class GroupTests
{
    public static TheoryData<string, int[], bool> Matchers => new()
    {
        // entity holds A and C; the indices are the matcher's components, a leading -1 makes it any-of
        { "all of A", new[] { A }, true },
        { "all of A, C", new[] { A, C }, true },
        { "all of A, B", new[] { A, B }, false },
        { "any of B, C", new[] { -1, B, C }, true },
        { "any of B", new[] { -1, B }, false },
    };

    [Theory]
    [MemberData(nameof(Matchers))]
    public void All_of_and_any_of_matchers(string _, int[] indices, bool matches)
    {
        var entity = NewContext().CreateEntity().With(A).With(C);
        // The marker is cut off before the matcher is built: { -1, B, C } becomes AnyOf(B, C),
        // which matches through C alone.
        var matcher = indices[0] == -1 ? Matcher<TestEntity>.AnyOf(indices[1..]) : Matcher<TestEntity>.AllOf(indices);

        Assert.Equal(matches, matcher.Matches(entity));
    }

    [Fact]
    public void Equal_matchers_share_one_group_and_matchers_of_matchers_merge_their_indices()
    {
        var context = NewContext();

        // Order and duplicates do not count: (C, A, C) comes down to the same index set as (A, C).
        Assert.Same(context.GetGroup(Matcher<TestEntity>.AllOf(A, C)), context.GetGroup(Matcher<TestEntity>.AllOf(C, A, C)));
        var merged = Matcher<TestEntity>.AllOf(Matcher(A), Matcher(C));
        Assert.Equal(new[] { A, C }, merged.AllOfIndices);
        Assert.Equal("AllOf(A, C)", merged.ToString());
        // The kind of matcher is part of its identity, even where one index makes all-of and
        // any-of match the same entities.
        Assert.NotSame(context.GetGroup(Matcher<TestEntity>.AllOf(A)), context.GetGroup(Matcher<TestEntity>.AnyOf(A)));
    }

    [Fact]
    public void A_group_stays_live_and_raises_added_removed_and_updated()
    {
        var context = NewContext();
        var early = context.CreateEntity().With(A, 1);
        var group = context.GetGroup(Matcher(A));
        var events = new List<string>();
        group.OnEntityAdded += (_, e, _, c) => events.Add($"added {((ValueComponent)c).Value}");
        group.OnEntityRemoved += (_, e, _, c) => events.Add($"removed {((ValueComponent)c).Value}");
        group.OnEntityUpdated += (_, e, _, p, n) => events.Add($"updated {((ValueComponent)p).Value}>{((ValueComponent)n).Value}");

        var late = context.CreateEntity().With(A, 2);
        late.ReplaceComponent(A, late.Value(A, 3));
        late.With(B);
        late.RemoveComponent(A);
        early.Destroy();

        // A replace reaches the listeners as removed, added and then updated, here with 2, 3 and
        // 2>3. Adding B is silent because the group does not watch it, and the early entity shows
        // up only on leaving, as it joined before anyone subscribed.
        Assert.Equal(new[] { "added 2", "removed 2", "added 3", "updated 2>3", "removed 3", "removed 1" }, events);
        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void Every_group_is_current_before_any_listener_runs()
    {
        var context = NewContext();
        var groupA = context.GetGroup(Matcher(A));
        var groupAC = context.GetGroup(Matcher(A, C));
        var seen = -1;
        // Starts from -1 so that a listener that never ran cannot pass for one that saw an empty
        // group. Adding A completes both groups at once, and the listener on the first must
        // already find the entity in the second.
        groupA.OnEntityAdded += (_, e, _, _) => seen = groupAC.Count;

        context.CreateEntity().With(C).With(A);

        Assert.Equal(1, seen);
    }

    [Fact]
    public void Single_entity_is_none_or_the_one_and_is_refused_for_several()
    {
        var context = NewContext();
        var group = context.GetGroup(Matcher(C));
        Assert.Null(group.GetSingleEntity());

        var one = context.CreateEntity().With(C);
        Assert.Same(one, group.GetSingleEntity());

        context.CreateEntity().With(C);
        var error = Assert.Throws<EcsException>(() => group.GetSingleEntity());
        Assert.Contains("AllOf(C) of the Test context holds 2 entities", error.Message);
    }

    [Fact]
    public void Entities_into_a_buffer_give_a_stable_copy_to_change_components_while_walking()
    {
        var context = NewContext();
        for (var i = 0; i < 3; i++)
        {
            context.CreateEntity().With(A, i);
        }

        var group = context.GetGroup(Matcher(A));
        // The buffer starts with an unrelated entity; a final count of 3 shows that it is emptied
        // before being filled. Walking the copy lets the loop shrink the group without disturbing
        // the enumeration.
        var buffer = new List<TestEntity> { context.CreateEntity() };
        foreach (var entity in group.GetEntities(buffer))
        {
            entity.RemoveComponent(A);
        }

        Assert.Equal(3, buffer.Count);
        Assert.Equal(0, group.Count);
    }
}
