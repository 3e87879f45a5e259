using Microsoft.Extensions.DependencyInjection;
using RingDuel.Game.Server.UserInfo;
using RingDuel.LocalServer.Economy;
using RingDuel.Wire.Resources;
using RingDuel.LocalServer.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>What a player earned on the local server, made for a test: a credit through the server's ledger, or a
/// match won, the server's clock moved on by the time its throws take.</summary>
internal static class ServerFacts
{
    public static void Credit(ClientWorld world, LocalServerFixture fixture, long userId, params GameResourceDto[] grants)
    {
        var credit = fixture.Server.Services.GetRequiredService<ResourceLedger>()
            .ApplyAsync(userId, $"test-grant:{Guid.NewGuid():N}", grants, CancellationToken.None);
        world.StepUntil(() => credit.IsCompleted, what: "the credit");
        Assert.True(credit.IsCompletedSuccessfully);
    }

    /// <summary>Records a won match on the first level for the logged-in player, the server's clock moved on by
    /// more than its throws take, as a finish reported by the client would.</summary>
    public static void WinMatch(ClientWorld world, LocalServerFixture fixture)
    {
        var userId = world.Container.Resolve<IUserInfoService>().UserId;
        var games = fixture.Server.Services.GetRequiredService<GameRepository>();
        var played = PlayAsync();
        world.StepUntil(() => played.IsCompleted, what: "the recorded win");
        Assert.True(played.IsCompletedSuccessfully, played.Exception?.ToString());

        async Task PlayAsync()
        {
            var gameId = await games.StartAsync(userId, new MatchLevel(1, 1, 1), "1.3.0", CancellationToken.None);
            fixture.Clock.Advance(TimeSpan.FromMinutes(1));
            var finish = await games.FinishAsync(userId, new MatchReport(gameId, MatchResult.Win, 60, 60, 6, 3), CancellationToken.None);
            Assert.Equal(FinishOutcome.Kind.Recorded, finish.What);
        }
    }
}
