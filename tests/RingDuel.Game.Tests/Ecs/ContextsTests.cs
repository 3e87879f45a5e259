/*
 * Checks the entity root on real Contexts instances: the list of contexts, the entity indices, and
 * what Reset does to both entities and creation indices. Each test builds its own root instead of
 * using the shared one, so no state passes between them. The tests add keyed components to
 * entities and then ask the generated lookups for the same entity back, which shows that an index
 * follows adding, replacing, removing and destroying. Lookups by a single key give one entity or
 * null, while the announcement lookup gives a set.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Ecs;

public class ContextsTests
{
    [Fact]
    public void All_contexts_is_a_new_array_of_the_nine_contexts_in_order_on_every_read()
    {
        // The same root is read twice below, so a difference between the two arrays can come only
        // from the getter.
        var contexts = new Contexts();

        var first = contexts.allContexts;
        var second = contexts.allContexts;

        // NotSame compares the array references and Equal compares the elements one by one: a
        // caller may change its array without touching the root's list, yet both reads hold the
        // same contexts.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        // The expected names are in alphabetical order. A context added or moved in the root has
        // to be put at the same place here.
        Assert.Equal(
            new[] { "Announce", "ArenaPattern", "Border", "Bot", "CurrentSettings", "Game", "Hole", "Ring", "User" },
            first.Select(c => c.ContextInfo.Name));
    }

    /// <summary>
    /// Pairs a context with the name of an index it must hold. The ring context appears twice
    /// because it has two indices, and UserColor appears twice because users and bots each keep a
    /// separate index under that one name.
    /// </summary>
    public static TheoryData<Func<Contexts, IContext>, string> Indices => new()
    {
        { c => c.arenaPattern, Contexts.ArenaPatternView },
        { c => c.border, Contexts.BorderHandler },
        { c => c.announce, Contexts.KeyAnnounce },
        { c => c.currentSettings, Contexts.PrimaryId },
        { c => c.ring, Contexts.RingController },
        { c => c.ring, Contexts.RingModel },
        { c => c.user, Contexts.UserColor },
        { c => c.bot, Contexts.UserColor },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_entity_index_is_registered_on_its_context_under_its_name(Func<Contexts, IContext> context, string name)
    {
        // A fresh root is enough, with no entity created: the indices have to be registered by the
        // time the constructor returns.
        Assert.Equal(name, context(new Contexts()).GetEntityIndex(name).Name);
    }

    [Fact]
    public void Players_are_found_by_colour_until_the_reset_and_a_second_player_of_a_colour_is_refused()
    {
        var contexts = new Contexts();
        var red = contexts.user.CreateEntity();
        red.AddUserColor(UserColor.Red);
        var bot = contexts.bot.CreateEntity();
        bot.AddUserColor(UserColor.Blue);

        Assert.Same(red, contexts.user.GetEntityWithUserColor(UserColor.Red));
        Assert.Same(bot, contexts.bot.GetEntityWithUserColor(UserColor.Blue));
        // Blue is taken by the bot only, so a null here proves that the user index doesn't see the
        // bot context's entities.
        Assert.Null(contexts.user.GetEntityWithUserColor(UserColor.Blue));
        // Creating the extra user is allowed; it is adding the colour that throws, since Red
        // already leads to another entity in this index.
        var error = Assert.Throws<EcsException>(() => contexts.user.CreateEntity().AddUserColor(UserColor.Red));
        Assert.Contains("already exists", error.Message);
        Assert.Contains("User context", error.Message);

        contexts.Reset();

        // The index has to forget its keys along with the entities, or a later match would be
        // refused the colours of the last one.
        Assert.Null(contexts.user.GetEntityWithUserColor(UserColor.Red));
        Assert.Null(contexts.bot.GetEntityWithUserColor(UserColor.Blue));
    }

    [Fact]
    public void A_recoloured_player_moves_in_the_colour_index()
    {
        var contexts = new Contexts();
        var player = contexts.user.CreateEntity();
        player.AddUserColor(UserColor.Red);

        player.ReplaceUserColor(UserColor.Green);

        // Both sides of the move matter: the old key must be free again, and the new key must lead
        // to the same entity object.
        Assert.Null(contexts.user.GetEntityWithUserColor(UserColor.Red));
        Assert.Same(player, contexts.user.GetEntityWithUserColor(UserColor.Green));
    }

    [Fact]
    public void Reset_restarts_creation_indices_so_the_first_ring_of_a_match_finds_its_statistics_by_primary_id_0()
    {
        var contexts = new Contexts();
        // These two rings use up indices 0 and 1. Had the count gone on after Reset, the next ring
        // would get 2 and the lookup by 0 below would find nothing.
        contexts.ring.CreateEntity();
        contexts.ring.CreateEntity();
        contexts.Reset();

        var ring = contexts.ring.CreateEntity();
        var settings = contexts.currentSettings.CreateEntity();
        // A ring and its statistics are tied by number alone: the ring's creation index is the
        // primary id of the settings entity.
        settings.AddPrimaryId(ring.CreationIndex);

        Assert.Equal(0, ring.CreationIndex);
        Assert.Same(settings, contexts.currentSettings.GetEntityWithPrimaryId(0));

        // Destroying the entity must also drop its key, without a separate call to remove the
        // component.
        settings.Destroy();
        Assert.Null(contexts.currentSettings.GetEntityWithPrimaryId(0));
    }

    [Fact]
    public void Announcements_of_one_key_are_all_returned_and_an_unknown_key_gives_an_empty_set()
    {
        var announce = new Contexts().announce;
        var first = announce.CreateEntity();
        first.AddKeyAnnounce("your_turn");
        var second = announce.CreateEntity();
        second.AddKeyAnnounce("your_turn");
        announce.CreateEntity().AddKeyAnnounce("try_again");

        // The expected value is a set, so the order in which the two entities come back doesn't
        // matter; the try_again entity must be absent.
        Assert.Equal(new HashSet<AnnounceEntity> { first, second }, announce.GetEntitiesWithKeyAnnounce("your_turn"));
        Assert.Empty(announce.GetEntitiesWithKeyAnnounce("none"));
    }

    [Fact]
    public void The_remaining_lookups_find_their_entities_by_key()
    {
        var contexts = new Contexts();
        var view = new ArenaPatternView();
        var board = contexts.arenaPattern.CreateEntity();
        board.AddArenaPatternView(view);
        var handler = new MovableBorderHandler();
        var border = contexts.border.CreateEntity();
        border.AddBorderHandler(handler);
        // One object serves as controller and as model, so the same key is looked up in two
        // indices of the ring context.
        var controller = new RingControllerStub();
        var ring = contexts.ring.CreateEntity();
        ring.AddRingController(controller);
        ring.AddRingModel(controller);

        Assert.Same(board, contexts.arenaPattern.GetEntityWithArenaPatternView(view));
        Assert.Same(border, contexts.border.GetEntityWithBorderHandler(handler));
        Assert.Same(ring, contexts.ring.GetEntityWithRingController(controller));
        Assert.Same(ring, contexts.ring.GetEntityWithRingModel(controller));

        // Only the component goes, not the entity, and that alone must clear the key from the
        // controller index.
        ring.RemoveRingController();
        Assert.Null(contexts.ring.GetEntityWithRingController(controller));
    }

    // Only its identity is used: it is the key of both ring indices.
    private sealed class RingControllerStub : IRingController, IRing
    {
        public RingEntity? LastRing => null;

        public SpawnData LastThrowData { get; set; } = new();

        public RingDuel.Engine.Composition.SceneObjectContext Context => throw new NotSupportedException();

        public RingDuel.Engine.Scenes.SceneObject RingObject => throw new NotSupportedException();

        public RingEntity? Entity => null;

        public IRingConfigurable ConfigurableRing => throw new NotSupportedException();

        public Task<RingEntity?> SpawnRing(UserColor userColor) => throw new NotSupportedException();

        public void OutOfBorder(MovableBorderHandler movableBorderHandler) => throw new NotSupportedException();

        public void Destroy() => throw new NotSupportedException();
    }
}
