/*
 * Checks how ServerFetch turns a reply callback into a task: an answer becomes its value, while a
 * refusal, a loss or a cancellation becomes null. Each test starts a fetch, steps the world two
 * frames and then reads the task, the first one ending the reply itself and the second cancelling
 * it.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Tests.Server;

/// <summary>A fetch ends with its answer or its failure, and never waits on the retries of a lost request.</summary>
public sealed class ServerFetchTests(LocalServerFixture fixture) : IClassFixture<LocalServerFixture>
{
    [Theory]
    [InlineData("answered", "yes", null)]
    [InlineData("refused", null, "the server answered 503")]
    [InlineData("lost", null, "no answer, the request waits for the connection")]
    public async Task A_fetch_ends_with_the_answer_or_logs_why_it_has_none(string server, string? expected, string? logged)
    {
        using var world = new ClientWorld(fixture.Server);
        var fetch = world.Container.Resolve<ServerFetch>().Fetch<string>(
            "The test's fetch",
            reply =>
            {
                switch (server)
                {
                    case "answered": reply.Answered("yes"); break;
                    case "refused": reply.Refused(503); break;
                    default: reply.Lost(); break;
                }

                // Only the first outcome counts.
                reply.Answered("late");
            },
            CancellationToken.None);

        world.Step(2);

        // A refused or lost fetch also completes normally; the failure shows as a null result and
        // a warning, not as an exception.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(expected, await fetch);
        // For the answered case logged is null, so the bare prefix is searched for and must be
        // absent.
        Assert.Equal(logged is not null, world.LogLines.Contains("The test's fetch failed: " + logged, LogLevel.Warning));
    }

    [Fact]
    public async Task A_cancelled_fetch_ends_with_nothing_and_logs_no_failure()
    {
        using var world = new ClientWorld(fixture.Server);
        using var cancel = new CancellationTokenSource();
        // The callback never replies, so cancelling is the only thing here that can end the fetch.
        var fetch = world.Container.Resolve<ServerFetch>().Fetch<string>("The test's fetch", _ => { }, cancel.Token);
        world.Step(2);
        Assert.False(fetch.IsCompleted);
        cancel.Cancel();
        world.Step(2);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Null(await fetch);
        Assert.False(world.LogLines.Contains("The test's fetch failed", LogLevel.Warning));
    }
}
