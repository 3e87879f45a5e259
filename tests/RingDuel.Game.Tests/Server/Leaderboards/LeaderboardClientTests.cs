/*
 * Drives the client's leaderboard services against the fixture's server and checks which requests
 * go out and which answers are kept. Each test has a ClientWorld of its own, whose frames it steps
 * and whose sent requests it reads back. Screen wires a menu, a leaderboard service and the REST
 * service together and collects each list shown; RowRequests picks the row requests out of the
 * record. Board sizes have to be loaded before rows are asked for, since the size sets the last
 * rank requested.
 */
using R3;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Tests.Server.Leaderboards;

/// <summary>The leaderboard services of the client against a real server.</summary>
public sealed class LeaderboardClientTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Rows_are_asked_for_the_chosen_period_up_to_its_size_and_a_late_answer_for_another_is_dropped()
    {
        using var world = new ClientWorld(server.Server);
        var userId = world.LogInAsPlayer();
        var info = world.Container.Resolve<ILeaderboardInfoService>();
        info.RefreshLeaderboardInfo();
        // The size sets rankTo, and a board of size 0 sends no request at all, so the screen is
        // built only after the sizes have come.
        world.StepUntil(() => info.FindLeaderboardAmount(LeaderboardType.WEEK) > 0, what: "the board sizes");
        var size = info.FindLeaderboardAmount(LeaderboardType.WEEK);
        var (menu, rows, shown) = Screen(world);

        menu.ChangeLeaderboardType(LeaderboardType.WEEK, forceChange: false);
        // Two answers come back, for the board without a period and for the week, yet only one
        // list may be shown.
        world.WaitForAnswers(2);
        world.Step(4);

        // Both go in one frame and are recorded by the threads that send them, so only their set is certain.
        var asked = RowRequests(world).Order(StringComparer.Ordinal);
        // The last rank is capped at 100: a board of 7 asks up to 7, one of 250 up to 100. In
        // ordinal order the text without a period comes first, as it is the start of the other.
        Assert.Equal(
            [$"?userId={userId}&rankFrom=1&rankTo={Math.Min(size, 100)}", $"?userId={userId}&rankFrom=1&rankTo={Math.Min(size, 100)}&period=week"],
            asked);
        var list = Assert.Single(shown);
        // Ranks must run from 1 without gaps or repeats: three rows must be 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, list.Count).Select(rank => (long)rank), list.Select(row => row.rank));
        rows.Dispose();
    }

    /// <summary>
    /// RefreshLeaderboardInfo is not called here, so the month board counts as having no size.
    /// </summary>
    [Fact]
    public void Nothing_is_asked_before_login_and_a_board_of_no_size_shows_empty_without_a_request()
    {
        using var world = new ClientWorld(server.Server);
        var (menu, rows, shown) = Screen(world);
        var personal = world.Container.Resolve<ILeaderboardPersonalStatProvider>();
        personal.TryFindPersonalStat(LeaderboardType.DEFAULT);
        world.Step(3);
        Assert.Empty(shown);

        world.LogInAsPlayer();
        menu.ChangeLeaderboardType(LeaderboardType.MONTH, forceChange: false);
        world.Step(3);

        Assert.Empty(RowRequests(world));
        Assert.Empty(Assert.Single(shown));
        // Also shows that the stat asked for before login was not held back and sent after it.
        Assert.DoesNotContain(world.Http.Sent, sent => sent.PathAndQuery.StartsWith("/api/v1/userstat", StringComparison.Ordinal));
        rows.Dispose();
    }

    [Fact]
    public void Only_the_personal_stat_of_the_period_asked_last_is_kept()
    {
        using var world = new ClientWorld(server.Server);
        world.LogInAsPlayer();
        var personal = world.Container.Resolve<ILeaderboardPersonalStatProvider>();
        var stats = new List<LeaderboardData?>();
        // The subscription delivers the current value at once, which is the null expected at
        // stats[0].
        using var watch = personal.PersonalStatLeaderboardReactivePropertyObservable.Subscribe(stats.Add);

        personal.TryFindPersonalStat(LeaderboardType.DEFAULT);
        personal.TryFindPersonalStat(LeaderboardType.WEEK);
        world.WaitForAnswers(2);
        world.Step(4);
        personal.TryFindPersonalStat(LeaderboardType.WEEK);
        // The three are the starting null, the week's stat and its repeat; the answer for DEFAULT,
        // overtaken by the second call, should add none.
        world.StepUntil(() => stats.Count == 3, what: "the repeated stat");

        Assert.Null(stats[0]);
        Assert.Equal(2, stats.Skip(1).Count(stat => stat is not null));
    }

    /// <summary>
    /// The caller must dispose Rows, which ends the subscriptions and the three services together.
    /// </summary>
    private static (LeaderboardMenuService Menu, IDisposable Rows, List<List<LeaderboardData>> Shown) Screen(ClientWorld world)
    {
        var menu = new LeaderboardMenuService();
        var service = new LeaderboardService();
        var shown = new List<List<LeaderboardData>>();
        var sink = new Subject<List<LeaderboardData>>();
        sink.Subscribe(shown.Add);
        var listening = service.SubscribeOnShowLeaderboardStats(sink.AsObserver());
        // The two services made here are passed in by hand, so the REST service works on them; the
        // rest comes from the world's container. The list is already being listened to when
        // Initialize runs, so an early one is not missed.
        var rest = world.Container.Instantiate<LeaderboardRestService>(
            (ILeaderboardServiceWritable)service, (ILeaderboardMenuService)menu);
        rest.Initialize();
        return (menu, Disposable.Combine(listening, sink, rest, service, menu), shown);
    }

    /// <summary>
    /// The question mark in the prefix keeps out other paths that merely begin the same way. What
    /// is left starts at the query, such as "?userId=5&amp;rankFrom=1".
    /// </summary>
    private static List<string> RowRequests(ClientWorld world) => world.Http.Sent
        .Select(sent => sent.PathAndQuery)
        .Where(path => path.StartsWith("/api/v1/leaderboard?", StringComparison.Ordinal))
        .Select(path => path["/api/v1/leaderboard".Length..])
        .ToList();
}
