/*
 * Runs the maintenance ping loop in a client world against the local server and counts pings and
 * pongs from the world's log. A loop waits one period of game time, pings, waits for the answer
 * and begins the next period. Tests step frames by number where the timing matters and step until
 * a count is reached where it depends on the server. The absence of a ping is shown by stepping
 * well past a period and counting again.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Server.Maintenance;

namespace RingDuel.Game.Tests.Server;

/// <summary>The maintenance ping loop against the real server: its period in game time, one loop at a time, and its ends.</summary>
public sealed class PingMaintenanceTests : IClassFixture<LocalServerFixture>
{
    private const string PingPath = "/api/v1/maintenance";
    /// <summary>
    /// The period in milliseconds, which comes to about 60 of the world's frames.
    /// </summary>
    private const int Second = 1000;

    private readonly LocalServerFixture _fixture;

    public PingMaintenanceTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void Pings_go_a_period_of_game_time_after_the_previous_answer_and_never_while_time_stands_still()
    {
        using var world = new ClientWorld(_fixture.Server);
        using var loop = Service(world).StartCheckingPing(Second);

        // Two frames short of a period nothing has been sent, so the loop waits before its first
        // ping and not only between pings.
        world.Step(58);
        Assert.Equal(0, Pings(world));
        world.StepUntil(() => Pongs(world) == 1, what: "the first pong");
        // The next period is measured from this frame, the one in which the answer was seen, and
        // not from the frame of the send.
        var answeredAt = world.Frame;

        world.Step(58);
        Assert.Equal(1, Pings(world));
        world.StepUntil(() => Pings(world) == 2, what: "the second ping");
        Assert.InRange(world.Frame - answeredAt, 59, 62);
        world.StepUntil(() => Pongs(world) == 2, what: "the second pong");

        // With the time scale at 0, 180 frames would be three periods of real time, yet the game
        // clock does not move and no ping may leave.
        world.Clock.TimeScale = 0f;
        world.Step(180);
        Assert.Equal(2, Pings(world));
        world.Clock.TimeScale = 1f;
    }

    [Fact]
    public void A_new_start_ends_the_loop_before_after_its_last_ping_and_a_cancel_during_the_answer_ends_it_at_once()
    {
        using var world = new ClientWorld(_fixture.Server);
        var service = Service(world);
        using var first = service.StartCheckingPing(Second);
        // Half a period: the first loop is still in its wait and has sent nothing when the second
        // start comes.
        world.StepAnswered(30);

        // The first loop's wait ends: it sends the ping of that period at once, then ends. The second pings a
        // period later; a first loop still running would ping a period after its answer, in the same second.
        using var second = service.StartCheckingPing(Second);
        world.StepAnswered(2);
        Assert.Equal((1, 1), (Pings(world), Pongs(world)));
        world.StepAnswered(90);
        Assert.Equal((2, 2), (Pings(world), Pongs(world)));

        // Cancelled while the server sits on the answer: no wait is left and no ping follows.
        _fixture.Server.Faults.Delay("GET", PingPath, TimeSpan.FromSeconds(2), times: 1);
        world.StepUntil(() => Pings(world) == 3, what: "the delayed ping");
        // The cancel has to fall between the send and the delayed answer. The answer is still
        // logged, but the 150 frames after it, two and a half periods, bring no fourth ping.
        second.Cancel();
        world.StepUntil(() => Pongs(world) == 3, what: "the late pong, still logged");
        world.Step(150);
        Assert.Equal(3, Pings(world));
    }

    [Fact]
    public void A_refused_ping_leaves_no_wait_behind_and_the_next_one_goes_after_the_period()
    {
        using var world = new ClientWorld(_fixture.Server);
        // Only the first ping is refused. It counts as a ping but not as a pong, so the first pong
        // belongs to the second ping.
        _fixture.Server.Faults.ForceStatus("GET", PingPath, 500, times: 1);
        using var loop = Service(world).StartCheckingPing(Second);

        world.StepUntil(() => world.LogLines.Contains("The maintenance ping was refused", LogLevel.Warning), what: "the refusal");
        world.StepUntil(() => Pongs(world) == 1, what: "the next ping's pong");
        Assert.Equal(2, Pings(world));
    }

    [Fact]
    public void The_trigger_pings_while_its_object_lives_and_sends_one_last_ping_when_it_goes()
    {
        using var world = new ClientWorld(_fixture.Server);
        var holder = new SceneObject("PingTrigger");
        var trigger = holder.AddComponent<PingTriggerController>();
        // The period and the injected services are in place before the object joins the active
        // scene.
        trigger._timerToSendPing = Second;
        world.Container.InjectTree(holder);
        world.Gui.Scenes.ActiveScene!.Add(holder);

        world.StepUntil(() => Pongs(world) == 1, what: "the trigger's first pong");
        // Twenty frames are a third of a period, so the loop's own next ping is not yet due and
        // the second pong comes from the object's going.
        world.Step(20);
        holder.Destroy();
        world.StepUntil(() => Pongs(world) == 2, what: "the last pong");
        world.Step(150);
        Assert.Equal(2, Pings(world));
    }

    [Fact]
    public void A_source_its_caller_cancelled_and_disposed_leaves_the_next_start_free_to_ping()
    {
        using var world = new ClientWorld(_fixture.Server);
        var service = Service(world);
        var first = service.StartCheckingPing(Second);
        world.StepUntil(() => Pongs(world) == 1, what: "the first pong");
        first.Cancel();
        // The service may still know this source when the next start comes, so that start must
        // cope with one that is already disposed.
        first.Dispose();
        world.StepAnswered(5);

        using var second = service.StartCheckingPing(Second);

        world.StepUntil(() => Pongs(world) == 2, what: "the second loop's pong");
        world.Step(20);
        // One ping from each loop. The cancelled first loop sends no last ping, unlike a loop that
        // is replaced by a new start.
        Assert.Equal(2, Pings(world));
    }

    private static IPingMaintenanceService Service(ClientWorld world) => world.Container.Resolve<IPingMaintenanceService>();

    // Counted on the loop as each ping leaves, so the frame of the send is exact.
    private static int Pings(ClientWorld world) => world.LogLines.Lines.Count(l => l.Line.Contains("GET MESSAGE SEND", StringComparison.Ordinal) && l.Line.Contains(PingPath, StringComparison.Ordinal));

    /// <summary>
    /// Matches a field that is logged from a proper answer, so a refused ping is not counted.
    /// </summary>
    private static int Pongs(ClientWorld world) => world.LogLines.Lines.Count(l => l.Line.Contains("maintenanceModeActive:", StringComparison.Ordinal));
}
