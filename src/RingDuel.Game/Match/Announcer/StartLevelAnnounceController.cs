using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// The start-level banner: shown for three seconds, its show trigger after one. A newer show or a hide
/// cancels the pending steps of the older show, which then neither triggers nor counts as shown.
/// </summary>
public class StartLevelAnnounceController : Behaviour
{
    public const int StepMs = 1000;

    private LabelRenderer? _levelText;
    private LabelRenderer? _arenaText;
    private LabelRenderer? _locationText;
    private Transform? _root;
    private string _animatorShowKey = "Show";
    private string _animatorHideKey = "Hide";
    private INamingService _namingService = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private CancellationTokenSource _cancellationTokenSource = new();

    // The banner's flags are static and so kept per thread: each runtime drives its game from its own thread.
    [ThreadStatic]
    private static bool _isHided;

    [ThreadStatic]
    private static bool _isShowed;

    [ThreadStatic]
    private static bool _isDestroyed;

    public static bool IsHided
    {
        get => _isHided;
        private set => _isHided = value;
    }

    public static bool IsShowed
    {
        get => _isShowed;
        private set => _isShowed = value;
    }

    public static new bool IsDestroyed
    {
        get => _isDestroyed;
        private set => _isDestroyed = value;
    }

    public string? LastTrigger { get; private set; }

    /// <summary>The three flags as they are before any banner was made.</summary>
    internal static void ResetFlags()
    {
        IsHided = false;
        IsShowed = false;
        IsDestroyed = false;
    }

    public void Construct(INamingService namingService, FrameTasks tasks, ILog log)
    {
        _namingService = namingService;
        _tasks = tasks;
        _log = log;
        IsDestroyed = false;
    }

    public void Setup(Transform root, LabelRenderer? levelText, LabelRenderer? arenaText, LabelRenderer? locationText)
    {
        _root = root;
        _levelText = levelText;
        _arenaText = arenaText;
        _locationText = locationText;
    }

    /// <summary>Fills the texts for a level of an arena.</summary>
    public void Configure(int levelId, ArenaTypeScriptable arenaType)
    {
        if (_levelText is not null)
        {
            _levelText.Text = string.Format("Level {0}", levelId);
        }

        if (_arenaText is not null)
        {
            _arenaText.Text = " " + _namingService.GetArenaDescription(arenaType);
        }

        if (_locationText is not null)
        {
            _locationText.Text = string.Empty;
        }
    }

    public void Show() => ShowFlow().Forget(_log);

    public void Hide(bool isImmediately) => HideFlow(isImmediately).Forget(_log);

    protected override void OnDestroy()
    {
        IsDestroyed = true;
        IsHided = true;
        IsShowed = false;
    }

    private async Task ShowFlow()
    {
        IsHided = false;
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var token = _cancellationTokenSource.Token;
        _root?.SceneObject.SetActive(true);

        if (!await Step(token))
        {
            return;
        }

        LastTrigger = _animatorShowKey;
        if (!await Step(token))
        {
            return;
        }

        IsShowed = true;
        if (!await Step(token))
        {
            return;
        }

        Hide(false);
    }

    private async Task HideFlow(bool isImmediately)
    {
        if (IsHided)
        {
            return;
        }

        IsHided = true;
        _cancellationTokenSource.Cancel();
        if (!isImmediately)
        {
            LastTrigger = _animatorHideKey;
            await _tasks.Delay(StepMs, DestroyCancellationToken);
        }

        if (_root is { SceneObject.IsDestroyed: false })
        {
            _root.SceneObject.SetActive(false);
        }
    }

    /// <summary>One cancellable wait; false when the show was cancelled meanwhile.</summary>
    private async Task<bool> Step(CancellationToken token)
    {
        try
        {
            await _tasks.Delay(StepMs, token);
            return !token.IsCancellationRequested;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
