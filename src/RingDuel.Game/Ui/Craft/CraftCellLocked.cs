/*
 * Shows a ring that is still short of cards, along with its stock and a way to the info panel.
 * SetItem is the entry point: it keeps the ring, the offer and the card count for a later
 * ShowInfo, draws the progress and renews the single stock subscription, whose callback is
 * ShowCount. The card count is a snapshot that stays until the next SetItem, while the stock
 * follows the warehouse. Construct must come first, as SetItem already uses the warehouse service.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Wire.Craft;

namespace RingDuel.Game.Ui.Craft;

/// <summary>A ring whose cards are not complete yet: its card progress, drawn as the share of the ring filled in.</summary>
public sealed class CraftCellLocked : Behaviour
{
    public string _craftInfoController = CraftTemplates.InfoKey;
    public RingPumpingViewController _ringPumpingViewController = null!;
    public Button _infoButton = null!;
    public Image _shadowImage = null!;
    public Image _image = null!;
    public Label _questionMark = null!;
    public Label _name = null!;
    public Label _cardsCountText = null!;
    public Label _countText = null!;
    public Image _countImage = null!;
    public Image _countZeroImage = null!;
    public SceneObject _noCards = null!;
    public SceneObject _openCards = null!;

    private RingInfo _item = null!;
    private GameResourceStoreDto? _dto;
    private int _cardCount;
    private IDisposable? _disposable;
    private IGameResourceWarehouseService _resourceWarehouseService = null!;
    private CraftMenuController _craftMenuController = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private DiContainer _container = null!;

    public void Construct(IGameResourceWarehouseService resourceWarehouseService, CraftMenuController craftMenuController, IAnalyticsManager analyticsManager, DiContainer container)
    {
        _resourceWarehouseService = resourceWarehouseService;
        _craftMenuController = craftMenuController;
        _analyticsManager = analyticsManager;
        _container = container;
    }

    public void SetItem(RingInfo item, GameResourceStoreDto? dto, int cardCount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _dto = dto;
        _cardCount = cardCount;
        // A missing offer counts as 0 cards needed, which SetRingMaterialPartsCount answers with
        // an empty ring instead of dividing by zero.
        var cardAmount = dto?.cardAmount ?? 0;
        _cardsCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cardCount, cardAmount);
        SetAndSubscribeOnCountChange();
        var picture = RingPicture.Of(item, _image.RectTransform.SizeDelta.X);
        _image.Enabled = picture is not null;
        _shadowImage.Enabled = picture is not null;
        _questionMark.Enabled = picture is null;
        if (picture is not null)
        {
            // Both images get the same picture, but only _image is tinted and partly filled, so
            // the share not yet collected is left to the shadow.
            _shadowImage.Sprite = picture;
            _image.Sprite = picture;
            _image.Color = RingPicture.ColorOf(item.ringType);
            // With 3 of 12 cards the fill is 0.25; the cast to float there matters, since integer
            // division would give 0 until the set is complete.
            SetRingMaterialPartsCount(cardCount, cardAmount);
        }

        _name.Text = item.title;
        _ringPumpingViewController.SetupView(item.ringType);
        // The two conditions are opposites, so exactly one of the card objects is active.
        _noCards.SetActive(cardCount <= 0);
        _openCards.SetActive(cardCount > 0);
        // The Image component is optional here; without one, the card object simply keeps its
        // colour.
        if (_openCards.GetComponent<Image>() is { } card)
        {
            // A ring's cards wear the ring's colour.
            card.Color = RingPicture.ColorOf(item.ringType);
        }
    }

    /// <summary>The ring drawn filled up to the share of its cards collected.</summary>
    public void SetRingMaterialPartsCount(int cardCount, int cardAmount) =>
        _image.FillAmount = cardAmount > 0 ? (float)cardCount / cardAmount : 0f;

    public void ShowInfo()
    {
        // Without an offer there is no required card amount to show, so neither the panel nor the
        // analytics event is produced.
        if (_dto is null)
        {
            return;
        }

        CraftInfoController.SendShown(_analyticsManager, _item.ringType);
        var panel = _container.InstantiateTemplate<CraftInfoController>(_craftInfoController, _craftMenuController.Transform);
        // Hands over the real count, unlike a finished ring's cell, so the panel shows the
        // progress while the count is below the required amount.
        panel.SetItem(_item, _dto, _cardCount);
    }

    protected override void Start() => _infoButton.OnClick.Subscribe(this, static (_, self) => self.ShowInfo()).AddTo(SceneObject);

    protected override void OnDisable() => _disposable?.Dispose();

    private void SetAndSubscribeOnCountChange()
    {
        // Ends the previous ring's subscription before the field is passed by reference for the
        // new one. Without an offer the field stays null and no stock is followed.
        _disposable?.Dispose();
        _disposable = null;
        if (_dto is { } dto)
        {
            _resourceWarehouseService.TryGetAndSubscribeOnGameResource(new ResourceDefinition(dto.type, dto.subType), ref _disposable, ShowCount);
        }
    }

    private void ShowCount(int amount)
    {
        _countText.Text = amount.ToString(CultureInfo.InvariantCulture);
        _countImage.Enabled = amount > 0;
        _countZeroImage.Enabled = !_countImage.Enabled;
    }
}
