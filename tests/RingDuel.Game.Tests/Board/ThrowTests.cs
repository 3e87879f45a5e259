/*
 * Drives whole throws through ThrowProbe, from pointer input to ring entity and physics body. Each
 * test makes its own probe and spawns a ring, then either drags and releases in one go or pulls
 * first, so that it can act while the finger is still down. The checks cover direction and
 * strength, snapping to discs, refused and repeated throws, the aim time-out and the borders.
 * Results are read from the entity's components, the recorded states, the body and the host's log.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Board;

public class ThrowTests
{
    private static readonly Vector2 Press = ThrowProbe.Start + new Vector2(0f, -0.8f);

    // Finger offsets from the ring's start, in world units: the ring flies away from the finger. However short
    // or long the pull, the throw has one strength; off every disc it keeps its direction, so a wide one misses.
    public static TheoryData<string, Vector2> Drags => new()
    {
        { "straight down", new Vector2(0f, -2.5f) },
        { "down and left", new Vector2(-1f, -2f) },
        { "down and right, short", new Vector2(0.6f, -0.9f) },
        { "just past the rim", new Vector2(0.3f, -0.45f) },
        { "far down, slightly right", new Vector2(0.3f, -3.5f) },
        { "wide to the left, nearly flat", new Vector2(-3f, -0.55f) },
    };

    /// <summary>
    /// An offset of (-1, -2) must give a direction of about (0.447, 0.894), the opposite of the
    /// pull at unit length.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_and_release_throws_away_from_the_finger_with_amplitude_8_whatever_the_pull(string _, Vector2 offset)
    {
        using var probe = new ThrowProbe();
        var ring = probe.SpawnRing();

        probe.Drag(Press, ThrowProbe.Start + offset);

        Assert.True(ring.hasThrowForce);
        var expected = Vector2.Normalize(-offset);
        AssertClose(expected, ring.throwForce.direction, 0.01f);
        Assert.Equal(8f, ring.throwForce.forceAmplitude);
        Assert.True(ring.wasThrowed);
        Assert.False(ring.isOnStart);
        Assert.Equal(new[] { "ThrowGameState" }, probe.States.Entered);
        AssertClose(expected, Vector2.Normalize(probe.View.Rigidbody.Velocity), 0.01f);
        // The speed starts at 8 / 1 = 8, and drag may already have acted for a few steps by now,
        // so 7.8 to 8 is accepted.
        Assert.InRange(probe.View.Rigidbody.Velocity.Length(), (8f / ThrowProbe.RingMass) - 0.2f, 8f / ThrowProbe.RingMass);
    }

    // Discs one column right of the start and one left, seen from the ring's start (0, -5.8).
    public static TheoryData<string, Vector2, Vector2> Snaps => new()
    {
        { "within the cone of the far disc", Vector2.Normalize(new Vector2(0.8f, 9.2f)) + new Vector2(0.02f, 0f), new Vector2(0.8f, 3.4f) },
        { "within the cone of the near disc", Vector2.Normalize(new Vector2(-0.8f, 4.4f)) + new Vector2(-0.02f, 0f), new Vector2(-0.8f, -1.4f) },
    };

    /// <summary>
    /// The nudge of 0.02 turns each throw a little over one degree away from its disc. The
    /// tolerance of 0.0001 is far smaller than that, so the test passes only if the finger's
    /// direction is replaced with the disc's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_throw_near_a_disc_goes_exactly_at_that_disc(string _, Vector2 throwDirection, Vector2 disc)
    {
        using var probe = new ThrowProbe();
        probe.Aim.ChangeTargetsInitDirections(Board(new Vector2(0.8f, 3.4f), new Vector2(-0.8f, -1.4f)));
        var ring = probe.SpawnRing();

        probe.Drag(Press, ThrowProbe.Start - (Vector2.Normalize(throwDirection) * 2.5f));

        AssertClose(Vector2.Normalize(disc - ThrowProbe.Start), ring.throwForce.direction, 1e-4f);
    }

    /// <summary>
    /// Each action runs while the finger is down, between a valid press and the release. The two
    /// rows with empty actions depend on the finger alone: (0.5, 0.4) ends above the ring's centre,
    /// and (0.3, -0.3) ends 0.42 from it, whereas (0.3, -0.45), at 0.54, does throw in the drag
    /// test.
    /// </summary>
    public static TheoryData<string, Action<ThrowProbe>, Vector2> Refusals => new()
    {
        { "paused", p => p.Pause.Pause(new PauseTriggerOfType(PauseType.IN_GAME_PAUSE)), new Vector2(0f, -2.5f) },
        { "tutorial lock", p => p.Tutorial.Locked = true, new Vector2(0f, -2.5f) },
        { "finger above the ring", _ => { }, new Vector2(0.5f, 0.4f) },
        { "finger within the outer radius", _ => { }, new Vector2(0.3f, -0.3f) },
        { "ring off its start", p => p.Ring.isOnStart = false, new Vector2(0f, -2.5f) },
        { "pull control hidden", p => p.Input.HideForce(), new Vector2(0f, -2.5f) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_release_throws_nothing(string _, Action<ThrowProbe> before, Vector2 offset)
    {
        using var probe = new ThrowProbe();
        var ring = probe.SpawnRing();

        probe.Pull(Press, ThrowProbe.Start + offset);
        before(probe);
        probe.Host.Release();
        probe.Host.Step(3);

        Assert.False(ring.hasThrowForce);
        Assert.False(ring.wasThrowed);
        Assert.Empty(probe.States.Entered);
    }

    [Fact]
    public void A_second_throw_of_the_same_ring_is_ignored()
    {
        using var probe = new ThrowProbe();
        var ring = probe.SpawnRing();
        probe.Pull(Press, ThrowProbe.Start + new Vector2(-0.5f, -2.5f));

        // A forced drag end, then the real release, then the aim time-out.
        InputTriggerContainer.GetHandler(RingControlPanelController.ControlPanelKey).ForceDragEnd(probe.Input.CurrentControlTouch!);
        // Kept for the reference check below, which would also catch a replacement component with
        // equal values.
        var first = ring.throwForce;
        probe.Host.Release();
        probe.Host.Step();
        // ForceThrow still answers true for a ring that has been thrown; the log line is what
        // shows that the repeat was turned down.
        Assert.True(probe.Thrower.ForceThrow());
        probe.Host.Step(3);

        Assert.Same(first, ring.throwForce);
        Assert.Equal(new[] { "ThrowGameState" }, probe.States.Entered);
        // A second component of one kind would have failed inside the touch handlers, which log it.
        Assert.DoesNotContain(probe.Host.LogLines.Lines, l => l.Line.Contains("reactive stream failed"));
        Assert.Contains(probe.Host.LogLines.Lines, l => l.Line.Contains("already thrown"));
    }

    [Fact]
    public void A_quick_re_grab_while_the_pull_collapses_still_throws()
    {
        using var probe = new ThrowProbe();
        var ring = probe.SpawnRing();
        // Ending above the ring makes this release a refused one, so the pull collapses without a
        // throw.
        probe.Pull(Press, ThrowProbe.Start + new Vector2(0f, 0.6f));
        probe.Host.Release();
        probe.Host.Step();

        probe.Pull(Press, ThrowProbe.Start + new Vector2(0.4f, -2.5f));
        // Twenty frames give the first pull's collapse time to finish, so the check below would
        // notice if it hid the control of the new pull.
        probe.Host.Step(20);
        Assert.True(probe.Input.MovementControlDetector.SceneObject.ActiveSelf);
        probe.Host.Release();
        probe.Host.Step();

        Assert.True(ring.hasThrowForce);
    }

    [Fact]
    public void At_the_time_out_only_a_ring_being_pulled_is_thrown()
    {
        using var probe = new ThrowProbe();
        var first = probe.SpawnRing();
        probe.Pull(Press, ThrowProbe.Start + new Vector2(0.5f, -2.5f));
        // This value is static and outlives the ring that was pulled, so it must not count as
        // proof that the second ring is being pulled.
        Assert.NotEqual(Vector2.Zero, PushingLineView.TEST_DIRECTION);

        // The next turn's ring, never touched: the earlier pull is not its pull.
        first.isOnStart = false;
        var second = probe.SpawnRing();
        Assert.False(probe.Thrower.ForceThrow());
        Assert.False(second.hasThrowForce);
        probe.Host.Release();
        probe.Host.Step();

        probe.Pull(Press, ThrowProbe.Start + new Vector2(-0.5f, -2.5f));
        Assert.True(probe.Thrower.ForceThrow());
        AssertClose(Vector2.Normalize(new Vector2(0.5f, 2.5f)), second.throwForce.direction, 0.01f);
    }

    [Fact]
    public void A_ring_thrown_up_bounces_off_the_top_border_with_a_wider_tolerance()
    {
        using var probe = new ThrowProbe();
        var effects = new List<ActionType>();
        // Subscribed before the throw so that the bounce is not missed. Locals declared with using
        // are disposed in reverse, so the subscription ends before the probe.
        using var listening = probe.Container!.Resolve<IFXPlayService>().OnCollisionEnter.Subscribe(c => effects.Add(c.ActionType));
        var ring = probe.SpawnRing();
        probe.Drag(Press, ThrowProbe.Start + new Vector2(0f, -2.5f));

        Assert.True(probe.Host.StepUntil(() => probe.View.Rigidbody.Velocity.Y < 0f, 240), "the ring never came back");
        probe.Host.Step(2);

        Assert.Equal(1.1f, ring.deltaIdentityMultiply.Value, 4);
        // From -5.8 the centre can rise to about 5.9, the border's lower face at 6.4 less the
        // radius of 0.5; that is 11.7 units and leaves room above the limit of 10.
        Assert.True(ring.throwDistance.Value > 10f, $"distance {ring.throwDistance.Value}");
        Assert.Contains(ActionType.SHIELD_BOUNCE, effects);
    }

    [Fact]
    public void The_bottom_border_closes_once_the_thrown_ring_is_wholly_inside_the_arena()
    {
        using var probe = new ThrowProbe();
        probe.SpawnRing();
        probe.Host.Step(10);
        Assert.True(probe.BottomBorder.IsTrigger);

        probe.Drag(Press, ThrowProbe.Start + new Vector2(0f, -2.5f));
        Assert.True(probe.Host.StepUntil(() => !probe.BottomBorder.IsTrigger, 60), $"ring at {probe.View.Rigidbody.Position}, destroy {probe.Ring.isDestroy}");
        // The arena area's lower edge is at -5.0 and the ring's radius is 0.5, so the border may
        // close only when the centre is above -4.5.
        Assert.True(probe.View.Rigidbody.Position.Y - 0.5f > -5.0f);
    }

    /// <summary>
    /// Makes one row per disc and a single column, so two discs give a 2 by 1 grid; the holes live
    /// in a context of their own, apart from the probe's.
    /// </summary>
    private static HoleEntity[,] Board(params Vector2[] discs)
    {
        var holes = new Contexts().hole;
        var grid = new HoleEntity[discs.Length, 1];
        for (var i = 0; i < discs.Length; i++)
        {
            var view = new SceneObject("Disc" + i).AddComponent<BaseHole>();
            view.Transform.Position = new Vector3(discs[i], 0f);
            var hole = holes.CreateEntity();
            hole.AddHoleView(view);
            grid[i, 0] = hole;
        }

        return grid;
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

