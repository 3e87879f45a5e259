/*
 * Reports the resources the calling player holds, through one POST route that only reads. The
 * handler checks the named user against the request's account, reduces the requested codes to a
 * list of distinct, defined kinds and passes that list to ResourceRepository.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>RESOURCE_TYPE: the player's resources. Amounts live here; the client only reads them.</summary>
internal static class ResourceEndpoints
{
    private const int MaxKindsPerRequest = 16;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1").AddEndpointFilter<BearerTokenFilter>();
        group.MapPost("/user/resources", CurrentResourcesAsync);
    }

    private static async Task<IResult> CurrentResourcesAsync(HttpContext context, ResourceRepository resources)
    {
        var body = await JsonBody.ReadAsync<ResourceRequestModel>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var model = body.Value!;
        if (QueryArguments.CheckOwnUserId(context, model.userId) is { } forbidden)
        {
            return forbidden;
        }

        // The limit counts codes as sent, before duplicates are dropped, so seventeen copies of
        // one code are refused.
        if (model.resourceCodes.Count > MaxKindsPerRequest)
        {
            return ApiResults.BadRequest($"At most {MaxKindsPerRequest} resource codes a request.");
        }

        var kinds = new List<BaseResourceType>(model.resourceCodes.Count);
        foreach (var kind in model.resourceCodes)
        {
            // An enum variable can hold a number that has no member, hence IsDefined beside the
            // NONE test. One bad code fails the whole request.
            if (kind == BaseResourceType.NONE || !Enum.IsDefined(kind))
            {
                return ApiResults.BadRequest($"{(int)kind} is not a resource code.");
            }

            // COINS sent twice becomes one entry, in the order first seen.
            if (!kinds.Contains(kind))
            {
                kinds.Add(kind);
            }
        }

        // An empty list asks for everything the player holds.
        return ApiResults.Json(await resources.ListAsync(context.AccountId(), kinds, context.RequestAborted));
    }
}
