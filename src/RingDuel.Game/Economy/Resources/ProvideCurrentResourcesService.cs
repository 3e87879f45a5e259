/*
 * Sends the user's id and the wanted kinds to the server, then copies each returned amount into
 * the warehouse and publishes the same list to subscribers.
 */
using R3;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Resources;

/// <summary>The current-resources call: the server's amounts replace the local ones; a refusal changes nothing.</summary>
public sealed class ProvideCurrentResourcesService : IProvideCurrentResourcesService
{
    private readonly IRestService _restService;
    private readonly IUserInfoService _userInfoService;
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    /// <summary>
    /// Does not replay: a subscriber that arrives after an answer hears only later ones.
    /// </summary>
    private readonly Subject<List<GameResourceDto>> _resourcesProvided = new();

    public ProvideCurrentResourcesService(
        IRestService restService, IUserInfoService userInfoService, IGameResourceWarehouseService gameResourceWarehouseService)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _userInfoService = userInfoService ?? throw new ArgumentNullException(nameof(userInfoService));
        _gameResourceWarehouseService = gameResourceWarehouseService ?? throw new ArgumentNullException(nameof(gameResourceWarehouseService));
    }

    public Observable<List<GameResourceDto>> OnResourcesProvided => _resourcesProvided;

    public void ProvideCurrentResources(List<BaseResourceType>? resourceTypes = null)
    {
        // Built before the send, so the request carries the user id as it was when this method was
        // called. A null list becomes an empty one.
        var model = new ResourceRequestModel
        {
            userId = _userInfoService.UserId,
            resourceCodes = resourceTypes ?? [],
        };
        _restService.SendGetCurrentResourcesRequest(resources =>
        {
            resources.OnRequestSuccess += OnAnswer;
            resources.ResourceRequestModel = model;
        });
    }

    private void OnAnswer(List<GameResourceDto> answer)
    {
        // Amounts are absolute, so a local 90 answered with 120 becomes 120, not 210. Entries
        // missing from the answer keep their amounts.
        foreach (var resource in answer)
        {
            _gameResourceWarehouseService.ReplaceAmountOfResource(resource);
        }

        // Published after the whole loop, so a subscriber that reads the warehouse finds every
        // amount of this answer in place.
        _resourcesProvided.OnNext(answer);
    }
}
