/*
 * Shows one store offer and lets the player buy it. The template builder fills the internal fields
 * first; Construct then writes the texts, ties the buy button to the store service and subscribes
 * to the coin balance. A balance change runs through OnCoins to SetButtonActivity. Colours and
 * recommendation marks are set from outside by a configurator.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Store;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Market;

/// <summary>One offer in the market: its name, whole-coin price and picture; its buy button is grey and off while
/// the player cannot pay for one unit, and a tap starts the purchase.</summary>
public sealed class StoreSlot : Behaviour
{
    // Tints over the button's own colour, as a multiplied image colour would be.
    private static readonly Color Active = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Halves red, green and blue and leaves alpha alone: a channel of 0.8 shows as 0.4.
    /// </summary>
    private static readonly Color Inactive = new(0.5f, 0.5f, 0.5f, 1f);

    internal Label slotName = null!;
    internal Label buttonCostText = null!;
    internal Image buttonCostImage = null!;
    internal Button buyButton = null!;
    internal Image buyButtonFace = null!;
    internal Image backgroundSlot = null!;
    internal Image slotImage = null!;
    internal List<Image> recommendedSlotImages = [];

    private readonly Queue<IDisposable> _disposables = new();
    private StoreSlotDto _storeSlotDto = null!;
    private int _coinsCount;
    private Color _faceColor;

    public StoreSlotDto StoreSlotDto => _storeSlotDto;

    public Label SlotName => slotName;

    public Label ButtonCostText => buttonCostText;

    public Image ButtonCostImage => buttonCostImage;

    public Image BackgroundSlot => backgroundSlot;

    public Image SlotImage => slotImage;

    public bool IsBuyable => buyButton.IsEnabledButton;

    public int CoinsCount => _coinsCount;

    /// <summary>The tint on the button's face: white while active, grey while not.</summary>
    public Color ButtonTint { get; private set; } = Active;

    /// <summary>
    /// SetAsRecommendedSlot switches the images together, so the first speaks for the rest; a slot
    /// without images counts as not recommended.
    /// </summary>
    public bool IsRecommended => recommendedSlotImages.Count > 0 && recommendedSlotImages[0].SceneObject.ActiveSelf;

    public void Construct(StoreSlotDto storeSlotDto, IStoreService storeService, IGameResourceWarehouseService warehouse)
    {
        _storeSlotDto = storeSlotDto;
        // Keeps the untinted colour, because SetButtonActivity overwrites the face; tinting the
        // current colour instead would darken it further with each grey tint.
        _faceColor = buyButtonFace.Color;
        slotName.Text = storeSlotDto.name ?? string.Empty;
        buttonCostText.Text = StorePrice.OfUnit(storeSlotDto).ToString(CultureInfo.InvariantCulture);
        buyButton.OnClick.Subscribe((storeService, storeSlotDto), static (_, state) => state.storeService.TryBuySlot(state.storeSlotDto, true)).AddTo(this);
        IDisposable? coins = null;
        // Stays after the assignments above, because OnCoins reads the offer and the face colour.
        _coinsCount = warehouse.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref coins, OnCoins);
        _disposables.Enqueue(coins!);
    }

    public void SetButtonActivity(bool active)
    {
        ButtonTint = active ? Active : Inactive;
        buyButtonFace.Color = _faceColor * ButtonTint;
        buyButton.IsEnabledButton = active;
    }

    public void SetAsRecommendedSlot(bool on)
    {
        foreach (var image in recommendedSlotImages)
        {
            image.SceneObject.SetActive(on);
        }
    }

    protected override void OnDestroy()
    {
        // Ends the balance subscription, so a later coin change does not reach a destroyed slot.
        while (_disposables.TryDequeue(out var subscription))
        {
            subscription.Dispose();
        }
    }

    private void OnCoins(int amount)
    {
        _coinsCount = amount;
        // An exact balance is enough: at a unit price of 100, 100 coins enable the button and 99
        // disable it.
        SetButtonActivity(StorePrice.OfUnit(_storeSlotDto) <= amount);
    }
}
