/*
 * Checks when DisposeSystem destroys flagged entities, in what order, and how it behaves around a
 * reset. Entities are flagged through isDispose, and Execute then collects them, so the place of
 * the system inside a Feature decides whether a flag takes effect in the same pass or the next
 * one. The small Step system lets a test set flags at a chosen point of the frame.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Ecs;

public class DisposeSystemTests
{
    [Fact]
    public void Entities_flagged_before_the_dispose_system_go_in_that_pass_those_flagged_after_it_in_the_next()
    {
        var contexts = new Contexts();
        var ring = contexts.ring.CreateEntity();
        var statistics = contexts.currentSettings.CreateEntity();
        statistics.AddPrimaryId(ring.CreationIndex);
        var disc = contexts.hole.CreateEntity();
        // The steps run in the order they are added: flag, collect, flag. The IsEnabled guards are
        // needed because the frame runs twice and an entity destroyed in the first pass must not
        // be flagged again.
        var frame = new Feature("frame")
            .Add(new Step(() => { if (ring.IsEnabled) { ring.isDispose = true; statistics.isDispose = true; } }))
            .Add(new DisposeSystem(contexts))
            .Add(new Step(() => { if (disc.IsEnabled) { disc.isDispose = true; } }));

        frame.Execute();

        Assert.False(ring.IsEnabled);
        Assert.False(statistics.IsEnabled);
        // The ring was the first of its context, so its creation index and thus the primary id of
        // the statistics is 0.
        Assert.Null(contexts.currentSettings.GetEntityWithPrimaryId(0));
        // The disc was flagged after the collector had run, so it outlives this pass and goes in
        // the second.
        Assert.True(disc.IsEnabled);

        frame.Execute();
        Assert.False(disc.IsEnabled);
        Assert.Equal(0, contexts.hole.Count);
    }

    [Fact]
    public void An_entity_whose_flag_is_cleared_before_the_pass_lives_on_and_unflagged_entities_stay()
    {
        var contexts = new Contexts();
        var system = new DisposeSystem(contexts);
        var announcement = contexts.announce.CreateEntity();
        var game = contexts.game.CreateEntity();
        var bot = contexts.bot.CreateEntity();
        announcement.isDispose = true;
        // Setting and clearing the flag leaves the entity touched but unflagged when the system
        // runs; only the flag's state at that moment may count.
        announcement.isDispose = false;

        system.Execute();

        Assert.True(announcement.IsEnabled && game.IsEnabled && bot.IsEnabled);
    }

    [Fact]
    public void Every_context_with_a_dispose_flag_is_collected_in_the_ring_first_order()
    {
        var contexts = new Contexts();
        var system = new DisposeSystem(contexts);
        var order = new List<string>();
        // The entities are created and flagged in exactly the reverse of the expected order, so a
        // system that merely followed creation or flagging would fail.
        DisposeEntity[] entities =
        {
            contexts.border.CreateEntity(), contexts.user.CreateEntity(), contexts.game.CreateEntity(), contexts.arenaPattern.CreateEntity(),
            contexts.hole.CreateEntity(), contexts.announce.CreateEntity(), contexts.currentSettings.CreateEntity(), contexts.ring.CreateEntity(),
        };
        foreach (var entity in entities)
        {
            // The handler notes the context's name at the moment of destruction, which makes the
            // list a record of the real order.
            entity.OnDestroyEntity += e => order.Add(e.ContextInfo.Name);
            entity.isDispose = true;
        }

        system.Execute();

        Assert.Equal(new[] { "Ring", "CurrentSettings", "Announce", "Hole", "ArenaPattern", "Game", "User", "Border" }, order);
        Assert.All(entities, e => Assert.False(e.IsEnabled));
    }

    [Fact]
    public void A_deactivated_dispose_system_lets_the_next_match_reset()
    {
        var contexts = new Contexts();
        var systems = new Feature().Add(new DisposeSystem(contexts));
        contexts.ring.CreateEntity().isDispose = true;

        // A flagged ring is still waiting to be collected here. The systems are deactivated first,
        // then the contexts reset, and the reset must go through with that ring pending.
        systems.DeactivateReactiveSystems();
        contexts.Reset();

        Assert.Equal(0, contexts.ring.Count);
    }

    private sealed class Step : IExecuteSystem
    {
        private readonly Action _action;

        public Step(Action action) => _action = action;

        public void Execute() => _action();
    }
}
