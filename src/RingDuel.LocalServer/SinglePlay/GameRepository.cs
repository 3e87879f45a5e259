using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Leaderboards;
using RingDuel.LocalServer.Wire;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>
/// The matches of every account: a row per start, its result once finished. A result is recorded once, in one
/// transaction with the leaderboards' totals, the count of its level's progress (attempts, wins, losses), the rewards (through the ledger, keyed by the game id) and a won box.
/// </summary>
internal sealed class GameRepository(
    ServerDatabase database, ResourceLedger ledger, IWonLootBoxGrant wonLootBoxGrant, LevelProgressRepository levelProgress, LocalGameServerOptions options)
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
        object? finishedAt;
        LevelRef level;
        await using (var reader = await connection.Command(
                "SELECT finished_at, location, sub_location, level FROM games WHERE id = $id AND account_id = $account", transaction)
            .With("$id", report.GameId).With("$account", accountId)
            .ExecuteReaderAsync(cancellationToken))
        {
            if (!await reader.ReadAsync(cancellationToken))
            {
                return new FinishOutcome(FinishOutcome.Kind.Unknown);
            }

            finishedAt = reader.GetValue(0);
            level = new LevelRef(reader.GetInt32(1), reader.GetInt32(2), (int)reader.GetInt64(3));
        }

        if (finishedAt is not DBNull)
        {
            return new FinishOutcome(FinishOutcome.Kind.AlreadyRecorded);
        }

        var won = report.Result == MatchResult.Win;
        var now = options.Clock.GetUtcNow();
        await connection.Command(
                """
                UPDATE games SET finished_at = $now, result = $result, duration_sec = $duration,
                    points = $points, shots = $shots, hits = $hits
                WHERE id = $id AND account_id = $account AND finished_at IS NULL
                """,
                transaction)
            .With("$now", now.ToUnixTimeMilliseconds()).With("$result", ResultName(report.Result))
            .With("$duration", report.DurationSec).With("$points", report.Points).With("$shots", report.Shots)
            .With("$hits", report.Hits).With("$id", report.GameId).With("$account", accountId)
            .ExecuteNonQueryAsync(cancellationToken);
        await LeaderboardTotals.AddAsync(
            connection, transaction, accountId, now, won, report.Points, report.Shots, report.Hits, cancellationToken);
        await levelProgress.RecordAsync(
            connection, transaction, accountId, level, won ? LevelOutcome.Won : LevelOutcome.Lost, cancellationToken);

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
