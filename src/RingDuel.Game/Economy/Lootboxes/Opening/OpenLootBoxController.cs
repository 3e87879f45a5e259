using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Lootboxes.Animation;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;
using Utils.Extensions;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>
/// One opening, as a small state machine: the bag wiggles while the contents are awaited, opens, the drops fly to
/// their places, the contents are credited (unless the server's balances already hold them) and summed up, and a
/// confirm ends it. Resources of the same kind and
/// sub-type are merged into one drop; more drops than places are shown a page at a time (confirm turns the page);
/// a resource the drop table lacks shows its kind's default. A refused or missing answer ends the opening with a
/// message. While it runs, match announcements wait and the lost-connection popup stays away; both come back when
/// the contents have arrived or the opening has failed.
/// </summary>
public sealed class OpenLootBoxController : Behaviour, ILocker
{
    public const string RefusedMessage = "This chest won't open right now.\nIt stays in its slot: try again soon!";
    public const string NoAnswerMessage = "The chest is taking too long to open.\nIt stays in its slot: try again soon!";
    public const string NextPageCaption = "MORE";
    public const string ConfirmCaption = "COLLECT";
    public const string FailedCaption = "OK";
    public const float FlySeconds = 0.6f;
    public const float FlyStagger = 0.15f;

    public LootBoxBagAnimator? _lootBoxView;
    public Button? _confirm;
    public Label? _confirmCaption;
    public Label? _failureText;
    public LootBoxDropStatController? _lootBoxDropStatController;
    public List<Transform> resourcesRootList = new();
    public Transform? coinsRoot;

    /// <summary>Seconds of real time the opening waits for the server before it gives up.</summary>
    public float answerTimeoutSeconds = 20f;

    private readonly ReactiveProperty<OpenLootBoxState> _currentState = new(OpenLootBoxState.NONE);
    private readonly Subject<List<GameResourceDto>?> _openLootBoxResponse = new();
    private readonly Subject<string> _openLootBoxRefusal = new();
    private readonly Subject<Unit> _onConfirmed = new();
    private readonly TaskCompletionSource<bool> _outcome = new();
    private readonly List<GameResourceDto> _merged = new();
    private readonly List<LootBoxDrop> _pagedDrops = new();
    private readonly Dictionary<ResourceDefinition, LootBoxDrop> _drops = new();

    private LazyResolve<ILootBoxDropProvider> _lootBoxDropProvider = null!;
    private IGameResourceWarehouseService _gameResourceWarehouseService = null!;
    private ILoseInternetService _loseInternetService = null!;
    private IOpenLootboxTrigger _openLootboxTrigger = null!;
    private IAnnounceWaitingService _announceWaitingService = null!;
    private FrameTasks _tasks = null!;
    private TweenEngine _tweens = null!;
    private ILog _log = null!;

    private List<GameResourceDto>? _resourceList;
    private string? _failure;
    private bool _isDelivered;
    private bool _isCredited;
    private bool _isConfirmed;
    private bool _isLocked;
    private int _page;
    private IDisposable? _currentStateDisposable;

    public OpenLootBoxState CurrentState => _currentState.Value;

    /// <summary>The box's contents as the server sent them; null until they arrive.</summary>
    public IReadOnlyList<GameResourceDto>? ResourceList => _resourceList;

    /// <summary>The drops shown, one per kind and sub-type, in the order of the contents.</summary>
    public IReadOnlyDictionary<ResourceDefinition, LootBoxDrop> Drops => _drops;

    /// <summary>The page of drops on show; drops beyond the places wait for a confirm to turn the page.</summary>
    public int Page => _page;

    public int PageCount => PlacesPerPage == 0 ? 1 : Math.Max(1, (_pagedDrops.Count + PlacesPerPage - 1) / PlacesPerPage);

    /// <summary>What went wrong, when the opening failed.</summary>
    public string? Failure => _failure;

    /// <summary>True once the contents arrived, false once the opening failed.</summary>
    public Task<bool> Outcome => _outcome.Task;

    /// <summary>Fires once, when the player confirms the end of this opening.</summary>
    public Observable<Unit> OnConfirmed => _onConfirmed;

    private int PlacesPerPage => resourcesRootList.Count;

    public void Construct(
        LazyResolve<ILootBoxDropProvider> lootBoxDropProvider,
        IGameResourceWarehouseService gameResourceWarehouseService,
        ILoseInternetService loseInternetService,
        IOpenLootboxTrigger openLootboxTrigger,
        IAnnounceWaitingService announceWaitingService,
        FrameTasks tasks,
        TweenEngine tweens,
        ILog log)
    {
        _lootBoxDropProvider = lootBoxDropProvider;
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _loseInternetService = loseInternetService;
        _openLootboxTrigger = openLootboxTrigger;
        _announceWaitingService = announceWaitingService;
        _tasks = tasks;
        _tweens = tweens;
        _log = log;
    }

    /// <summary>Sets the bag's skin for the rank (none keeps the template's) and starts following the state.</summary>
    public void Configure(LootBoxOpenConfiguration? lootBoxOpenConfiguration)
    {
        if (lootBoxOpenConfiguration is not null)
        {
            Bag.SetSkin(lootBoxOpenConfiguration.LootBoxType);
        }

        _currentState.Subscribe(this, static (state, self) => self.OnState(state)).AddTo(SceneObject);
        _confirm?.OnClick.Subscribe(this, static (_, self) => self.SkipState()).AddTo(SceneObject);
    }

    /// <summary>Locks the announcer and starts waiting for the contents; ends once it listens for them.</summary>
    public Task StartOpenLootBox()
    {
        _announceWaitingService.Lock(this);
        _isLocked = true;
        SwitchState(OpenLootBoxState.START_OPEN_STATE);
        return Task.CompletedTask;
    }

    /// <summary>Delivers the contents, which the opening adds to the warehouse once its bag has opened; only an
    /// opening that waits for them takes them.</summary>
    public void PushResources(List<GameResourceDto>? resources) => _openLootBoxResponse.OnNext(resources);

    /// <summary>Delivers contents the warehouse already holds, written from the server's balances: the opening
    /// shows them and never adds them again.</summary>
    public void PushCreditedResources(List<GameResourceDto>? resources)
    {
        _isCredited = true;
        _openLootBoxResponse.OnNext(resources);
    }

    /// <summary>Ends a waiting opening without contents: the server refused it.</summary>
    public void PushRefusal(string message) => _openLootBoxRefusal.OnNext(message);

    /// <summary>The confirm button: in the last state, turns the page of drops or ends the opening, once.</summary>
    public void SkipState()
    {
        if (_currentState.Value != OpenLootBoxState.EXIT_STATE || _isConfirmed)
        {
            return;
        }

        if (_page + 1 < PageCount)
        {
            ShowPage(_page + 1);
            return;
        }

        _isConfirmed = true;
        if (_confirm is not null)
        {
            _confirm.IsEnabledButton = false;
        }

        _openLootboxTrigger.TriggerFinishOpeningLootbox();
        _onConfirmed.OnNext(Unit.Default);
    }

    /// <summary>Puts the drops under the controller, each keeping its local placement.</summary>
    public void ChangeDropPosition(List<LootBoxDrop> drops)
    {
        ArgumentNullException.ThrowIfNull(drops);
        foreach (var drop in drops)
        {
            drop.Transform.SetParent(Transform, false);
        }
    }

    protected override void OnDestroy()
    {
        Unlock();
        _currentStateDisposable?.Dispose();

        // Contents the server has granted are the player's, even when the popup goes before its animation ends.
        CreditOnce();
        _outcome.TrySetResult(_isDelivered);
        _currentState.Dispose();
        _openLootBoxResponse.Dispose();
        _openLootBoxRefusal.Dispose();
        _onConfirmed.Dispose();
    }

    private LootBoxBagAnimator Bag => _lootBoxView ?? throw new InvalidOperationException("The opening has no bag.");

    private void SwitchState(OpenLootBoxState state) => _currentState.OnNext(state);

    private void OnState(OpenLootBoxState state)
    {
        switch (state)
        {
            case OpenLootBoxState.START_OPEN_STATE:
                Run(WaitForContents());
                break;
            case OpenLootBoxState.RESOURCES_PREPARE_STATE:
                Run(FillDrops());
                break;
            case OpenLootBoxState.SHOW_LOOTBOX_OPENSTAT:
                Run(ShowSummary());
                break;
            case OpenLootBoxState.EXIT_STATE:
                SetCaption(_failure is null ? (PageCount > 1 ? NextPageCaption : ConfirmCaption) : FailedCaption);
                break;
        }
    }

    private void Run(Task step) => step.Forget(_log);

    private async Task WaitForContents()
    {
        var token = DestroyCancellationToken;
        await Task.WhenAll(Bag.StartWiggleBeforeOpen(), WaitForAnswer(token));
        if (_resourceList is not null)
        {
            _outcome.TrySetResult(true);
            SwitchState(OpenLootBoxState.RESOURCES_PREPARE_STATE);
            return;
        }

        // Refused, not answered in time, or a null list: the box was not opened.
        Unlock();
        _outcome.TrySetResult(false);
        if (_failure is not null && _failureText is not null)
        {
            _failureText.Text = _failure;
            _failureText.SceneObject.SetActive(true);
        }

        SwitchState(OpenLootBoxState.EXIT_STATE);
    }

    private async Task WaitForAnswer(CancellationToken token)
    {
        _loseInternetService.InternetPopupState = NoInternetState.NO_POPUP_STATE;
        try
        {
            var answered = false;
            var subscriptions = new CompositeDisposable(
                _openLootBoxResponse.Subscribe(this, static (list, self) => self.TakeContents(list)),
                _openLootBoxRefusal.Subscribe(this, static (message, self) => self._failure = message));
            _currentStateDisposable = subscriptions;
            var deadline = _tasks.DelayRealtime((int)(answerTimeoutSeconds * 1000f), token);
            await _tasks.WaitUntil(() => _isDelivered || _failure is not null || deadline.IsCompleted, token);
            answered = _isDelivered || _failure is not null;
            subscriptions.Dispose();
            _currentStateDisposable = null;
            if (!answered)
            {
                _failure = NoAnswerMessage;
                _log.Warning("The lootbox opening got no answer in time and ends without contents");
            }
        }
        finally
        {
            _loseInternetService.InternetPopupState = NoInternetState.DEFAULT_WITH_POPUP_STATE;
        }
    }

    private void TakeContents(List<GameResourceDto>? list)
    {
        if (_isDelivered)
        {
            return;
        }

        _isDelivered = true;
        _resourceList = list;
    }

    private async Task FillDrops()
    {
        MergeContents();
        var provider = _lootBoxDropProvider.Value;
        var hasCoins = false;
        foreach (var resource in _merged)
        {
            var key = new ResourceDefinition(resource.type, resource.subType);
            var drop = provider.ProvideDrop(key);
            drop.Amount.Text = resource.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            drop.SceneObject.SetActive(false);
            if (resource.type == BaseResourceType.COINS && coinsRoot is not null)
            {
                hasCoins = true;
                drop.Transform.SetParent(coinsRoot, false);
            }
            else
            {
                hasCoins |= resource.type == BaseResourceType.COINS;
                _pagedDrops.Add(drop);
            }

            _drops[key] = drop;
        }

        await Bag.OpenLootBox(false, hasCoins, _merged.Count);
        ShowPage(0);
        await FlyIn();
        if (_currentState.Value == OpenLootBoxState.RESOURCES_PREPARE_STATE)
        {
            SwitchState(OpenLootBoxState.SHOW_LOOTBOX_OPENSTAT);
        }

        CreditOnce();
    }

    // One line per kind and sub-type, amounts summed, in the order first seen.
    private void MergeContents()
    {
        _merged.Clear();
        foreach (var resource in _resourceList!)
        {
            var index = _merged.FindIndex(line => line.type == resource.type && line.subType == resource.subType);
            if (index < 0)
            {
                _merged.Add(resource);
            }
            else
            {
                var line = _merged[index];
                line.amount += resource.amount;
                _merged[index] = line;
            }
        }
    }

    private void ShowPage(int page)
    {
        _page = page;
        for (var i = 0; i < _pagedDrops.Count; i++)
        {
            var drop = _pagedDrops[i];
            var onPage = PlacesPerPage > 0 && i / PlacesPerPage == page;
            if (onPage)
            {
                drop.Transform.SetParent(resourcesRootList[i % PlacesPerPage], false);
            }

            drop.SceneObject.SetActive(onPage);
        }

        if (_currentState.Value == OpenLootBoxState.EXIT_STATE)
        {
            SetCaption(_page + 1 < PageCount ? NextPageCaption : ConfirmCaption);
        }
    }

    // The drops of the first page burst out of the bag to their places, one after another; the coins, whose place
    // lies on the others' way down, come out once the others have landed.
    private async Task FlyIn()
    {
        var flights = new List<Task>(_drops.Count * 2);
        var bag = Bag.Transform.Position;
        LootBoxDrop? coins = null;
        var order = 0;
        foreach (var drop in _drops.Values)
        {
            if (coinsRoot is not null && drop.Transform.Parent == coinsRoot)
            {
                coins = drop;
            }
            else if (drop.SceneObject.ActiveSelf)
            {
                Fly(drop, bag, order++ * FlyStagger, flights);
            }
        }

        await Task.WhenAll(flights);
        if (coins is not null)
        {
            flights.Clear();
            coins.SceneObject.SetActive(true);
            Fly(coins, bag, 0f, flights);
            await Task.WhenAll(flights);
        }
    }

    private void Fly(LootBoxDrop drop, Vector3 bag, float delay, List<Task> flights)
    {
        // The flight runs on the drop's anchored position, which its rectangle keeps between frames.
        var rect = drop.SceneObject.GetComponent<RectTransform>()!;
        var place = rect.AnchoredPosition;
        var start = drop.Transform.Parent!.InverseTransformPoint(bag);
        rect.AnchoredPosition = new Vector2(start.X, start.Y);
        drop.Transform.LocalScale = new Vector3(0.2f);
        flights.Add(_tweens.MoveAnchored(rect, place, FlySeconds).SetDelay(delay).SetEase(Ease.OutBack).SetLink(drop.SceneObject).WaitAsync());
        flights.Add(_tweens.Scale(drop.Transform, 1f, FlySeconds).SetDelay(delay).SetLink(drop.SceneObject).WaitAsync());
    }

    private async Task ShowSummary()
    {
        var summary = _lootBoxDropStatController ?? throw new InvalidOperationException("The opening has no drop summary.");
        await summary.Show();
        foreach (var resource in _merged)
        {
            summary.ProvideStat(resource);
        }

        SwitchState(OpenLootBoxState.EXIT_STATE);
    }

    private void CreditOnce()
    {
        if (_isCredited || _resourceList is null)
        {
            return;
        }

        _isCredited = true;
        foreach (var resource in _resourceList)
        {
            _gameResourceWarehouseService.AddAmountOfResource(resource);
        }
    }

    private void Unlock()
    {
        if (!_isLocked)
        {
            return;
        }

        _isLocked = false;
        _announceWaitingService.Unlock(this);
    }

    private void SetCaption(string caption)
    {
        if (_confirmCaption is not null)
        {
            _confirmCaption.Text = caption;
        }
    }
}
