/*
 * Prepares the opening popup and feeds its controller with the server's answer. ShowLootBox
 * prepares, shows and starts the popup but sends nothing; the caller then hands the popup's
 * controller to one of the two request methods. Both fill the worker's body in a callback and
 * route success to the controller as contents and a bad request as a refusal message. The request
 * must come after the start, because the controller listens for either only while it waits.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Economy.Resources;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Server.Workers;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>
/// Opens a lootbox: the opening popup for the box's rank, shown and listening, then one open request. The answer's
/// contents go to the popup's controller, which credits them; a refusal ends the opening with the popup's message.
/// A paid opening's answer names the contents but not the balances it left, so the warehouse takes the server's
/// balances, price and contents together, and the popup only shows the contents.
/// </summary>
public sealed class OpenLootBoxService : IOpenLootBoxService
{
    private readonly IRestService _restService;
    private readonly IPopupMenuService _popupMenuService;
    private readonly IOpenLootBoxConfigProvider _openLootBoxConfigProvider;
    private readonly IUserInfoService _userInfoService;
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly DiContainer _diContainer;
    private readonly IGameStatisticService _gameStatisticService;
    private readonly IPopupsController _popupsController;
    private readonly IProvideCurrentResourcesService _currentResources;

    public OpenLootBoxService(
        IRestService restService,
        IPopupMenuService popupMenuService,
        IOpenLootBoxConfigProvider openLootBoxConfigProvider,
        IUserInfoService userInfoService,
        IGameResourceWarehouseService gameResourceWarehouseService,
        IGuiManager guiManager,
        DiContainer diContainer,
        IGameStatisticService gameStatisticService,
        IProvideCurrentResourcesService currentResources)
    {
        _restService = restService;
        _popupMenuService = popupMenuService;
        _openLootBoxConfigProvider = openLootBoxConfigProvider;
        _userInfoService = userInfoService;
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _diContainer = diContainer;
        _gameStatisticService = gameStatisticService;
        _popupsController = guiManager.Popups;
        _currentResources = currentResources;
    }

    public IPopupMenuService PopupMenuService => _popupMenuService;

    /// <summary>
    /// Once this completes the controller is listening, so a request may be sent straight away.
    /// </summary>
    public async Task<LootBoxPopup> ShowLootBox(LootBoxDto lootBoxDto, bool isFirst)
    {
        var popup = await PrepareLootBoxPopup(lootBoxDto, isFirst);
        await popup.Show(false);
        await popup.OpenLootBoxController.StartOpenLootBox();
        return popup;
    }

    /// <summary>
    /// Calls neither Show nor StartOpenLootBox, which lets LootBoxImmediateService run those steps
    /// itself before pushing its own contents.
    /// </summary>
    public async Task<LootBoxPopup> PrepareLootBoxPopup(LootBoxDto lootBoxDto, bool isFirst)
    {
        ArgumentNullException.ThrowIfNull(lootBoxDto);
        var popup = await _popupsController.Get<LootBoxPopup>(PopupType.LootBoxPopup, _diContainer, CancellationToken.None)
            ?? throw new InvalidOperationException("The lootbox popup could not be made.");
        popup.Configure(FindLootBoxViewConfiguration(lootBoxDto), isFirst);
        return popup;
    }

    /// <summary>The first configuration of the box's rank, or none.</summary>
    public LootBoxOpenConfiguration? FindLootBoxViewConfiguration(LootBoxDto lootBoxDto)
    {
        foreach (var configuration in _openLootBoxConfigProvider.LootBoxOpenConfigurations)
        {
            // The box carries its rank as a plain number, so the enum is compared by its numeric
            // value.
            if ((int)configuration.LootBoxType == lootBoxDto.lootBoxType)
            {
                return configuration;
            }
        }

        // No match is not an error: the bag then keeps the template's skin.
        return null;
    }

    /// <summary>
    /// The task can be dropped, because the controller does its work before returning and hands
    /// back a completed task.
    /// </summary>
    public void StartOpenLootBox(OpenLootBoxController controller) => controller.StartOpenLootBox();

    /// <summary>
    /// The caller gets no result from this method; the outcome reaches the controller, whose
    /// Outcome task reports it.
    /// </summary>
    public void SendOpenLootBoxRequest(LootBoxDto lootBoxDto, OpenLootBoxController popupMenuOpenLootBoxController)
    {
        ArgumentNullException.ThrowIfNull(lootBoxDto);
        ArgumentNullException.ThrowIfNull(popupMenuOpenLootBoxController);
        _restService.OpenLootBox(worker =>
        {
            var open = worker.Cast<OpenLootBoxWorker>()
                ?? throw new InvalidOperationException($"The open request was made as {worker.GetType().Name}.");
            open.AddBody(new OpenLootBoxDto { userId = _userInfoService.UserId, lootBoxId = lootBoxDto.id });
            open.OnOpenLootBoxSuccess.SubscribeOnce(list =>
            {
                // The controller adds this list to the warehouse itself, after the drops have
                // flown in or when it is destroyed, whichever comes first.
                popupMenuOpenLootBoxController.PushResources(list);
                // Sent only on success, so a refused box is not counted.
                SendStatistic(lootBoxDto);
            });
            // Without this a refusal would leave the bag waiting out the timeout, 20 seconds by
            // default, and then show the no-answer message instead of the reason.
            open.OnBadRequest.SubscribeOnce(error => popupMenuOpenLootBoxController.PushRefusal(Message(error)));
        });
    }

    public void SendOpenLootBoxForResourceRequest(LootBoxDto lootBoxDto, int cost, OpenLootBoxController popupMenuOpenLootBoxController)
    {
        ArgumentNullException.ThrowIfNull(lootBoxDto);
        ArgumentNullException.ThrowIfNull(popupMenuOpenLootBoxController);
        _restService.OpenLootBoxForResource(worker =>
        {
            var open = worker.Cast<OpenLootBoxForResourceWorker>()
                ?? throw new InvalidOperationException($"The paid open request was made as {worker.GetType().Name}.");
            // Coins are the only resource this request offers as payment.
            open.AddBody(new OpenLootBoxForResourceDto { lootBoxId = lootBoxDto.id, resourceCode = (int)BaseResourceType.COINS });
            open.OnOpenLootBoxForResourceSuccess += list =>
            {
                _currentResources.ProvideCurrentResources();
                // Marks the contents as already credited. With PushResources the controller would
                // add them on top of the server's balances and count them twice.
                popupMenuOpenLootBoxController.PushCreditedResources(list);
                SendStatistic(lootBoxDto);
            };
            open.OnBadRequest.SubscribeOnce(error => popupMenuOpenLootBoxController.PushRefusal(Message(error)));
        });
    }

    /// <summary>
    /// The statistic's sub-type is the rank shifted by a fixed offset, so rank 2 is sent as
    /// SubTypeOffset + 2.
    /// </summary>
    private void SendStatistic(LootBoxDto lootBoxDto) =>
        _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.OPEN_LOOTBOX, lootBoxDto.lootBoxType + LootBoxKeys.SubTypeOffset));

    /// <summary>
    /// Picks the text shown on the popup's failure label. A missing error has no code to match and
    /// falls through to the general refusal, as does an unlisted code.
    /// </summary>
    private static string Message(ErrorDto? error) => error?.code switch
    {
        ErrorCodes.NotEnoughCoins => "Not enough coins for this chest yet.\nIt stays in its slot!",
        ErrorCodes.LootboxAlreadyReady => "This chest has unlocked already:\nopen it for free from its slot!",
        _ => OpenLootBoxController.RefusedMessage,
    };
}
