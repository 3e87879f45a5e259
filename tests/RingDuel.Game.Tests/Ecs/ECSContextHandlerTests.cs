/*
 * Checks that ECSContextHandler picks the context from the entity type asked for, and that it
 * works on the root it was given. The type table is the rule under test: eight entity types can be
 * created, and RingEntity is refused.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Ecs;

public class ECSContextHandlerTests
{
    /// <summary>
    /// Each row pairs a typed creation call with the name of the context that must own the result.
    /// </summary>
    public static TheoryData<Func<IECSContextHandler, IEntity>, string> Creators => new()
    {
        { h => h.CreateEntity<CurrentSettingsEntity>(), "CurrentSettings" },
        { h => h.CreateEntity<HoleEntity>(), "Hole" },
        { h => h.CreateEntity<AnnounceEntity>(), "Announce" },
        { h => h.CreateEntity<ArenaPatternEntity>(), "ArenaPattern" },
        { h => h.CreateEntity<GameEntity>(), "Game" },
        { h => h.CreateEntity<UserEntity>(), "User" },
        { h => h.CreateEntity<BorderEntity>(), "Border" },
        { h => h.CreateEntity<BotEntity>(), "Bot" },
    };

    [Theory]
    [MemberData(nameof(Creators))]
    public void An_entity_is_made_in_the_context_of_its_type_one_creation_index_above_the_last(Func<IECSContextHandler, IEntity> create, string context)
    {
        var root = new Contexts();
        var handler = new ECSContextHandler(root);
        Assert.Same(root, handler.Context);

        var first = create(handler);
        var second = create(handler);

        Assert.Equal(context, second.ContextInfo.Name);
        // Compares the two indices with each other, so the check doesn't depend on where the count
        // starts.
        Assert.Equal(first.CreationIndex + 1, second.CreationIndex);
    }

    [Fact]
    public void Ring_entities_are_not_made_by_the_handler()
    {
        var handler = new ECSContextHandler(new Contexts());
        var rings = handler.Context.ring.Count;

        Assert.Throws<KeyNotFoundException>(() => handler.CreateEntity<RingEntity>());
        // The refusal must come before anything is created, so the ring count stays as it was.
        Assert.Equal(rings, handler.Context.ring.Count);
    }
}
