/*
 * Calls ResourceLedger.ApplyAsync on the test server's own service, then reads the balances over
 * HTTP, so the ledger is checked through what a client would see. Tests use fixed operation keys
 * such as "grant" on a shared server; this works because each test logs in new accounts and a key
 * counts per account.
 */
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class ResourceLedgerTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Templates that fix type and subtype only; tests set the amount through with, which copies
    /// the record and leaves the shared value unchanged.
    /// </summary>
    private static readonly GameResourceDto Coins = new(BaseResourceType.COINS, 0, 0);
    private static readonly GameResourceDto RedCards = new(BaseResourceType.CARD, 1, 0);

    private ResourceLedger Ledger => server.Server.Services.GetRequiredService<ResourceLedger>();

    /// <summary>
    /// The last row guards against wraparound: 100 + 2147483647 is beyond an int and would wrap to
    /// a negative number, so it must be refused and leave 100.
    /// </summary>
    [Theory]
    // start, change, applied, balance after
    [InlineData(100, -30, true, 70)]
    [InlineData(100, -100, true, 0)]
    [InlineData(100, -101, false, 100)]
    [InlineData(0, -1, false, 0)]
    [InlineData(100, int.MaxValue, false, 100)]
    public async Task A_change_applies_only_when_the_balance_stays_between_zero_and_the_largest_amount(
        int start, int change, bool applied, int after)
    {
        var session = await server.LoginAsync();
        // Sets the starting balance; with a start of 0 this is a line that changes nothing.
        await Ledger.ApplyAsync(session.UserId, "grant", [Coins with { amount = start }], CancellationToken.None);

        var result = await Ledger.ApplyAsync(session.UserId, "spend", [Coins with { amount = change }], CancellationToken.None);

        Assert.Equal(applied ? LedgerOutcome.Applied : LedgerOutcome.Refused, result.Outcome);
        Assert.Equal(after, await ServerAmountAsync(session, Coins));
    }

    [Fact]
    public async Task A_refused_line_refuses_the_whole_operation()
    {
        var session = await server.LoginAsync();
        await Ledger.ApplyAsync(session.UserId, "grant", [Coins with { amount = 50 }], CancellationToken.None);

        // Buying cards for coins: the coins would be paid, but the second debit cannot be covered.
        var result = await Ledger.ApplyAsync(
            session.UserId,
            "buy",
            [Coins with { amount = -20 }, RedCards with { amount = 3 }, Coins with { amount = -40 }],
            CancellationToken.None);

        // Two credits that only overflow together.
        var overflow = await Ledger.ApplyAsync(
            session.UserId, "huge", [RedCards with { amount = int.MaxValue }, RedCards with { amount = 1 }], CancellationToken.None);

        Assert.Equal(LedgerOutcome.Refused, result.Outcome);
        // Each coin debit fits into 50 alone, but the first leaves 30 and the second needs 40, so
        // coins are named as the cause.
        Assert.Equal(BaseResourceType.COINS, result.RefusedOn!.Value.type);
        Assert.Equal(LedgerOutcome.Refused, overflow.Outcome);
        // Still 50, so the debit of 20 that could have been paid was not kept, nor were the cards
        // credited between the two debits.
        Assert.Equal(50, await ServerAmountAsync(session, Coins));
        Assert.Equal(0, await ServerAmountAsync(session, RedCards));
    }

    [Fact]
    public async Task An_operation_key_applies_once_and_a_repeat_answers_the_balances_it_left()
    {
        var session = await server.LoginAsync();
        var first = await Ledger.ApplyAsync(
            session.UserId, "match-41", [Coins with { amount = 25 }, RedCards with { amount = 2 }], CancellationToken.None);
        // Moves the coins from 25 to 30 between the two calls, so that answering a repeat with
        // current balances would differ from the first answer.
        await Ledger.ApplyAsync(session.UserId, "other", [Coins with { amount = 5 }], CancellationToken.None);

        var repeat = await Ledger.ApplyAsync(
            session.UserId, "match-41", [Coins with { amount = 25 }, RedCards with { amount = 2 }], CancellationToken.None);

        Assert.Equal(LedgerOutcome.Applied, first.Outcome);
        Assert.Equal(LedgerOutcome.AlreadyApplied, repeat.Outcome);
        // The repeat reports 25 coins, as the first call left them, although the account holds 30
        // by now.
        Assert.Equal(first.Balances, repeat.Balances);
        Assert.Equal(30, await ServerAmountAsync(session, Coins));
        Assert.Equal(2, await ServerAmountAsync(session, RedCards));
    }

    [Fact]
    public async Task Keys_are_per_account_and_concurrent_spends_never_overdraw()
    {
        var me = await server.LoginAsync();
        var other = await server.LoginAsync();
        await Ledger.ApplyAsync(me.UserId, "grant", [Coins with { amount = 100 }], CancellationToken.None);
        // Uses the key already taken by the first account; it must still apply here.
        var sameKeyElsewhere = await Ledger.ApplyAsync(other.UserId, "grant", [Coins with { amount = 7 }], CancellationToken.None);

        // Ten spends of 30 race for 100 coins: three pass, the rest are refused.
        var spends = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => Task.Run(() =>
            Ledger.ApplyAsync(me.UserId, $"spend-{i}", [Coins with { amount = -30 }], CancellationToken.None))));

        Assert.Equal(LedgerOutcome.Applied, sameKeyElsewhere.Outcome);
        // Three spends leave 100 - 90 = 10, too little for a fourth. Which three win depends on
        // scheduling, so they are counted and not picked out by index.
        Assert.Equal(3, spends.Count(s => s.Outcome == LedgerOutcome.Applied));
        Assert.Equal(10, await ServerAmountAsync(me, Coins));
        Assert.Equal(7, await ServerAmountAsync(other, Coins));
    }

    /// <summary>The amount as the client's current-resources call reads it.</summary>
    private async Task<int> ServerAmountAsync(Session session, GameResourceDto key)
    {
        // The request selects by type alone, so other subtypes, such as the cards of other rings,
        // may come back and are filtered out below.
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[{{(int)key.type}}]}""",
            session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        // A resource missing from the answer reads as 0, while two entries for one subtype would
        // throw.
        return json.RootElement.EnumerateArray()
            .Where(item => item.GetProperty("subType").GetInt32() == key.subType)
            .Select(item => item.GetProperty("amount").GetInt32())
            .SingleOrDefault();
    }
}
