/*
 * Keeps the quest list in step with the quest service while the menu is open. Show subscribes to
 * the service's map of handlers, and MakeRows builds a row for a behaviour that has a quest and no
 * row yet. From then on the row follows its handler through subscriptions tied to the row's own
 * scene object, so Hide stops new rows from appearing but leaves existing ones updating. Completed
 * quests pass through Rewarded, which picks how the granted resources are presented.
 */
using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Economy.Quests;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Quests;

/// <summary>
/// The quest menu: one row per quest behaviour, main quests first, each following its handler. A granted single coin
/// reward flies coins to the counter; a reward of two or more resources opens as a lootbox.
/// </summary>
public sealed class QuestControllerMenu : BaseMenuController
{
    public const int Y_OFFSET = 200;
    /// <summary>
    /// Row height plus the gap below it. The menu template takes its grid spacing from this, 330 -
    /// 300 = 30, so the grid and the scroll height stay in agreement.
    /// </summary>
    public const int CELL_HEIGHT = 330;

    public RectTransform? _contentTransform;
    public Engine.Scenes.Transform _cellsRoot = null!;
    public string _rowTemplate = QuestTemplates.RowKey;
    public Button? _backButton;

    /// <summary>
    /// Doubles as the record of which behaviours already have a row; MakeRows checks it so that a
    /// repeated map adds no duplicates.
    /// </summary>
    private readonly Dictionary<QuestBehaviourHandler, QuestControlView> _questControlViews = new();
    private ILootBoxImmediateService _lootBoxImmediateService = null!;
    private IFlyCoinsFactory _coinsFactory = null!;
    private IQuestService _questService = null!;
    private DiContainer _container = null!;
    private IMenuSwitchService _menuSwitchService = null!;
    private ILog _log = null!;
    private IDisposable? _disposable;

    public IReadOnlyDictionary<QuestBehaviourHandler, QuestControlView> Rows => _questControlViews;

    public void Construct(
        IQuestService questService,
        IFlyCoinsFactory coinsFactory,
        ILootBoxImmediateService lootBoxImmediateService,
        DiContainer container,
        IMenuSwitchService menuSwitchService,
        ILog log)
    {
        _questService = questService;
        _coinsFactory = coinsFactory;
        _lootBoxImmediateService = lootBoxImmediateService;
        _container = container;
        _menuSwitchService = menuSwitchService;
        _log = log;
        // The back button must be assigned before Construct, or no handler is attached. Call
        // Construct once, as another call would add a second handler.
        _backButton?.OnClick.Subscribe(this, static (_, self) => self._menuSwitchService.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
    }

    /// <summary>The lootbox a reward of several resources opens as: the quest's first lootbox reward, else the first rank.</summary>
    public static LootBoxType LootBoxOf(QuestData quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        foreach (var resource in quest.Resources)
        {
            // Lootbox sub-types carry an offset of 1000: sub-type 1002 becomes enum value 2. A
            // result the enum does not define is passed over and the search goes on.
            if (resource.type == BaseResourceType.LOOTBOX && Enum.IsDefined((LootBoxType)(resource.subType - 1000)))
            {
                return (LootBoxType)(resource.subType - 1000);
            }
        }

        return LootBoxType.RANK_1;
    }

    public override void Show()
    {
        // Drops the earlier subscription, so showing an open menu again does not leave two
        // listeners on the map.
        _disposable?.Dispose();
        _disposable = _questService.QuestModels.Subscribe(this, static (map, self) => self.MakeRows(map));
        UpdateContentSize();
        base.Show();
    }

    public override void Hide()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.Hide();
    }

    protected override void OnDestroy() => _disposable?.Dispose();

    private void MakeRows(IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>? map)
    {
        if (map is null)
        {
            return;
        }

        var made = false;
        // OrderBy is stable, so main quests come first and both groups keep the map's own order. A
        // handler without a quest sorts with the others and is skipped below.
        foreach (var (behaviour, handler) in map.OrderBy(e => e.Value.CurrentQuestData is { IsMainQuest: true } ? 0 : 1))
        {
            // A behaviour without a quest is not recorded, so a later map can still give it a row.
            if (handler.CurrentQuestData is not { } quest || _questControlViews.ContainsKey(behaviour))
            {
                continue;
            }

            var row = _container.InstantiateTemplate<QuestControlView>(_rowTemplate, _cellsRoot);
            // Show comes before the state subscription because it is what arms the claim button;
            // the subscription only redraws. Missing progress counts as status NONE.
            row.Show(handler.CurrentQuestProgress?.questStatusType ?? QuestStatusType.NONE, quest, handler.CurrentQuestProgress);
            // Quest and progress are read from the handler when the status arrives, not captured
            // when the row is made.
            handler.CurrentState
                .Subscribe((row, handler), static (status, s) => s.row.ChangeState(status, s.handler.CurrentQuestData, s.handler.CurrentQuestProgress))
                .AddTo(row.SceneObject);
            handler.OnComplete
                .Subscribe((this, row, quest), static (done, s) => s.Item1.Rewarded(s.row, s.quest, done.Resources).Forget(s.Item1._log))
                .AddTo(row.SceneObject);
            _questControlViews.Add(behaviour, row);
            made = true;
        }

        // The offer often comes after the menu is shown: the list's height follows the rows it has.
        if (made)
        {
            UpdateContentSize();
        }
    }

    private void UpdateContentSize()
    {
        if (_contentTransform is null)
        {
            return;
        }

        // Two extra cells are added to the row count: three quests give (3 + 2) * 330 + 200 =
        // 1850, and an empty list gives 860. The width is left unchanged.
        var rows = _questControlViews.Count + 2;
        _contentTransform.SizeDelta = new Vector2(_contentTransform.SizeDelta.X, (rows * CELL_HEIGHT) + Y_OFFSET);
        _log.Info(rows.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The granted list decides the presentation, while the shown quest only supplies the lootbox
    /// type. An empty list shows nothing.
    /// </summary>
    private async Task Rewarded(QuestControlView row, QuestData shown, List<GameResourceDto> granted)
    {
        if (granted.Count >= 2)
        {
            await _lootBoxImmediateService.ShowImmediateLootBox(LootBoxOf(shown), granted, false);
            return;
        }

        // At most one resource is left at this point. Coins fly from the row's position; another
        // kind gets no animation here.
        foreach (var resource in granted)
        {
            if (resource.type == BaseResourceType.COINS)
            {
                await _coinsFactory.CreateFlyCoins().PlayCoinsAccrual(row.Transform);
            }
        }
    }
}
