/*
 * Records the start and the finish of each match in the games table, and turns a finish into
 * totals, level progress, rewards and boxes. StartAsync hands out the game id that a later
 * MatchReport must carry; FinishAsync looks that row up, checks it, then makes all its writes on
 * one connection and transaction. Every refusal returns before the first write, and nothing is
 * committed until the last step has succeeded.
 */
using System.Security.Cryptography;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Leaderboards;
using RingDuel.Wire.SinglePlay;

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
        // 16 random bytes become an id of 32 lowercase hex characters.
        var gameId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(GameIdBytes));
        await using var unit = await database.BeginAsync(cancellationToken);
        await unit.Connection.Command(
                """
                INSERT INTO games (id, account_id, location, sub_location, level, build_version, started_at)
                VALUES ($id, $account, $location, $sub, $level, $build, $now)
                """,
                unit.Transaction)
            .With("$id", gameId).With("$account", accountId).With("$location", level.Location)
            .With("$sub", level.SubLocation).With("$level", level.Level).With("$build", buildVersion)
            .With("$now", options.Clock.GetUtcNow().ToUnixTimeMilliseconds())
            .ExecuteNonQueryAsync(cancellationToken);
        await unit.CommitAsync(cancellationToken);
        return gameId;
    }

    /// <summary>
    /// Checks run from cheapest to strictest: the row must exist, be unfinished and, for a win, be
    /// plausible. Only then does the method write, so Unknown, AlreadyRecorded and Impossible leave
    /// the row as it was, and an Impossible game can still be finished by a later report.
    /// </summary>
    public async Task<FinishOutcome> FinishAsync(long accountId, MatchReport report, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        object? finishedAt;
        LevelRef level;
        DateTimeOffset startedAt;
        // The reader has its own block so that it is closed before the UPDATE runs on the same
        // connection.
        await using (var reader = await connection.Command(
                "SELECT finished_at, location, sub_location, level, started_at FROM games WHERE id = $id AND account_id = $account", transaction)
            .With("$id", report.GameId).With("$account", accountId)
            .ExecuteReaderAsync(cancellationToken))
        {
            // The query also matches the account, so another account's game id answers Unknown,
            // just like an id that was never given out.
            if (!await reader.ReadAsync(cancellationToken))
            {
                return new FinishOutcome(FinishOutcome.Kind.Unknown);
            }

            finishedAt = reader.GetValue(0);
            level = new LevelRef(reader.GetInt32(1), reader.GetInt32(2), (int)reader.GetInt64(3));
            startedAt = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4));
        }

        // A null finished_at is what marks a game as still open.
        if (finishedAt is not DBNull)
        {
            return new FinishOutcome(FinishOutcome.Kind.AlreadyRecorded);
        }

        // Only wins are checked, as losses earn nothing. With 20 shots, for example, a win needs
        // at least 50 points, one hit and 40 seconds since the stored start; the reported duration
        // plays no part in the check.
        var won = report.Result == MatchResult.Win;
        if (won)
        {
            // The server cannot replay the match, but it refuses what no match can be.
            var why = LevelMap.Exists(new MatchLevel(level.LocationId, level.SubLocationId, level.LevelId))
                ? MatchRules.WhyImpossibleWin(report, options.Clock.GetUtcNow() - startedAt)
                : "The game was started on a level that does not exist.";
            if (why is not null)
            {
                return new FinishOutcome(FinishOutcome.Kind.Impossible, Refusal: why);
            }
        }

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
        // A technical loss counts as a loss here, although the games row keeps it apart as
        // "technical_lose".
        await levelProgress.RecordAsync(
            connection, transaction, accountId, level, won ? LevelOutcome.Won : LevelOutcome.Lost, cancellationToken);

        // The card ring is drawn at random, so this one list must serve both the ledger and the
        // answer; a second call could name another ring. It is empty for anything but a win, and
        // the ledger is then skipped.
        var rewards = MatchRewards.For(report.Result);
        if (rewards.Count > 0)
        {
            var credit = await ledger.ApplyAsync(connection, transaction, accountId, "match:" + report.GameId, rewards, cancellationToken);
            // Throwing leaves before the commit, so the result, totals and progress written above
            // are not kept without their rewards.
            if (credit.Outcome != LedgerOutcome.Applied)
            {
                // The game was unfinished, so its key cannot have been used; a refusal means a balance at its limit.
                throw new InvalidOperationException($"The rewards of game {report.GameId} could not be credited: {credit.Outcome}.");
            }
        }

        var boxes = won ? await wonLootBoxGrant.GrantAsync(connection, transaction, accountId, report.GameId, cancellationToken) : [];
        await unit.CommitAsync(cancellationToken);
        return new FinishOutcome(FinishOutcome.Kind.Recorded, new ResultSingleGameResponseDto
        {
            points = report.Points,
            duration = report.DurationSec,
            shots = report.Shots,
            resources = [.. rewards],
            lootBoxes = boxes,
            levelPassingResources = [],
        });
    }

    /// <summary>
    /// These names are stored in games.result, so changing one would split old rows from new ones.
    /// </summary>
    public static string ResultName(MatchResult result) => result switch
    {
        MatchResult.Win => "win",
        MatchResult.Lose => "lose",
        _ => "technical_lose",
    };
}
