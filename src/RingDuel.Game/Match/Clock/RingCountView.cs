/*
 * Shows the stock of one ring type at a time. A change of the chosen type or of the level leads to
 * the same method, which drops the old stock subscription and then shows nothing, the infinity
 * sign or a followed number. Construct must run before the other methods, as it stores the
 * services they use.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Locations;
using RingDuel.Game.Match.Session;
using Utils.Extensions;

namespace RingDuel.Game.Match.Clock;

/// <summary>
/// The HUD's ring counter: the stock of the chosen ring type, following the warehouse; the default ring shows
/// nothing. The fourth lesson's level would show the infinity sign instead of a number.
/// </summary>
public sealed class RingCountView : Behaviour
{
    public const int InfiniteTutorialLevel = 4;

    public Label? _ringCountText;
    public Image? infinityImage;

    private readonly CompositeDisposable _lifetime = new();
    private IDisposable? _changeTextDisposableLink;
    private IGameResourceWarehouseService _gameResourceWarehouseService = null!;
    private IActualRingTypeProvider _actualRingTypeProvider = null!;
    private LevelInfo _levelInfoProperty = new();
    private RingType _shownType;
    /// <summary>
    /// The number last written to the label, or -1 when none was written since the last switch, so
    /// that a first amount of 0 still counts as a change.
    /// </summary>
    private int _shownAmount = -1;

    public string Text => _ringCountText is { SceneObject.ActiveSelf: true } text ? text.Text : string.Empty;

    public bool ShowsInfinity => infinityImage is { SceneObject.ActiveSelf: true };

    public void Construct(IGameResourceWarehouseService gameResourceWarehouseService, IActualRingTypeProvider actualRingTypeProvider, ISinglePlayService singlePlayService)
    {
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _actualRingTypeProvider = actualRingTypeProvider;
        _lifetime.AddTo(this);
        // The stock subscription is replaced at each switch and kept outside the lifetime bag, so
        // this entry ends whichever one is current when the object goes.
        Disposable.Create(this, static self => self.EndAmount()).AddTo(_lifetime);
        ShowText(false);
        ShowInfinity(false);
        actualRingTypeProvider.OnActualRingChanged.Subscribe(this, static (type, self) => self.Follow(type)).AddTo(_lifetime);
    }

    /// <summary>The level being played: the fourth lesson's shows the infinity sign.</summary>
    public void SetLevel(LevelInfo levelInfo)
    {
        _levelInfoProperty = levelInfo ?? throw new ArgumentNullException(nameof(levelInfo));
        // Runs the choice again for the same type, because the new level may turn the number into
        // the infinity sign or back.
        Follow(_shownType);
    }

    /// <summary>Adds rings of the type to the warehouse and makes it the chosen type.</summary>
    public void AddAndChooseRings(RingType ringType, int count)
    {
        // The stock grows before the type is chosen, so whoever reacts to the choice finds the new
        // rings already counted.
        _gameResourceWarehouseService.AddAmountOfResource(ResourceDTOKeyGenerator.RingResourceDto(ringType, count));
        _actualRingTypeProvider.ActualRingType = ringType;
    }

    private bool IsInfinite => _levelInfoProperty.Location == (int)LocationType.TUTORIAL && _levelInfoProperty.Level == InfiniteTutorialLevel;

    private void Follow(RingType type)
    {
        // Must come before the new subscription, or a late change in the old type's stock could
        // overwrite the new type's number.
        EndAmount();
        _shownType = type;
        if (type == RingType.DEFAULT)
        {
            ShowText(false);
            ShowInfinity(false);
            return;
        }

        if (IsInfinite)
        {
            ShowText(false);
            ShowInfinity(true);
            return;
        }

        ShowInfinity(false);
        // The link is passed by reference so that the subscription lands in the field, where the
        // next switch can dispose it.
        _gameResourceWarehouseService.TryGetAndSubscribeOnGameResource(ResourceDTOKeyGenerator.RingKey(type), ref _changeTextDisposableLink, ShowAmount);
    }

    private void ShowAmount(int amount)
    {
        ShowText(true);
        // A repeated amount skips both the formatting and the label write.
        if (_ringCountText is not null && amount != _shownAmount)
        {
            _shownAmount = amount;
            _ringCountText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void EndAmount()
    {
        _changeTextDisposableLink?.Dispose();
        _changeTextDisposableLink = null;
        // Forgets the old number, so that a new type with the same stock is written again.
        _shownAmount = -1;
    }

    private void ShowText(bool shown) => _ringCountText?.SceneObject.SetActive(shown);

    private void ShowInfinity(bool shown) => infinityImage?.SceneObject.SetActive(shown);
}
