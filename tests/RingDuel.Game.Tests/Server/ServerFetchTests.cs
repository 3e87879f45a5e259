using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Tests.Server;

/// <summary>A fetch ends with its answer or its failure, never waiting past the request's time-out.</summary>
public sealed class ServerFetchTests(LocalServerFixture fixture) : IClassFixture<LocalServerFixture>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1);

    [Theory]
    [InlineData("answered", "yes", null)]
    [InlineData("refused", null, "the server answered 503")]
    [InlineData("silent", null, "no answer within 1 s")]
    public async Task A_fetch_ends_with_the_answer_or_logs_why_it_has_none(string server, string? expected, string? logged)
    {
        using var world = new ClientWorld(fixture.Server, requestTimeout: Timeout);
        var fetch = world.Container.Resolve<ServerFetch>().Fetch<string>(
            "The test's fetch",
            (answered, refused) =>
            {
                if (server == "answered")
                {
                    answered("yes");
                }
                else if (server == "refused")
                {
                    refused(503);
                }
            },
            CancellationToken.None);

        world.Step((int)(Timeout.TotalSeconds / ClientWorld.FrameSeconds) + 2);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(expected, await fetch);
        Assert.Equal(logged is not null, world.LogLines.Contains("The test's fetch failed: " + logged, LogLevel.Warning));
    }

    [Fact]
    public async Task A_cancelled_fetch_ends_with_nothing_and_logs_no_failure()
    {
        using var world = new ClientWorld(fixture.Server, requestTimeout: Timeout);
        using var cancel = new CancellationTokenSource();
        var fetch = world.Container.Resolve<ServerFetch>().Fetch<string>("The test's fetch", (_, _) => { }, cancel.Token);
        world.Step(2);
        cancel.Cancel();
        world.Step(2);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Null(await fetch);
        Assert.False(world.LogLines.Contains("The test's fetch failed", LogLevel.Warning));
    }
}
