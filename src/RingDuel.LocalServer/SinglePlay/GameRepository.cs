using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Wire;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>
/// The matches of every account: a row per start, its result once finished. The level progress reads the rows
/// per level (attempts, wins, losses), the leaderboards the points and throws. A result is recorded once, in one
/// transaction with the rewards (through the ledger, keyed by the game id) and a won box.
/// </summary>
internal sealed class GameRepository(ServerDatabase database, ResourceLedger ledger, IWonLootBoxGrant wonLootBoxGrant, LocalGameServerOptions options)
{
    public const int GameIdBytes = 16;

    public async Task<string> StartAsync(long accountId, MatchLevel level, string buildVersion, CancellationToken cancellationToken)
    {
        var gameId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(GameIdBytes));
        await using var connection = await database.OpenAsync(cancellationToken);
        await connection.Command(
                """
                INSERT INTO games (id, account_id, location, sub_location, level, build_version, started_at)
                VALUES ($id, $account, $location, $sub, $level, $build, $now)
                """)
            .With("$id", gameId).With("$account", accountId).With("$location", level.Location)
            .With("$sub", level.SubLocation).With("$level", level.Level).With("$build", buildVersion)
            .With("$now", options.Clock.GetUtcNow().ToUnixTimeMilliseconds())
            .ExecuteNonQueryAsync(cancellationToken);
        return gameId;
    }

    public async Task<FinishOutcome> FinishAsync(long accountId, MatchReport report, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
        var finishedAt = await connection.Command("SELECT finished_at FROM games WHERE id = $id AND account_id = $account", transaction)
            .With("$id", report.GameId).With("$account", accountId)
            .ExecuteScalarAsync(cancellationToken);
        if (finishedAt is null)
        {
            return new FinishOutcome(FinishOutcome.Kind.Unknown);
        }

        if (finishedAt is not DBNull)
        {
            return new FinishOutcome(FinishOutcome.Kind.AlreadyRecorded);
        }

        var won = report.Result == MatchResult.Win;
        await connection.Command(
                """
                UPDATE games SET finished_at = $now, result = $result, duration_sec = $duration,
                    points = $points, shots = $shots, hits = $hits
                WHERE id = $id AND account_id = $account AND finished_at IS NULL
                """,
                transaction)
            .With("$now", options.Clock.GetUtcNow().ToUnixTimeMilliseconds()).With("$result", ResultName(report.Result))
            .With("$duration", report.DurationSec).With("$points", report.Points).With("$shots", report.Shots)
            .With("$hits", report.Hits).With("$id", report.GameId).With("$account", accountId)
            .ExecuteNonQueryAsync(cancellationToken);
        var rewards = MatchRewards.For(report.Result);
        if (rewards.Count > 0)
        {
            var credit = await ledger.ApplyAsync(connection, transaction, accountId, "match:" + report.GameId, rewards, cancellationToken);
            if (credit.Outcome != LedgerOutcome.Applied)
            {
                // The game was unfinished, so its key cannot have been used; a refusal means a balance at its limit.
                throw new InvalidOperationException($"The rewards of game {report.GameId} could not be credited: {credit.Outcome}.");
            }
        }

        var boxes = won ? await wonLootBoxGrant.GrantAsync(connection, transaction, accountId, report.GameId, cancellationToken) : [];
        await transaction.CommitAsync(cancellationToken);
        return new FinishOutcome(FinishOutcome.Kind.Recorded, new MatchResultRecord
        {
            points = report.Points,
            duration = report.DurationSec,
            shots = report.Shots,
            resources = rewards,
            lootBoxes = boxes,
            levelPassingResources = [],
        });
    }

    public static string ResultName(MatchResult result) => result switch
    {
        MatchResult.Win => "win",
        MatchResult.Lose => "lose",
        _ => "technical_lose",
    };
}
