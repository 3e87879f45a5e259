/*
 * Keeps coin requests between two players as rows of friend_coin_requests, where the filled-in
 * times tell how far a request has come: asked_at at the ask, sent_at once the giver has paid,
 * received_at once the asker has collected. AskAsync, SendAsync and ReceiveAsync each do their
 * checks and changes in one transaction and commit only when they changed something. Coins move
 * through the ledger under keys built from the request id. StatusAsync derives from the same rows
 * what a player may do with one friend.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Http;
using RingDuel.Wire.Friends;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Friends;

/// <summary>
/// Friends' coin requests and gifts. With no social network here, a player's social id is the account's user id
/// as text. Coins move only through the ledger, and the sender's coins are checked when the gift is sent.
/// </summary>
internal sealed class FriendCoinRepository(ServerDatabase database, ResourceLedger ledger, LocalGameServerOptions options)
{
    public async Task<List<FriendStatusDto>> StatusesAsync(long accountId, IReadOnlyList<string> friendIds, CancellationToken cancellationToken)
    {
        await using var read = await database.ReadAsync(cancellationToken);
        var (connection, transaction) = (read.Connection, read.Transaction);
        var statuses = new List<FriendStatusDto>(friendIds.Count);
        foreach (var friendId in friendIds)
        {
            // Ids that are unreadable, unknown or the player's own are skipped, so the list can be
            // shorter than friendIds and must be matched by facebookFriendId, not by position.
            if (await FriendAccountAsync(connection, transaction, accountId, friendId, cancellationToken) is { } friend)
            {
                statuses.Add(await StatusAsync(connection, transaction, accountId, friend, cancellationToken));
            }
        }

        return statuses;
    }

    public async Task<(FriendOutcome Outcome, FriendStatusDto? Status)> AskAsync(
        long accountId, string? friendId, string requestKey, CancellationToken cancellationToken)
    {
        // The checks, the insert and the status sent back share this transaction; the early
        // returns leave without a commit because they have written nothing.
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        if (await FriendAccountAsync(connection, transaction, accountId, friendId, cancellationToken) is not { } friend)
        {
            return (FriendOutcome.UnknownFriend, null);
        }

        // A resent ask answers as the first did.
        var repeat = await connection.Command(
                "SELECT 1 FROM friend_coin_requests WHERE asker_id = $me AND ask_key = $key", transaction)
            .With("$me", accountId).With("$key", requestKey).ExecuteScalarAsync(cancellationToken);
        // Must come before the cooldown check: the first ask has just started the cooldown, so a
        // resend would otherwise be told TooSoon. The key is looked up per asker, not per friend,
        // so each new ask needs a key of its own.
        if (repeat is not null)
        {
            return (FriendOutcome.Done, await StatusAsync(connection, transaction, accountId, friend, cancellationToken));
        }

        if (!(await StatusAsync(connection, transaction, accountId, friend, cancellationToken)).isPossibleToAskCoins)
        {
            return (FriendOutcome.TooSoon, null);
        }

        // The row starts without sent_at, received_at and receive_key, which SendAsync and
        // ReceiveAsync fill in later.
        await connection.Command(
                "INSERT INTO friend_coin_requests (asker_id, giver_id, asked_at, ask_key) VALUES ($me, $friend, $now, $key)", transaction)
            .With("$me", accountId).With("$friend", friend).With("$now", NowMilliseconds()).With("$key", requestKey)
            .ExecuteNonQueryAsync(cancellationToken);
        // Read again after the insert, on the same transaction, so the answer already shows the
        // new due date and that asking is no longer possible.
        var status = await StatusAsync(connection, transaction, accountId, friend, cancellationToken);
        await unit.CommitAsync(cancellationToken);
        return (FriendOutcome.Done, status);
    }

    /// <summary>The open and sent requests addressed to the player that have not yet run out.</summary>
    public async Task<List<CoinsRequestsDTO>> RequestsAsync(long accountId, CancellationToken cancellationToken)
    {
        await using var read = await database.ReadAsync(cancellationToken);
        var (connection, transaction) = (read.Connection, read.Transaction);
        // A request asked exactly 24 hours ago is left out, which matches SendAsync, where a
        // request counts as expired from that same moment.
        await using var command = connection.Command(
                "SELECT id, asker_id, asked_at, sent_at FROM friend_coin_requests WHERE giver_id = $me AND asked_at > $oldest ORDER BY id",
                transaction)
            .With("$me", accountId)
            .With("$oldest", NowMilliseconds() - (long)FriendCoinRules.RequestLifetime.TotalMilliseconds);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var requests = new List<CoinsRequestsDTO>();
        while (await reader.ReadAsync(cancellationToken))
        {
            requests.Add(new CoinsRequestsDTO
            {
                requestId = reader.GetInt64(0),
                friendFacebookId = reader.GetInt64(1).ToString(CultureInfo.InvariantCulture),
                dueDate = Utc(reader.GetInt64(2)) + FriendCoinRules.RequestLifetime,
                isSent = !reader.IsDBNull(3),
            });
        }

        return requests;
    }

    /// <summary>Sends the gift for a request addressed to the player, debiting the coins held now.</summary>
    public async Task<(FriendOutcome Outcome, IReadOnlyList<GameResourceDto> Balances)> SendAsync(
        long accountId, long requestId, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        // Matching giver_id as well makes a request addressed to someone else look the same as one
        // that does not exist. The block closes the reader before the ledger works on this
        // connection.
        await using (var command = connection.Command(
                         "SELECT asked_at, sent_at FROM friend_coin_requests WHERE id = $id AND giver_id = $me", transaction)
                         .With("$id", requestId).With("$me", accountId))
        {
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            if (!await reader.ReadAsync(cancellationToken))
            {
                return (FriendOutcome.NoSuchRequest, []);
            }

            var expired = Utc(reader.GetInt64(0)) + FriendCoinRules.RequestLifetime <= options.Clock.GetUtcNow();
            // Only an unsent request can expire. One already sent goes on to the ledger, so a late
            // resend is not answered with Expired.
            if (expired && reader.IsDBNull(1))
            {
                return (FriendOutcome.Expired, []);
            }
        }

        // Keyed by the request, so it is sent once however often it is resent.
        var result = await ledger.ApplyAsync(
            connection, transaction, accountId, $"friend-gift:{requestId}",
            [new GameResourceDto(BaseResourceType.COINS, 0, -FriendCoinRules.GiftCoins)], cancellationToken);
        // Nothing is committed and sent_at stays empty, so the player can try again while the
        // request is still open.
        if (result.Outcome == LedgerOutcome.Refused)
        {
            return (FriendOutcome.NotEnoughCoins, []);
        }

        // The debit and sent_at are committed together, so the asker never sees a gift that was
        // not paid for. When the ledger did not apply the entry anew, the first sent_at is kept
        // and just the balances go back.
        if (result.Outcome == LedgerOutcome.Applied)
        {
            await connection.Command("UPDATE friend_coin_requests SET sent_at = $now WHERE id = $id", transaction)
                .With("$now", NowMilliseconds()).With("$id", requestId).ExecuteNonQueryAsync(cancellationToken);
            await unit.CommitAsync(cancellationToken);
        }

        return (FriendOutcome.Done, result.Balances);
    }

    /// <summary>Collects the oldest gift the friend sent for the player's requests.</summary>
    public async Task<(FriendOutcome Outcome, IReadOnlyList<GameResourceDto> Balances)> ReceiveAsync(
        long accountId, string? friendId, string requestKey, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        if (await FriendAccountAsync(connection, transaction, accountId, friendId, cancellationToken) is not { } friend)
        {
            return (FriendOutcome.UnknownFriend, []);
        }

        // A resent collect finds the request it collected by its key; a new one takes the oldest gift waiting.
        var found = await connection.Command(
                """
                SELECT id FROM friend_coin_requests
                WHERE asker_id = $me AND giver_id = $friend AND receive_key = $key
                UNION ALL
                SELECT id FROM (SELECT id FROM friend_coin_requests
                    WHERE asker_id = $me AND giver_id = $friend AND sent_at IS NOT NULL AND received_at IS NULL ORDER BY id LIMIT 1)
                LIMIT 1
                """, transaction)
            .With("$me", accountId).With("$friend", friend).With("$key", requestKey).ExecuteScalarAsync(cancellationToken);
        // SQLite hands integers back as long, and the scalar is null when no row matches. The
        // query sets no age limit: once sent, a gift can be collected however late.
        if (found is not long requestId)
        {
            return (FriendOutcome.NothingToCollect, []);
        }

        // The prefix differs from the one in SendAsync, so both halves of a gift have their own
        // ledger entry: for request 7, "friend-gift:7" takes 100 coins from the giver and
        // "friend-receive:7" gives 100 to the asker.
        var result = await ledger.ApplyAsync(
            connection, transaction, accountId, $"friend-receive:{requestId}",
            [new GameResourceDto(BaseResourceType.COINS, 0, FriendCoinRules.GiftCoins)], cancellationToken);
        // receive_key is stored in the same commit as the credit. Once received_at is set the row
        // no longer counts as a waiting gift, and the key is then the way a resent collect finds
        // it.
        if (result.Outcome == LedgerOutcome.Applied)
        {
            await connection.Command("UPDATE friend_coin_requests SET received_at = $now, receive_key = $key WHERE id = $id", transaction)
                .With("$now", NowMilliseconds()).With("$key", requestKey).With("$id", requestId).ExecuteNonQueryAsync(cancellationToken);
            await unit.CommitAsync(cancellationToken);
        }

        return (FriendOutcome.Done, result.Balances);
    }

    /// <summary>
    /// Turns a social id into an account id, or null when the text cannot be read, names the player
    /// or matches no account. Callers answer UnknownFriend or skip the entry.
    /// </summary>
    private static async Task<long?> FriendAccountAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long accountId, string? friendId, CancellationToken cancellationToken)
    {
        // Refusing the player's own id keeps anyone from asking themselves for coins.
        if (!WholeNumbers.TryRead(friendId, out var friend) || friend == accountId)
        {
            return null;
        }

        var exists = await connection.Command("SELECT 1 FROM accounts WHERE id = $id", transaction)
            .With("$id", friend).ExecuteScalarAsync(cancellationToken);
        return exists is null ? null : friend;
    }

    /// <summary>
    /// Looks in one direction only, at what accountId asked of friend; requests the friend made of
    /// the player do not count. It runs on the caller's transaction and so sees rows the caller has
    /// inserted but not yet committed.
    /// </summary>
    private async Task<FriendStatusDto> StatusAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long accountId, long friend, CancellationToken cancellationToken)
    {
        await using var command = connection.Command(
                """
                SELECT MAX(asked_at),
                       SUM(CASE WHEN sent_at IS NOT NULL AND received_at IS NULL THEN 1 ELSE 0 END)
                FROM friend_coin_requests WHERE asker_id = $me AND giver_id = $friend
                """, transaction)
            .With("$me", accountId).With("$friend", friend);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        // An aggregate without GROUP BY gives exactly one row, so the result needs no check; with
        // no requests between the two, both columns are NULL instead.
        await reader.ReadAsync(cancellationToken);
        // The latest ask counts whether or not its gift was sent or collected. Asked at 10:00, the
        // friend can be asked again from 10:00 the next day, that moment included; with no ask at
        // all there is no due date and asking is possible.
        DateTime? due = reader.IsDBNull(0) ? null : Utc(reader.GetInt64(0)) + FriendCoinRules.AskCooldown;
        return new FriendStatusDto
        {
            facebookFriendId = friend.ToString(CultureInfo.InvariantCulture),
            askCoinsDueDate = due,
            isPossibleToAskCoins = due is null || due <= options.Clock.GetUtcNow().UtcDateTime,
            areCoinsAvailable = !reader.IsDBNull(1) && reader.GetInt64(1) > 0,
        };
    }

    /// <summary>
    /// The result has kind Utc, which the comparisons with the clock's UTC time rely on.
    /// </summary>
    private static DateTime Utc(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime;

    /// <summary>
    /// Stored times and the checks against them both come from options.Clock, so replacing the
    /// clock moves cooldowns and expiry together.
    /// </summary>
    private long NowMilliseconds() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
