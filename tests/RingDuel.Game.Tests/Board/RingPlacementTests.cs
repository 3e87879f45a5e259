/*
 * Drives the ring control panel with made-up touches and checks where the waiting ring is placed,
 * which finger owns it and when the panel glows. Tests give positions in world units; the helpers
 * turn them into touch points, raise the panel's events and step the host. Each test makes its own
 * ThrowProbe, but the panel's handler comes from a static container, so events go through the
 * Panel property. One test needs no probe and asks the bounds service directly, with no ring
 * present.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Board;

/// <summary>The waiting ring's placement by a finger on the control panel, and the panel's own touch glow.</summary>
public class RingPlacementTests
{
    /// <summary>
    /// Looked up by key at each use, so that no handler from an earlier probe is kept.
    /// </summary>
    private static InputTriggerContainer.Handler Panel => (InputTriggerContainer.Handler)InputTriggerContainer.GetHandler(RingControlPanelController.ControlPanelKey);

    [Fact]
    public void A_finger_above_the_height_limit_ends_the_drag_at_every_move_yet_keeps_the_ring_until_it_lifts()
    {
        using var probe = new ThrowProbe();
        WidenPanel(probe);
        probe.SpawnRing();
        var placement = PlacementOf(probe);
        var ends = 0;
        // Disposed with the test, since the handler it listens to is reached through a static
        // container.
        using var counting = Panel.OnDragEnd.Subscribe(_ => ends++);
        var finger = Touch(probe, 0, new Vector2(1f, -6f));

        Panel.TouchDown(finger);
        // The limit lies between -4.7, which is still accepted, and -4.3, which is not, although
        // the top blocker stands at -3.
        Drag(probe, finger, new Vector2(1f, -4.7f));
        Assert.Equal(0, ends);
        Drag(probe, finger, new Vector2(1f, -4.3f));
        Drag(probe, finger, new Vector2(1.5f, -4.2f));
        // Each of the two moves above the limit ends the drag again, hence 2 and not 1.
        Assert.Equal(2, ends);

        // Still held: back inside the panel the same finger places the ring again.
        Drag(probe, finger, new Vector2(0.5f, -6.5f));
        Assert.Equal(2, ends);
        AssertClose(new Vector2(0.5f, -6.5f), placement.TargetPosition);
        Panel.TouchUp(finger);
    }

    [Fact]
    public void A_second_touch_while_one_places_the_ring_never_moves_it_even_after_the_first_lifts()
    {
        using var probe = new ThrowProbe();
        WidenPanel(probe);
        probe.SpawnRing();
        var placement = PlacementOf(probe);
        var first = Touch(probe, 0, new Vector2(1f, -6f));
        var second = Touch(probe, 1, new Vector2(-1.5f, -6f));

        Panel.TouchDown(first);
        // The second finger goes down while the first holds the ring. Its move below is ignored,
        // and so is the one after the first has lifted, so ownership does not pass on.
        Panel.TouchDown(second);
        Drag(probe, second, new Vector2(-2f, -6.5f));
        Panel.TouchUp(first);
        Drag(probe, second, new Vector2(-2f, -7f));

        // The target is where the first finger went down: a touch places the ring without any
        // drag, and lifting leaves it there.
        AssertClose(new Vector2(1f, -6f), placement.TargetPosition);
        Assert.False(placement.IsControlledByFinger);
        Panel.TouchUp(second);
    }

    [Fact]
    public void Without_a_ring_the_bounds_are_the_blockers_own_and_the_throw_distances_their_defaults()
    {
        // The contexts hold no ring, so nothing about a ring can shift the bounds and each limit
        // is the plain coordinate of its blocker.
        var bounds = new RingCalculatedValuesService(new ThrowContexts(), new ThrowPumping())
        {
            RingLeftPostionionBlocker = Point(-3f, 0f),
            RingRightPositionBlocker = Point(3f, 0f),
            RingBottomPositionBlocker = Point(0f, -9f),
            RingTopPositionBlocker = Point(0f, -5f),
        };

        Assert.Equal(
            new[] { -3f, 3f, -9f, -5f, 0f, 1.7f, 0f },
            new[]
            {
                bounds.CalculateMinXPosition(), bounds.CalculateMaxXPosition(), bounds.CalculateMinYPosition(),
                bounds.CalculateMaxYPosition(), bounds.CalculateMinDistanceWhenWeCanThrow(),
                bounds.CalculateDistanceWhenWeCanThrow(), bounds.CalculateMaxDirectThrowDistanceWhenWeCanThrow(),
            });
        // Unlike the distances above, the radius has no fallback and cannot be asked for before a
        // ring exists.
        Assert.Throws<InvalidOperationException>(() => bounds.CalculatePushingZoneRadius());
    }

    // The glow belongs to the first finger down on a started panel, outside a pause; any other touch is not its own.
    public static TheoryData<string, Action<ThrowProbe, TouchInfo, TouchInfo>, bool> Glows => new()
    {
        { "a second finger comes and goes", (_, first, second) => { Panel.TouchDown(first); Panel.TouchDown(second); Panel.TouchUp(second); }, true },
        { "a second finger comes, the first lifts", (_, first, second) => { Panel.TouchDown(first); Panel.TouchDown(second); Panel.TouchUp(first); }, false },
        { "a touch while paused", (p, first, _) => { p.Pause.Pause(new PauseTriggerOfType(PauseType.IN_GAME_PAUSE)); Panel.TouchDown(first); p.Pause.Unpause(new PauseTriggerOfType(PauseType.IN_GAME_PAUSE)); }, false },
        { "a touch after the pause", (p, first, _) => { p.Pause.Pause(new PauseTriggerOfType(PauseType.IN_GAME_PAUSE)); p.Pause.Unpause(new PauseTriggerOfType(PauseType.IN_GAME_PAUSE)); Panel.TouchDown(first); }, true },
    };

    /// <summary>
    /// The glow follows one finger: a second one coming and going leaves it on, while the first
    /// lifting puts it out even with the second still down. A touch begun during a pause does not
    /// light it after the pause ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Glows))]
    public void The_panel_glows_only_under_its_first_finger_outside_a_pause(string _, Action<ThrowProbe, TouchInfo, TouchInfo> touches, bool glows)
    {
        using var probe = new ThrowProbe();
        // The glow needs its contexts and tween engine, and has to be on the panel before the
        // panel is started and touched.
        var glow = new SceneObject("Glow").AddComponent<EffectConrtoller>();
        glow.Construct(probe.Contexts, probe.Container!.Resolve<TweenEngine>());
        probe.Panel._effectController = glow;
        probe.Panel.StartControlPanel();

        // Both touches are prepared for every case, but neither counts as down until the case
        // raises TouchDown for it.
        touches(probe, Touch(probe, 0, new Vector2(1f, -6f)), Touch(probe, 1, new Vector2(-1f, -6f)));

        Assert.Equal(glows, probe.Panel.IsEffectShown);
    }

    /// <summary>
    /// The placement component sits on the same scene object as the probe's input.
    /// </summary>
    private static RingPositionController PlacementOf(ThrowProbe probe) => probe.Input.SceneObject.GetComponent<RingPositionController>()!;

    // A rectangle wide enough to place the ring in: the probe's blockers hug the ring's start.
    private static void WidenPanel(ThrowProbe probe)
    {
        // Sets the sides to X from -3 to 3 and the height to Y from -9 to -3. Tests call this
        // before the ring is spawned.
        probe.Panel._leftPositionBlocker.Position = new Vector3(-3f, -6f, 0f);
        probe.Panel._rightPositionBlocker.Position = new Vector3(3f, -6f, 0f);
        probe.Panel._bottomPositionBlocker.Position = new Vector3(0f, -9f, 0f);
        probe.Panel._topPositionBlocker.Position = new Vector3(0f, -3f, 0f);
    }

    private static TouchInfo Touch(ThrowProbe probe, int pointer, Vector2 world)
    {
        // A first point is added at once, so the touch already has a position when TouchDown is
        // raised.
        var touch = new TouchInfo(pointer, probe.Camera, 0f);
        AddPoint(probe, touch, world);
        return touch;
    }

    private static void Drag(ThrowProbe probe, TouchInfo touch, Vector2 world)
    {
        // The order matters: the handler reads the newest point, and the host step lets the move
        // take effect before the test looks at the target.
        AddPoint(probe, touch, world);
        Panel.Drag(touch);
        probe.Host.Step();
    }

    private static void AddPoint(ThrowProbe probe, TouchInfo touch, Vector2 world)
    {
        // A touch point carries both a viewport and a screen position, so both are derived from
        // the same world position and cannot disagree.
        var viewport = probe.Camera.WorldToViewportPoint(new Vector3(world, 0f));
        touch.AddPoint(0f, new Vector2(viewport.X, viewport.Y), probe.ScreenOf(world));
    }

    private static Transform Point(float x, float y)
    {
        var point = new SceneObject("Blocker");
        point.Transform.Position = new Vector3(x, y, 0f);
        return point.Transform;
    }

    /// <summary>
    /// Positions pass through the camera's viewport and back, so they are compared within a
    /// thousandth of a unit instead of exactly.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
