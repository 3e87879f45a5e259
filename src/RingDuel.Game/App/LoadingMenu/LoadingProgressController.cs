/*
 * Turns the published idle time into a bar fill and a matching percent text. Construct has to
 * supply the service before the first enable, because OnEnable subscribes to it; OnDisable drops
 * that subscription and OnDestroy ends its holder for good. A published value must first exceed
 * the highest one since the enable, and is then divided by TimeToWait and shown.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace LoadingMenu;

/// <summary>
/// Fills the loading bar from the drain's idle time, never backwards while enabled, and writes the share as
/// "Loading {0}%" beside it.
/// </summary>
public sealed class LoadingProgressController : Behaviour
{
    public const string ProgressFormat = "Loading {0}%";

    private readonly ProgressFillImage _progressImage;
    private readonly LabelRenderer? _progressText;

    // Every text the bar can show, written once, so a frame of loading allocates nothing.
    private readonly string[] _percentTexts = new string[101];
    private CompositeDisposable? _disposable = new();
    private ILoadingMenuService _loadingMenuService = null!;
    private float _currentProgress;

    public LoadingProgressController(ProgressFillImage progressImage, LabelRenderer? progressText = null)
    {
        _progressImage = progressImage ?? throw new ArgumentNullException(nameof(progressImage));
        _progressText = progressText;
        for (var percent = 0; percent < _percentTexts.Length; percent++)
        {
            _percentTexts[percent] = string.Format(CultureInfo.InvariantCulture, ProgressFormat, percent);
        }
    }

    public void Construct(ILoadingMenuService loadingMenuService) => _loadingMenuService = loadingMenuService;

    protected override void OnEnable()
    {
        _currentProgress = 0f;
        Show(0f);
        if (_disposable is not null)
        {
            _disposable.Add(_loadingMenuService.OnLoadingProgress.Subscribe(this, static (progress, self) => self.WorkWithLoadingProgress(progress)));
        }
    }

    /// <summary>
    /// Clear drops the subscription but leaves the holder usable, so the next enable can subscribe
    /// again; after Dispose it could not.
    /// </summary>
    protected override void OnDisable() => _disposable?.Clear();

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void WorkWithLoadingProgress(float progress)
    {
        // The drain publishes 0 after each task, so once 0.008 has been shown a following 0 or
        // 0.004 is dropped and the bar holds at 80%.
        if (progress <= _currentProgress)
        {
            return;
        }

        _currentProgress = progress;
        Show(progress / _loadingMenuService.TimeToWait);
    }

    private void Show(float fill)
    {
        _progressImage.FillAmount = fill;
        if (_progressText is not null)
        {
            // Reads the fill back because its setter clamps to 0..1: 0.016 / 0.01 gives 1.6,
            // stored as 1, so the index stays within 0..100.
            _progressText.Text = _percentTexts[(int)MathF.Round(_progressImage.FillAmount * 100f)];
        }
    }
}
