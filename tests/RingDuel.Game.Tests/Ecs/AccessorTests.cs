/*
 * Checks the accessors through which game code reads and writes components on entities: flags,
 * values, replacement, errors and the unique entity. The tests build fresh Contexts, so no state
 * passes between them and the first entity of a context has number 0. Flags are tested through a
 * probe that joins an entity with a collector and a removal counter, so one theory covers entity
 * types from several contexts. Collectors are created before the change they are to see.
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Ecs;

public class AccessorTests
{
    /// <summary>
    /// The string only labels the case in the test output. The factory takes the Contexts as an
    /// argument, so each case works on new ones.
    /// </summary>
    public static TheoryData<string, Func<Contexts, IFlagProbe>> Flags => new()
    {
        { "Game Awarding", c => FlagProbe.Of(c.game, GameMatcher.Awarding, (e, v) => e.isAwarding = v, e => e.isAwarding) },
        { "Ring Throwed", c => FlagProbe.Of(c.ring, RingMatcher.Throwed, (e, v) => e.wasThrowed = v, e => e.wasThrowed) },
        { "Hole Destroy", c => FlagProbe.Of(c.hole, HoleMatcher.Destroy, (e, v) => e.isDestroy = v, e => e.isDestroy) },
        { "CurrentSettings Dispose", c => FlagProbe.Of(c.currentSettings, CurrentSettingsMatcher.Dispose, (e, v) => e.isDispose = v, e => e.isDispose) },
    };

    /// <summary>
    /// Systems react to collected entities, so a repeated set that touched the component would wake
    /// them for nothing. Both repeats are tried: false on an absent flag and true on a present one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void Setting_a_flag_to_its_current_value_adds_or_removes_nothing_and_wakes_nothing(string _, Func<Contexts, IFlagProbe> make)
    {
        var probe = make(new Contexts());

        probe.Set(false);
        Assert.Equal(0, probe.Collected);

        probe.Set(true);
        Assert.Equal(1, probe.Collected);
        // Starts again from zero, so the next count belongs to the repeated set alone.
        probe.ClearCollected();

        probe.Set(true);
        Assert.Equal(0, probe.Collected);
        Assert.True(probe.Get());
    }

    /// <summary>
    /// Traces the instance: the first set uses the static shared one, clearing the flag puts one in
    /// the pool, and setting it again takes that one out, leaving the pool empty.
    /// </summary>
    [Fact]
    public void A_flag_takes_its_shared_instance_or_one_back_from_its_pool()
    {
        var entity = new Contexts().game.CreateEntity();

        entity.isAwarding = true;
        Assert.Same(GameEntity.awardingComponent, entity.GetComponent(GameComponentsLookup.Awarding));
        entity.isAwarding = false;
        Assert.Single(entity.GetComponentPool(GameComponentsLookup.Awarding));
        entity.isAwarding = true;
        Assert.Empty(entity.GetComponentPool(GameComponentsLookup.Awarding));
    }

    /// <summary>
    /// Callers may use Replace without checking for the component first; on an entity that lacks
    /// it, it acts as an add.
    /// </summary>
    [Fact]
    public void Replace_on_an_absent_component_adds_it_and_wakes_an_added_collector()
    {
        var game = new Contexts().game;
        var collector = game.CreateCollector(GameMatcher.StartPoints);
        var entity = game.CreateEntity();

        entity.ReplaceStartPoints(50);

        Assert.True(entity.hasStartPoints);
        Assert.Equal(50, entity.startPoints.Value);
        Assert.Equal(new[] { entity }, collector.CollectedEntities);
    }

    /// <summary>
    /// Code that kept a reference to the earlier component goes on reading the values it had, here
    /// UnitY and 8, after the replacement.
    /// </summary>
    [Fact]
    public void Replace_writes_a_new_instance_and_never_changes_the_old_value_in_place()
    {
        var ring = new Contexts().ring.CreateEntity();
        ring.AddThrowForce(Vector2.UnitY, 8f);
        var first = ring.throwForce;

        ring.ReplaceThrowForce(Vector2.UnitX, 4f);

        Assert.NotSame(first, ring.throwForce);
        Assert.Equal((Vector2.UnitX, 4f), (ring.throwForce.direction, ring.throwForce.forceAmplitude));
        Assert.Equal((Vector2.UnitY, 8f), (first.direction, first.forceAmplitude));
    }

    /// <summary>
    /// An index is valid only within its own context: Dispose is 0 for rings but 7 for current
    /// settings, where 0 belongs to another component.
    /// </summary>
    [Fact]
    public void One_component_class_has_its_own_index_in_each_context_that_holds_it()
    {
        var contexts = new Contexts();
        var ring = contexts.ring.CreateEntity();
        var settings = contexts.currentSettings.CreateEntity();

        settings.isDispose = true;
        ring.AddColor(UserColor.Red);

        Assert.Equal((0, 7), (RingComponentsLookup.Dispose, CurrentSettingsComponentsLookup.Dispose));
        Assert.True(settings.HasComponent(7));
        Assert.False(settings.HasComponent(0));
        Assert.False(ring.isDispose);
        Assert.Equal(UserColor.Red, ring.color.Value);

        // Adding through the shared interface must still land at the index of the concrete
        // entity's context.
        IColorEntity asShared = contexts.hole.CreateEntity();
        asShared.AddColor(UserColor.Blue);
        Assert.True(((HoleEntity)asShared).HasComponent(HoleComponentsLookup.Color));
    }

    /// <summary>
    /// Adding a component twice and reading an absent one both throw, and the message has to say
    /// which component, context and entity were involved.
    /// </summary>
    [Fact]
    public void Errors_of_the_accessors_name_the_component_and_the_context()
    {
        var game = new Contexts().game.CreateEntity();
        game.AddWinUser(UserColor.Red);

        var twice = Assert.Throws<EcsException>(() => game.AddWinUser(UserColor.Blue));
        var absent = Assert.Throws<EcsException>(() => _ = game.userTurn);

        Assert.Contains("'WinUser' on Game entity 0", twice.Message);
        Assert.Contains("'UserTurn' on Game entity 0", absent.Message);
    }

    /// <summary>
    /// Setting the flag on the context creates its entity and clearing it destroys that entity, so
    /// repeating either one leaves the count at 1 or 0.
    /// </summary>
    [Fact]
    public void The_unique_flag_of_the_ring_context_makes_at_most_one_entity()
    {
        var ring = new Contexts().ring;

        ring.isComponentsContainer = false;
        Assert.Equal(0, ring.Count);

        ring.isComponentsContainer = true;
        ring.isComponentsContainer = true;
        Assert.Equal(1, ring.Count);
        Assert.True(ring.isComponentsContainer);
        Assert.True(ring.componentsContainerEntity!.isComponentsContainer);

        ring.isComponentsContainer = false;
        Assert.Equal(0, ring.Count);
        Assert.Null(ring.componentsContainerEntity);
    }

    /// <summary>
    /// Hides the entity type, so that probes for different contexts fit into one theory data table.
    /// It is public because the public Flags property exposes it.
    /// </summary>
    public interface IFlagProbe
    {
        int Collected { get; }

        void Set(bool value);

        bool Get();

        void ClearCollected();
    }

    private sealed class FlagProbe<TEntity> : IFlagProbe
        where TEntity : class, IEntity
    {
        private readonly TEntity _entity;
        private readonly ICollector<TEntity> _collector;
        private readonly Action<TEntity, bool> _set;
        private readonly Func<TEntity, bool> _get;
        private int _removed;

        /// <summary>
        /// The entity starts without the flag, and both observers are attached before any Set, so
        /// no change goes uncounted.
        /// </summary>
        public FlagProbe(IContext<TEntity> context, IMatcher<TEntity> matcher, Action<TEntity, bool> set, Func<TEntity, bool> get)
        {
            _entity = context.CreateEntity();
            _collector = context.CreateCollector(matcher);
            context.GetGroup(matcher).OnEntityRemoved += (_, _, _, _) => _removed++;
            _set = set;
            _get = get;
        }

        /// <summary>
        /// Adds removals to the collected entities, so a set that took the component off and put it
        /// back would show up too.
        /// </summary>
        public int Collected => _collector.Count + _removed;

        public void Set(bool value) => _set(_entity, value);

        public bool Get() => _get(_entity);

        public void ClearCollected()
        {
            _collector.ClearCollectedEntities();
            _removed = 0;
        }
    }

    /// <summary>
    /// A generic method lets the compiler infer the entity type from the context, which a
    /// constructor call cannot do.
    /// </summary>
    private static class FlagProbe
    {
        public static IFlagProbe Of<TEntity>(IContext<TEntity> context, IMatcher<TEntity> matcher, Action<TEntity, bool> set, Func<TEntity, bool> get)
            where TEntity : class, IEntity => new FlagProbe<TEntity>(context, matcher, set, get);
    }
}
