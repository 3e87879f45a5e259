/*
 * Drives the loot box endpoints of a test server through granting, unlocking, speeding up, paying
 * and opening. The private helpers build the requests and turn the answers into DTOs; boxes come
 * from the admin grant endpoint or from won matches. Tests share one server and one clock, so each
 * logs in players of its own and reads the clock rather than assuming a time. They step the clock
 * past whole unlock timers and go on with the same access token, which therefore has to outlast
 * the jump.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Lootboxes;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class LootboxTests(LongTokenServerFixture server) : IClassFixture<LongTokenServerFixture>
{
    /// <summary>
    /// System.Text.Json skips public fields by default; with this option, DTO members declared as
    /// fields are written and read as well.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Taken from the running server's own container, so the expected timers, skips and drops are
    /// the ones the server applies.
    /// </summary>
    private LootboxRules Rules => server.Server.Services.GetRequiredService<LootboxRules>();

    [Fact]
    public async Task A_won_box_waits_closed_under_a_64_bit_id_and_a_full_set_of_slots_refuses_the_next()
    {
        var session = await server.LoginAsync();
        var boxes = new List<LootBoxDto>();
        for (var i = 0; i < LootboxRules.SlotCount; i++)
        {
            boxes.Add(await GrantAsync(session, 100, $"match-{i}"));
        }

        // All slots are taken by now, so a new key is refused.
        using var full = await GrantResponseAsync(session, 200, "match-full");
        // The key of the first grant is sent again while the slots are full. It answers with the
        // first box, so a known key has to be recognised before the free slots are counted.
        var again = await GrantAsync(session, 100, "match-0");
        var slots = await SlotsAsync(session);

        // An id above 2147483647 makes a client that reads it into 32 bits fail at once instead of
        // much later.
        Assert.All(boxes, box => Assert.True(box.id > int.MaxValue, $"id {box.id} fits 32 bits"));
        Assert.Equal(LootboxRules.SlotCount, boxes.Select(box => box.id).Distinct().Count());
        Assert.Equal(ErrorCodes.LootboxSlotsFull, await ErrorCodeAsync(full));
        Assert.Equal(boxes[0].id, again.id);
        // Sequences are compared in order, so the slots must list the boxes in the order they were
        // granted.
        Assert.Equal(boxes.Select(box => box.id), slots.lootBoxes!.Select(box => box.id));
        Assert.All(slots.lootBoxes!, box => Assert.Equal(LootBoxStatus.CLOSED, box.lootBoxStatus));
        Assert.Equal(0, slots.emptySlots);
    }

    [Fact]
    public async Task An_activated_box_opens_on_the_servers_clock_in_utc_and_only_one_unlocks_at_a_time()
    {
        var session = await server.LoginAsync();
        var first = await GrantAsync(session, 100, "win-a");
        var second = await GrantAsync(session, 200, "win-b");

        using var activated = await PostAsync(session, "/api/v1/lootbox/activate", new ActivateLootBoxDto { lootBoxId = first.id });
        var text = await activated.Content.ReadAsStringAsync();
        var box = JsonSerializer.Deserialize<LootBoxDto>(text, Json)!;
        // The first box is still unlocking, which is what makes this activation fail.
        using var another = await PostAsync(session, "/api/v1/lootbox/activate", new ActivateLootBoxDto { lootBoxId = second.id });
        using var early = await PostAsync(session, "/api/v1/lootbox/open", OpenBody(session, first));

        Assert.Equal(LootBoxStatus.ACTIVE, box.lootBoxStatus);
        // Exact equality works because the clock stands still between calls to Advance, however
        // long the requests take.
        Assert.Equal(server.Clock.GetUtcNow() + Rules.Find(100)!.Timer, box.openingDateTime);
        // The raw text is matched because a parsed date no longer shows whether the server wrote
        // an offset. Both Z and +00:00 pass; a date with no offset fails.
        Assert.Matches("\"openingDateTime\":\"[0-9T:.-]+(Z|\\+00:00)\"", text);
        Assert.Equal(ErrorCodes.LootboxAnotherActive, await ErrorCodeAsync(another));
        Assert.Equal(ErrorCodes.LootboxNotReady, await ErrorCodeAsync(early));

        // One second past the timer avoids testing the exact boundary.
        server.Clock.Advance(Rules.Find(100)!.Timer + TimeSpan.FromSeconds(1));
        var slots = await SlotsAsync(session);
        // No request was needed to move the first box to OPENED: the status follows from the
        // clock. It means ready to open, and the box keeps its slot until it is opened. The second
        // stays CLOSED because its activation was refused.
        Assert.Equal([LootBoxStatus.OPENED, LootBoxStatus.CLOSED], slots.lootBoxes!.Select(b => b.lootBoxStatus!.Value));
    }

    [Fact]
    public async Task Opening_credits_the_rolled_contents_once_and_a_resent_open_answers_the_same_contents()
    {
        var session = await server.LoginAsync();
        var box = await ReadyBoxAsync(session, 300, "win-gold");

        var contents = await ContentsAsync(await PostAsync(session, "/api/v1/lootbox/open", OpenBody(session, box)));
        var held = await HeldAsync(session);
        // PostAsync gives this call a new request id, so the repeat has to be recognised by the
        // box itself.
        var resent = await ContentsAsync(await PostAsync(session, "/api/v1/lootbox/open", OpenBody(session, box)));

        Assert.NotEmpty(contents);
        // Checks membership in the rank's drop list, not exact contents, so it holds for whichever
        // of the drops come out.
        Assert.All(contents, line => Assert.Contains(Rules.Find(300)!.Drops, drop => drop.Type == line.type && drop.SubType == line.subType));
        // The two lists are deserialized separately, so this compares the values of the lines and
        // their order.
        Assert.Equal(contents, resent);
        Assert.Equal(held, await HeldAsync(session));
        // Holds because a new player starts with none of these resources and the contents name
        // each kind once. A second credit would show here as a doubled amount.
        Assert.All(contents, line => Assert.Equal(line.amount, held[(line.type, line.subType)]));
        Assert.Empty((await SlotsAsync(session)).lootBoxes!);
    }

    [Fact]
    public async Task An_ad_takes_the_ranks_hours_off_once_per_request_id_and_never_past_now()
    {
        var session = await server.LoginAsync();
        var box = await GrantAsync(session, 200, "win-silver");
        await PostAsync(session, "/api/v1/lootbox/activate", new ActivateLootBoxDto { lootBoxId = box.id });
        var hours = TimeSpan.FromHours(Rules.Find(200)!.AdSkipHours);
        // The opening time before any skip, from which the expected time is counted.
        var before = (await SlotsAsync(session)).lootBoxes!.Single().openingDateTime!.Value;

        // NoRequestId makes PostAsync leave the header out. The refused call must not shorten the
        // wait either, or the exact difference checked below would be two skips instead of one.
        using var noId = await PostAsync(session, "/api/v1/lootbox/speedUp", new ActivateLootBoxDto { lootBoxId = box.id }, ServerFixture.NoRequestId);
        var sped = await SpeedUpAsync(session, box, "ad-1");
        var resent = await SpeedUpAsync(session, box, "ad-1");
        // Each pass has a new request id and so counts as another ad. Their statuses are not
        // checked; together with the first skip they have to cover the whole timer of rank 200.
        for (var i = 0; i < 10; i++)
        {
            using var more = await PostAsync(session, "/api/v1/lootbox/speedUp", new ActivateLootBoxDto { lootBoxId = box.id }, $"ad-more-{i}");
        }

        Assert.Equal(HttpStatusCode.BadRequest, noId.StatusCode);
        // Needs a timer longer than one skip, since a shorter one would stop at the current time.
        Assert.Equal(before - hours, sped.openingDateTime);
        Assert.Equal(sped.openingDateTime, resent.openingDateTime);
        var after = (await SlotsAsync(session)).lootBoxes!.Single();
        Assert.Equal(LootBoxStatus.OPENED, after.lootBoxStatus);
        // The surplus skips stop at the current time instead of moving the opening into the past.
        Assert.Equal(server.Clock.GetUtcNow(), after.openingDateTime);
    }

    [Fact]
    public async Task Opening_at_once_charges_the_one_price_the_store_shows_and_refuses_what_the_coins_cannot_cover()
    {
        var session = await server.LoginAsync();
        var box = await GrantAsync(session, 100, "win-wood");
        using var packs = await ServerFixture.ReadJsonAsync(await server.SendAsync(HttpMethod.Get, "/api/v1/store/packs", accessToken: session.AccessToken));
        // Sub type 1100 is the store's slot for a box of rank 100, and the test expects it in the
        // first pack.
        var cost = packs.RootElement[0].GetProperty("slots").EnumerateArray()
            .Single(slot => slot.GetProperty("resourceSubType").GetInt32() == 1100).GetProperty("cost").GetDouble();
        // The cast binds before the division, so this is integer halving: a cost of 25 would give
        // 12.
        var price = (int)cost / 2;
        var body = new OpenLootBoxForResourceDto { lootBoxId = box.id, resourceCode = (int)BaseResourceType.COINS };
        // Leaves the player exactly one coin short.
        await CreditCoinsAsync(session, price - 1);

        using var poor = await PostAsync(session, "/api/v1/lootbox/open-resource", body);
        var poorHeld = await HeldAsync(session);
        // Adds the missing coin and 500 more, so the balance is price + 500 before the opening.
        // The spare coins would let a repeated charge go through and be seen.
        await CreditCoinsAsync(session, 1 + 500);
        // The box was never activated: paying opens it straight from CLOSED.
        var contents = await ContentsAsync(await PostAsync(session, "/api/v1/lootbox/open-resource", body));
        var resent = await ContentsAsync(await PostAsync(session, "/api/v1/lootbox/open-resource", body));

        Assert.Equal(ErrorCodes.NotEnoughCoins, await ErrorCodeAsync(poor));
        // The refused opening took nothing from the balance.
        Assert.Equal(price - 1, poorHeld[(BaseResourceType.COINS, 0)]);
        Assert.Equal(contents, resent);
        var gained = contents.Where(line => line.type == BaseResourceType.COINS).Sum(line => line.amount);
        // The box may hold coins itself, so they are added back. With 20 coins gained the player
        // ends on 520; a second charge or credit on the resend would change that.
        Assert.Equal(price + 500 - price + gained, (await HeldAsync(session))[(BaseResourceType.COINS, 0)]);
    }

    [Fact]
    public async Task A_won_match_puts_a_box_into_a_free_slot_once_and_a_win_with_every_slot_taken_grants_none()
    {
        var session = await server.LoginAsync();
        var answers = new List<JsonElement>();
        string? lastGame = null;
        // The bound is inclusive on purpose: one win more than there are slots, so the last one
        // finds them full.
        for (var win = 0; win <= LootboxRules.SlotCount; win++)
        {
            lastGame = await server.StartMatchAsync(session);
            // Lets the time of the five reported shots pass before the match is finished.
            server.Clock.Advance(Matches.TimePerThrow * 5);
            using var finish = await server.FinishMatchAsync(session, lastGame, "win", points: 100, shots: 5, hits: 3);
            using var json = await ServerFixture.ReadJsonAsync(finish);
            // Clone detaches the element from its document, which is disposed at the end of this
            // pass; reading it later would throw otherwise.
            answers.Add(json.RootElement.GetProperty("lootBoxes").Clone());
        }

        // The match is already finished, and a second finish is refused with 418.
        using var repeat = await server.FinishMatchAsync(session, lastGame!, "win", points: 100, shots: 5, hits: 3);
        var slots = await SlotsAsync(session);

        Assert.All(answers.Take(LootboxRules.SlotCount), boxes => Assert.Equal(LootboxRules.WonMatchRank, boxes.EnumerateArray().Single().GetProperty("lootBoxType").GetInt32()));
        // With no free slot the answer still carries the array, only empty, and the win itself is
        // accepted.
        Assert.Equal(0, answers[^1].GetArrayLength());
        Assert.Equal((HttpStatusCode)418, repeat.StatusCode);
        Assert.Equal(
            answers.Take(LootboxRules.SlotCount).Select(boxes => boxes[0].GetProperty("id").GetInt64()),
            slots.lootBoxes!.Select(box => box.id));
    }

    [Theory]
    [InlineData("/api/v1/lootbox/activate")]
    [InlineData("/api/v1/lootbox/open")]
    [InlineData("/api/v1/lootbox/open-resource")]
    public async Task Another_players_box_is_not_found(string path)
    {
        var owner = await server.LoginAsync();
        var stranger = await server.LoginAsync();
        // The box is ready to open, so a refusal cannot come from its timer.
        var box = await ReadyBoxAsync(owner, 100, "win-theirs");
        // The suffix "open" does not match "open-resource", so each path gets its own body. The
        // open body names the stranger's own user id, leaving the box id as the only thing that
        // belongs to someone else.
        object body = path.EndsWith("open", StringComparison.Ordinal)
            ? OpenBody(stranger, box)
            : path.EndsWith("resource", StringComparison.Ordinal)
                ? new OpenLootBoxForResourceDto { lootBoxId = box.id, resourceCode = 100 }
                : new ActivateLootBoxDto { lootBoxId = box.id };

        using var response = await PostAsync(stranger, path, body);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Single((await SlotsAsync(owner)).lootBoxes!);
    }

    private static OpenLootBoxDto OpenBody(Session session, LootBoxDto box) => new() { userId = session.UserId, lootBoxId = box.id };

    /// <summary>
    /// Grants a box, activates it and runs its timer out. The player must have no other box
    /// unlocking, or the activation is refused without notice here. The returned DTO dates from the
    /// grant, so only its id is still current. The clock moves for every test on this server.
    /// </summary>
    private async Task<LootBoxDto> ReadyBoxAsync(Session session, int rank, string key)
    {
        var box = await GrantAsync(session, rank, key);
        await PostAsync(session, "/api/v1/lootbox/activate", new ActivateLootBoxDto { lootBoxId = box.id });
        server.Clock.Advance(Rules.Find(rank)!.Timer + TimeSpan.FromSeconds(1));
        return box;
    }

    /// <summary>
    /// Throws when the grant is refused; a test that expects a refusal calls GrantResponseAsync
    /// instead.
    /// </summary>
    private async Task<LootBoxDto> GrantAsync(Session session, int rank, string key)
    {
        using var response = await GrantResponseAsync(session, rank, key);
        response.EnsureSuccessStatusCode();
        return JsonSerializer.Deserialize<LootBoxDto>(await response.Content.ReadAsStringAsync(), Json)!;
    }

    /// <summary>
    /// Authorises with the admin key header, not a player's token. The key is pasted into the JSON
    /// unescaped, so it must hold no quotes or backslashes. The caller disposes the response.
    /// </summary>
    private Task<HttpResponseMessage> GrantResponseAsync(Session session, int rank, string key)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/admin/api/v1/lootbox/grant")
        {
            Content = new StringContent($$"""{"userId":{{session.UserId}},"lootBoxType":{{rank}},"grantKey":"{{key}}"}""", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Add(AdminKeyFilter.HeaderName, ServerFixture.AdminKey);
        return server.Http.SendAsync(request);
    }

    private async Task<LootBoxDto> SpeedUpAsync(Session session, LootBoxDto box, string requestId)
    {
        using var response = await PostAsync(session, "/api/v1/lootbox/speedUp", new ActivateLootBoxDto { lootBoxId = box.id }, requestId);
        response.EnsureSuccessStatusCode();
        return JsonSerializer.Deserialize<LootBoxDto>(await response.Content.ReadAsStringAsync(), Json)!;
    }

    /// <summary>
    /// A null request id sends a fresh random one, so calls count as separate requests unless the
    /// test passes an id. NoRequestId sends no header at all. The body is serialized by its runtime
    /// type because the parameter is only an object.
    /// </summary>
    private Task<HttpResponseMessage> PostAsync(Session session, string path, object body, string? requestId = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(JsonSerializer.Serialize(body, body.GetType(), Json), System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AccessToken);
        if (requestId != ServerFixture.NoRequestId)
        {
            request.Headers.Add("X-Request-Id", requestId ?? Guid.NewGuid().ToString("N"));
        }

        return server.Http.SendAsync(request);
    }

    private async Task<LootboxSlotsDto> SlotsAsync(Session session)
    {
        using var response = await server.SendAsync(HttpMethod.Get, $"/api/v1/lootbox/slots?userId={session.UserId}", accessToken: session.AccessToken);
        response.EnsureSuccessStatusCode();
        return JsonSerializer.Deserialize<LootboxSlotsDto>(await response.Content.ReadAsStringAsync(), Json)!;
    }

    /// <summary>
    /// Takes over the response and disposes it, even when the status check throws.
    /// </summary>
    private static async Task<List<GameResourceDto>> ContentsAsync(HttpResponseMessage response)
    {
        using (response)
        {
            response.EnsureSuccessStatusCode();
            return JsonSerializer.Deserialize<List<GameResourceDto>>(await response.Content.ReadAsStringAsync(), Json)!;
        }
    }

    /// <summary>
    /// Insists on status 400 before reading the code, so an error of another kind fails the test.
    /// The response stays the caller's to dispose.
    /// </summary>
    private static async Task<int> ErrorCodeAsync(HttpResponseMessage response)
    {
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.GetProperty("code").GetInt32();
    }

    /// <summary>
    /// Writes to the server's ledger directly, with a fresh key per call so that credits in one
    /// test add up.
    /// </summary>
    private Task CreditCoinsAsync(Session session, int amount) =>
        server.Server.Services.GetRequiredService<ResourceLedger>()
            .ApplyAsync(session.UserId, Guid.NewGuid().ToString("N"), [new GameResourceDto(BaseResourceType.COINS, 0, amount)], CancellationToken.None);

    /// <summary>
    /// An empty code list asks for all kinds. ToDictionary throws if the server lists the same type
    /// and sub type twice.
    /// </summary>
    private async Task<Dictionary<(BaseResourceType, int), int>> HeldAsync(Session session)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[]}""", session.AccessToken);
        var list = JsonSerializer.Deserialize<List<GameResourceDto>>(await response.Content.ReadAsStringAsync(), Json)!;
        return list.ToDictionary(line => (line.type, line.subType), line => line.amount);
    }
}
