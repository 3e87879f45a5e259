using RingDuel.LocalServer.Time;
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Quests;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire;
using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>ACHIEVEMENT quests: the offer, and the claim of a quest's reward, granted once from the server's table
/// when its records show the quest done.</summary>
internal static class QuestEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v2").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/reward", OfferAsync);
        group.MapPost("/reward", ClaimAsync).AnsweredOnce();
    }

    // Every quest not yet claimed: one-time quests until their claim, daily quests until today's.
    private static async Task<IResult> OfferAsync(HttpContext context, ResourceLedger ledger, LocalGameServerOptions options)
    {
        var now = options.Clock.GetUtcNow();
        var offer = new List<QuestDTO>(QuestCatalog.All.Count);
        foreach (var quest in QuestCatalog.All)
        {
            if (!await ledger.WasAppliedAsync(context.AccountId(), QuestDay.ClaimKey(quest, now), context.RequestAborted))
            {
                offer.Add(new QuestDTO { key = quest.Key, type = quest.Type, resources = [.. quest.Reward] });
            }
        }

        var untilTomorrow = UtcDay.StartOf(now).AddDays(1) - now;
        return ApiResults.Json(new QuestRewardResponse { rewards = offer, timeToEndInMills = (long)untilTomorrow.TotalMilliseconds });
    }

    private static async Task<IResult> ClaimAsync(HttpContext context, ResourceLedger ledger, QuestFacts facts, LocalGameServerOptions options)
    {
        var body = await JsonBody.ReadAsync<QuestDTO>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        if (QuestCatalog.Find(body.Value!.key) is not { } quest)
        {
            return ApiResults.BadRequest("No such quest.");
        }

        // No social login exists here, so its quest can never be claimed.
        if (quest.Fact == QuestFact.SocialLogin)
        {
            return ApiResults.BadRequest("This quest needs a social login.");
        }

        var now = options.Clock.GetUtcNow();
        var done = await facts.CountAsync(context.AccountId(), quest, now, context.RequestAborted);
        if (done < quest.Needed)
        {
            return ApiResults.Error(
                StatusCodes.Status400BadRequest, ErrorCodes.QuestNotDone, $"The quest is not done: {done} of {quest.Needed}.");
        }

        var key = QuestDay.ClaimKey(quest, now);
        var result = await ledger.ApplyAsync(context.AccountId(), key, quest.Reward, context.RequestAborted);
        if (result.Outcome == LedgerOutcome.Refused)
        {
            return ApiResults.BadRequest("The reward could not be granted.");
        }

        // A resent claim answers what the first one granted and changes nothing.
        return ApiResults.Json(new List<GameResourceDto>(quest.Reward));
    }
}
