/*
 * Runs a scene menu whose injected services arrive through Construct, after the template builder
 * has set the public fields. Show clears the grid, replaces the cancellation source and starts
 * Fill, which runs on asynchronously: GetRings supplies the offer, the progress adapter is waited
 * for, then FillGrid makes the cells. CellToUnlock and CraftCellPrepared are reset by Show and set
 * again during the fill, so a reader should check CraftCellPrepared first. The hint label is
 * shared between the standing card hint and the notice from TellNotStored.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Craft;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Ui.Start;
using RingDuel.Wire.Craft;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Craft;

/// <summary>
/// The craft menu: one cell per ring of the server's offer, in ring order. A ring short of cards shows a locked
/// cell; one with its cards shows an open cell that sells its stock and, until the ring is collected, unlocks it.
/// Each show rebuilds the grid; the offer is fetched once. The collected rings are read at each fill, after any load
/// of them on its way has landed, so a menu opened early shows the player's own. An unlock the server never stored
/// is told on the hint line.
/// </summary>
public sealed class CraftMenuController : BaseMenuController
{
    public string _craftCell = CraftTemplates.CellKey;
    public string _craftCellLocked = CraftTemplates.LockedCellKey;
    public GridLayout _grid = null!;
    public RectTransform _content = null!;
    public Button? _backButton;
    public Label _hint = null!;
    public UnlockCraftService _unlockCraftService = null!;

    private IGameResourceWarehouseService _gameResourceWarehouseService = null!;
    private RingsInfo _ringsInfo = null!;
    private ICraftService _craftService = null!;
    private DiContainer _diContainer = null!;
    private IMenuSwitchService _menuSwitchService = null!;
    private ICraftProgressAdapter _craftProgressAdapter = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private string _cardsHint = string.Empty;
    private string _notStoredNotice = string.Empty;
    /// <summary>
    /// Null until a fetch succeeds; FillGrid dereferences it unchecked, so it must run after
    /// GetRings has returned true.
    /// </summary>
    private List<GameResourceStoreDto>? _rings;
    private CraftCell? _cellToUnlock;
    private bool _craftCellPrepared;
    /// <summary>
    /// Belongs to the latest Show; replacing it cancels the fill that an earlier Show started.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;

    public CraftCell? CellToUnlock => _cellToUnlock;

    public bool CraftCellPrepared => _craftCellPrepared;

    public IUnlockCraftService UnlockCraftService => _unlockCraftService;

    /// <summary>
    /// Needs _hint and _unlockCraftService already assigned, since it reads the first and
    /// subscribes to the second.
    /// </summary>
    public void Construct(
        ICraftService craftService,
        IGameResourceWarehouseService gameResourceWarehouseService,
        RingsInfo ringsInfo,
        DiContainer diContainer,
        ICraftProgressAdapter craftProgressAdapter,
        IMenuSwitchService menuSwitchService,
        StartMenuSettings settings,
        FrameTasks tasks,
        ILog log)
    {
        _craftService = craftService;
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _ringsInfo = ringsInfo;
        _diContainer = diContainer;
        _craftProgressAdapter = craftProgressAdapter;
        _menuSwitchService = menuSwitchService;
        _tasks = tasks;
        _log = log;
        // Keeps the text the label was built with, because TellNotStored overwrites it and Show
        // has to put it back.
        _cardsHint = _hint.Text;
        _notStoredNotice = settings._ringNotStoredNotice;
        _backButton?.OnClick.Subscribe(this, static (_, self) => self._menuSwitchService.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
        _unlockCraftService.OnRingNotStored.Subscribe(this, static (type, self) => self.TellNotStored(type)).AddTo(SceneObject);
    }

    public override void Show()
    {
        _craftCellPrepared = false;
        _grid.Transform.DestroyChildren();

        _cellToUnlock = null;
        _hint.Text = _cardsHint;
        // Cancelling the earlier fill before starting another keeps two fills from both adding
        // cells to the same grid. Linking the new source to the destroy token also ends the fill
        // when this object goes away.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        base.Show();
        Fill(_cancellationTokenSource.Token).Forget(_log);
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
    }

    private async Task Fill(CancellationToken cancellationToken)
    {
        // With no offer the grid stays empty and CraftCellPrepared stays false.
        if (!await GetRings(cancellationToken))
        {
            return;
        }

        await _tasks.WaitUntil(() => !_craftProgressAdapter.IsLoading, cancellationToken);
        FillGrid(_craftProgressAdapter.GetCraftProgressData().collectedRings);
        // Set last, so true means the cells exist and CellToUnlock has its final value for this
        // show; that value may still be null.
        _craftCellPrepared = true;
    }

    private async Task<bool> GetRings(CancellationToken cancellationToken)
    {
        if (_rings is not null)
        {
            return true;
        }

        var rings = await _craftService.GetRingsAsync(cancellationToken);
        if (rings is null)
        {
            // Nothing is cached on a null answer, so the next Show asks the service again.
            return false;
        }

        _rings = rings;
        return true;
    }

    private void TellNotStored(RingType ringType)
    {
        // A ring type without an info entry is named by its enum value, so the notice still has a
        // title to format.
        var title = TryGetInfo(ringType, out var info) ? info.title : ringType.ToString();
        _hint.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, _notStoredNotice, title);
    }

    private void FillGrid(List<RingType> collectedRings)
    {
        foreach (var offer in _rings!.OrderBy(r => r.subType))
        {
            var ringType = (RingType)offer.subType;
            if (!TryGetInfo(ringType, out var info))
            {
                // An offer whose subType matches no info entry gets no cell, as there is nothing
                // to draw it from.
                continue;
            }

            // Looks up the first entry with this subType, so if the offer repeats one, each of its
            // cells shows the first entry's data.
            var record = _rings!.First(r => r.subType == offer.subType);
            IDisposable? none = null;
            // No callback is passed, so the count is a reading taken at fill time; the next Show
            // takes a new one.
            var cards = _gameResourceWarehouseService.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.CARD, offer.subType), ref none, null);
            // With cardAmount 10, 9 cards give a locked cell and 10 give an open one. A cardAmount
            // of 0 is open even with no cards.
            if (cards < record.cardAmount)
            {
                _diContainer.InstantiateTemplate<CraftCellLocked>(_craftCellLocked, _grid.Transform).SetItem(info, record, cards);
                continue;
            }

            // A ring that needs no cards has nothing to unlock, so it gets no unlock button even
            // when it is not among the collected rings.
            var showUnlock = record.cardAmount > 0 && !collectedRings.Contains(ringType);
            var cell = _diContainer.InstantiateTemplate<CraftCell>(_craftCell, _grid.Transform);
            // The open cell receives the required amount as its card count, not the owned one: 12
            // cards against 10 are passed as 10.
            cell.SetItem(info, record, record.cardAmount, showUnlock);
            if (showUnlock)
            {
                // Keeps the first unlockable cell, which is the one with the lowest subType
                // because of the sort above.
                _cellToUnlock ??= cell;
            }
        }

        var n = Enum.GetValues<RingType>().Length;
        // Two cells to a row, rounded up: 5 ring types give 2 + 1 = 3 rows. The count comes from
        // the enum, not from the cells made, so skipped offers do not shrink the grid.
        var rows = (n / 2) + (n % 2);
        var height = _grid.Spacing.Y + (_grid.CellSize.Y * rows);
        var gridRect = _grid.SceneObject.GetComponent<RectTransform>()!;
        gridRect.SizeDelta = new System.Numerics.Vector2(gridRect.SizeDelta.X, height);
        // The scroll content takes the same size as the grid, so both must change together.
        _content.SizeDelta = new System.Numerics.Vector2(gridRect.SizeDelta.X, height);
    }

    private bool TryGetInfo(RingType ringType, out RingInfo info)
    {
        foreach (var entry in _ringsInfo.ringsInfo)
        {
            if (entry.ringType == ringType)
            {
                info = entry;
                return true;
            }
        }

        // On false the info is null despite its type, so callers must test the result before using
        // it.
        info = null!;
        return false;
    }
}
