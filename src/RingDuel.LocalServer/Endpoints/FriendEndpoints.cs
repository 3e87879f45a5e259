/*
 * Exposes the coin-gift exchange between friends, from asking through sending to collecting,
 * behind BearerTokenFilter. Each handler reads and checks its input, then hands the work to
 * FriendCoinRepository under the account id taken from the request context. The three actions that
 * ask, send or collect get back an outcome, which becomes either a JSON list or, through Refusal,
 * a 400. The rules of the exchange are decided in the repository, not here.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Friends;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire.Friends;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>Friends' coin gifts: the friends' statuses, asking, the requests to answer, sending and collecting.</summary>
internal static class FriendEndpoints
{
    /// <summary>
    /// Caps the id list a single status call can make the repository work through.
    /// </summary>
    private const int MaxFriendIds = 1000;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1/facebook").AddEndpointFilter<BearerTokenFilter>();
        // A POST although it asks for statuses, because the friend ids travel as a list in the
        // body.
        group.MapPost("/coinsStatus", StatusesAsync);
        group.MapPost("/ask", AskAsync).AnsweredOnce();
        group.MapGet("/requests", RequestsAsync);
        group.MapPost("/send", SendAsync).AnsweredOnce();
        group.MapPost("/receiveCoins", ReceiveAsync).AnsweredOnce();
    }

    private static async Task<IResult> StatusesAsync(HttpContext context, FriendCoinRepository friends)
    {
        var body = await JsonBody.ReadListAsync<string>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var ids = body.Value!;
        // Only the upper limit is checked; an empty list goes on to the repository.
        if (ids.Count > MaxFriendIds)
        {
            return ApiResults.BadRequest($"At most {MaxFriendIds} friends are asked about at once.");
        }

        return ApiResults.Json(await friends.StatusesAsync(context.AccountId(), ids, context.RequestAborted));
    }

    private static async Task<IResult> AskAsync(HttpContext context, FriendCoinRepository friends)
    {
        var body = await JsonBody.ReadAsync<FriendAskCoinsDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        if (CheckOwner(context, body.Value.userId) is { } forbidden)
        {
            return forbidden;
        }

        // The status is unwrapped only when the outcome is Done, so AskAsync must supply one in
        // that case. It is answered as a list of one. The request id identifies this ask to the
        // repository.
        var (outcome, status) = await friends.AskAsync(context.AccountId(), body.Value.friendFacebookId, context.RequestId(), context.RequestAborted);
        return outcome == FriendOutcome.Done ? ApiResults.Json(new List<FriendStatusDto> { status!.Value }) : Refusal(outcome);
    }

    /// <summary>
    /// Takes no body and no user id: the account comes from the request context alone.
    /// </summary>
    private static async Task<IResult> RequestsAsync(HttpContext context, FriendCoinRepository friends) =>
        ApiResults.Json(await friends.RequestsAsync(context.AccountId(), context.RequestAborted));

    private static async Task<IResult> SendAsync(HttpContext context, FriendCoinRepository friends)
    {
        var body = await JsonBody.ReadAsync<FriendSendCoinsDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        if (CheckOwner(context, body.Value.userId) is { } forbidden)
        {
            return forbidden;
        }

        // The requestId here is the one in the body, naming the friend's request being answered.
        // It is not context.RequestId(), which asking and collecting pass on; swapping them would
        // look up the wrong thing.
        var (outcome, balances) = await friends.SendAsync(context.AccountId(), body.Value.requestId, context.RequestAborted);
        return outcome == FriendOutcome.Done ? ApiResults.Json(new List<GameResourceDto>(balances)) : Refusal(outcome);
    }

    private static async Task<IResult> ReceiveAsync(HttpContext context, FriendCoinRepository friends)
    {
        // Collecting reuses the body type of asking; friendFacebookId now names the friend whose
        // gift is collected.
        var body = await JsonBody.ReadAsync<FriendAskCoinsDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        if (CheckOwner(context, body.Value.userId) is { } forbidden)
        {
            return forbidden;
        }

        // Balances are used only on Done; any other outcome goes to Refusal, which does not look
        // at them.
        var (outcome, balances) = await friends.ReceiveAsync(context.AccountId(), body.Value.friendFacebookId, context.RequestId(), context.RequestAborted);
        return outcome == FriendOutcome.Done ? ApiResults.Json(new List<GameResourceDto>(balances)) : Refusal(outcome);
    }

    /// <summary>
    /// The user id is optional in these bodies: null passes, since the handlers act on
    /// context.AccountId() and never on this value. When an id is given, it goes through the same
    /// check as a ring purchase, and a non-null result is the refusal to return.
    /// </summary>
    private static IResult? CheckOwner(HttpContext context, long? userId) =>
        userId is { } id ? QueryArguments.CheckOwnUserId(context, id) : null;

    /// <summary>
    /// Callers must deal with Done first, because it has no arm here and would throw. A new
    /// FriendOutcome value needs its own arm for the same reason, or the player gets a server error
    /// instead of a 400 with a message.
    /// </summary>
    private static IResult Refusal(FriendOutcome outcome) => outcome switch
    {
        FriendOutcome.UnknownFriend => ApiResults.BadRequest("No such friend."),
        FriendOutcome.TooSoon => ApiResults.BadRequest("That friend was asked too recently."),
        FriendOutcome.NothingToCollect => ApiResults.BadRequest("That friend has sent nothing to collect."),
        FriendOutcome.NoSuchRequest => ApiResults.BadRequest("No such request."),
        FriendOutcome.Expired => ApiResults.BadRequest("That request has run out."),
        FriendOutcome.NotEnoughCoins => ApiResults.BadRequest("Not enough coins."),
        _ => throw new ArgumentOutOfRangeException(nameof(outcome), outcome, null),
    };
}
