/*
 * Checks when a thrown ring lands on a disc and how the turn ends afterwards. ThrownRing builds a
 * ring entity and its view at a chosen offset from a disc, and the disc's outer border decides the
 * landing in TryLand. Drive then runs the ring-ending systems by hand: Frame for the per-frame
 * pass and FixedStep for the landing pass, so a test fixes the order in which they see the ring's
 * flags. The nested recorders keep the landings, the destroy effects and the session state for the
 * assertions.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Board;

public class LandingTests
{
    // Ring outer and inner radius, its distance from the disc's centre, its tolerance factor; whether it lands on
    // a disc of outer radius 0.5 and column radius 0.5.
    [Theory]
    [InlineData(0.45f, 0.6f, 0.00f, 1f, true)]
    [InlineData(0.60f, 0.6f, 0.00f, 1f, true)]
    [InlineData(0.61f, 0.6f, 0.00f, 1f, false)]
    [InlineData(0.45f, 0.49f, 0.00f, 5f, false)]
    [InlineData(0.45f, 0.6f, 0.20f, 1f, true)]
    [InlineData(0.45f, 0.6f, 0.205f, 1f, false)]
    [InlineData(0.45f, 0.6f, 0.205f, 1.1f, true)]
    public void A_ring_lands_when_the_column_fits_its_hole_close_enough_to_the_centre(
        float outer, float inner, float offset, float tolerance, bool lands)
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        var disc = world.At(0, 0);
        var (ring, view) = ThrownRing(world, disc, outer, inner, offset, tolerance);

        // A distance of 0.205 fails at tolerance 1 and passes at 1.1, so the factor widens the
        // allowed distance. It doesn't help a hole that is too small: 0.49 fails on the 0.5 column
        // even at 5.
        var landed = disc.outerBorder.Value.TryLand(view, ring);

        Assert.Equal(lands, landed);
        // The return value, the ring's flag and the border's IsUsed must agree; a refused ring
        // leaves no trace on either side.
        Assert.Equal(lands, ring.isOnTarget);
        Assert.Equal(lands, disc.outerBorder.Value.IsUsed);
    }

    [Fact]
    public void A_used_disc_takes_no_second_ring_until_it_is_reactivated()
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        var disc = world.At(0, 0);
        var border = disc.outerBorder.Value;
        var (first, firstView) = ThrownRing(world, disc);
        Assert.True(border.TryLand(firstView, first));

        var (second, secondView) = ThrownRing(world, disc);
        // Calls the physics callback directly with the second ring's collider, which is the way a
        // resting ring would reach the border.
        border.OnTriggerStay2D(secondView.OuterCircleCollider);
        Assert.False(second.isOnTarget);

        border.Reactivate();
        // The same ring in the same place now lands, so it was the used state that kept it out and
        // not its position.
        Assert.True(border.TryLand(secondView, second));
    }

    [Fact]
    public void A_ring_flagged_too_slow_in_the_step_it_lands_lands_and_the_turn_ends_by_one_road()
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        var disc = world.At(0, 0);
        var (ring, view) = ThrownRing(world, disc);
        var drive = new Drive(world);

        // The fixed step: the stop test flags the ring, then the physics callbacks pass the landing test.
        ring.isDestroy = true;
        Assert.True(disc.outerBorder.Value.TryLand(view, ring));

        drive.Frame();
        // The frame systems must leave a landed ring alive although it is flagged for destruction,
        // because the landing pass still has to read it.
        Assert.True(ring.IsEnabled);
        drive.FixedStep();
        // Only after the landing has been handled may a frame pass dispose of the entity, which
        // the last assertion checks.
        drive.Frame();

        // NextRoundGameState is absent, so the missed-ring system stayed out and the turn ended
        // once, through the landing.
        Assert.Equal(new[] { "StopTimeState" }, world.States.Entered);
        Assert.Equal(new[] { "same (0, 0)" }, drive.Landings.Calls);
        Assert.False(ring.IsEnabled);
    }

    [Fact]
    public void A_ring_that_stops_off_every_disc_ends_the_turn_once_unless_the_match_is_over()
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        // Three units from the centre is far beyond any distance that lands, so the ring counts as
        // a miss.
        var (ring, _) = ThrownRing(world, world.At(0, 0), offset: 3f);
        var drive = new Drive(world);

        ring.isDestroy = true;
        drive.Frame();
        // The landing pass runs as well, to show that it adds neither a second state nor a landing
        // for a missed ring.
        drive.FixedStep();

        Assert.Equal(new[] { "NextRoundGameState" }, world.States.Entered);
        Assert.Empty(drive.Landings.Calls);
        Assert.Equal(1, drive.Effects.Destroys);

        var (late, _) = ThrownRing(world, world.At(0, 0), offset: 3f);
        drive.Session.IsGameEnded.Value = true;
        late.isDestroy = true;
        drive.Frame();
        // Still just the entry from the first ring: once IsGameEnded is true, a miss no longer
        // starts a round.
        Assert.Single(world.States.Entered);
    }

    /// <summary>
    /// With the defaults the ring lands: its hole of 0.6 clears the 0.5 column and it sits on the
    /// centre. The method also sets the disc's own radii, so each call resets them to the values
    /// the test data assumes.
    /// </summary>
    private static (RingEntity Ring, RingView View) ThrownRing(
        BoardFixture world, HoleEntity disc, float outer = 0.45f, float inner = 0.6f, float offset = 0f, float tolerance = 1f)
    {
        disc.outerBorder.Value.outerCollider.Radius = 0.5f;
        disc.holeView.Value.InBorder.SetInnerRadius(0.5f);

        var root = new SceneObject("ring");
        var centre = disc.holeView.Value.Transform.Position + new Vector3(offset, 0f, 0f);
        root.Transform.Position = centre;
        var view = root.AddComponent<RingView>();
        // The view gets its radii from the places of two markers, so each is put at its radius
        // along the local x axis.
        view.outDot = Marker(root, outer);
        view.innerDot = Marker(root, inner);
        view.outerCircleCollider = root.AddComponent<RingDuel.Engine.Physics.CircleCollider2D>();
        view._rigidbody = root.AddComponent<RingDuel.Engine.Physics.Rigidbody2D>();
        view.viewScaleTransform = root.Transform;
        // Links the collider's object back to the view, so that a callback given only the collider
        // can find the ring.
        root.AddComponent<ColliderTarget>().Target = view;

        var ring = world.Contexts.ring.CreateEntity();
        ring.wasThrowed = true;
        ring.AddDeltaIdentityMultiply(tolerance);
        ring.AddView(view);
        // Entity and view refer to each other; both directions must be set before the ring is used
        // in a landing.
        view.RingEntity = ring;
        return (ring, view);
    }

    /// <summary>
    /// The parent is set before the local position, so the radius is measured from the ring's
    /// centre wherever the ring stands.
    /// </summary>
    private static Transform Marker(SceneObject root, float radius)
    {
        var marker = new SceneObject("marker");
        marker.Transform.SetParent(root.Transform);
        marker.Transform.LocalPosition = new Vector3(radius, 0f, 0f);
        return marker.Transform;
    }

    /// <summary>The ring-ending systems in their passes: per frame the destroy, missed and dispose systems; per fixed step the landing.</summary>
    private sealed class Drive
    {
        private readonly DestroyRingSystem _destroy;
        private readonly RingMissedDestroySystem _missed;
        private readonly DisposeSystem _dispose;
        private readonly RingOnTargetSystem _onTarget;

        /// <summary>
        /// The property initialisers run before this body, so Session, Landings and Effects already
        /// exist when they are handed to the systems.
        /// </summary>
        public Drive(BoardFixture world)
        {
            _destroy = new DestroyRingSystem(world.Contexts);
            var effects = new DiContainer("landing effects");
            effects.Bind<IFXPlayService>().FromInstance(Effects);
            var lazyEffects = new LazyResolve<IFXPlayService>();
            // The lazy reference gets its container here, before DestroyRingSystem can ask it for
            // the effects service.
            lazyEffects.With(effects);
            _destroy.Construct(lazyEffects);
            _missed = new RingMissedDestroySystem(world.Contexts.ring);
            _missed.Construct(world.States, Session);
            _dispose = new DisposeSystem(world.Contexts);
            _onTarget = new RingOnTargetSystem(world.Contexts.ring);
            _onTarget.Construct(world.States, Landings, new GameProvider(world.Handler), world.Handler, world.Log);
        }

        public SessionSeen Session { get; } = new();

        public LandingsSeen Landings { get; } = new();

        public DestroyEffectsSeen Effects { get; } = new();

        /// <summary>
        /// Dispose comes last because the two systems before it still need the ring entity it
        /// removes.
        /// </summary>
        public void Frame()
        {
            _destroy.Execute();
            _missed.Execute();
            _dispose.Execute();
        }

        public void FixedStep() => _onTarget.Execute();
    }

    private sealed class DestroyEffectsSeen : IFXPlayService
    {
        public int Destroys { get; private set; }

        public void PlayCollisionVFX(CollisionWrapper collisionWrapper)
        {
        }

        public void PlayDestroyVFXWithVelocity(CollisionWrapper collisionWrapper) => Destroys++;

        public Observable<CollisionWrapper> OnCollisionEnter => Observable.Empty<CollisionWrapper>();

        public Observable<CollisionWrapper> OnDestroyEnterWithVelocity => Observable.Empty<CollisionWrapper>();
    }

    /// <summary>
    /// Records which handler method was called and for which cell, so "same (0, 0)" shows both the
    /// colour decision and the disc.
    /// </summary>
    private sealed class LandingsSeen : IRingOnTargetHandler
    {
        public List<string> Calls { get; } = new();

        public void RingOnSameColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity) =>
            Calls.Add($"same {holeEntity.index.Value}");

        public void RingOnOppositeColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity) =>
            Calls.Add($"other {holeEntity.index.Value}");
    }

    private sealed class SessionSeen : ISinglePlaySessionHandler
    {
        /// <summary>
        /// Starts as a running match; a test sets it to true to end the match without going through
        /// EndGame, which does nothing here.
        /// </summary>
        public ReactiveProperty<bool> IsGameEnded { get; } = new(false);

        public bool CantBePaused => false;

        public Observable<GameResultType> OnGameFinished => Observable.Empty<GameResultType>();

        public void RingOutOfBorder(IRing ring, Action? resultAction)
        {
        }

        public void PauseGame(bool pause)
        {
        }

        public void EndGame(GameResultType gameResultType)
        {
        }
    }
}
