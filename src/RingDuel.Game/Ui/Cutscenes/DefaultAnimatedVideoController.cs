/*
 * Drives one cut-scene to a single ending. Construct must run first, as it stores the services and
 * listens for the player stopping; PlayVideo then starts subtitles and timeline. The ending comes
 * either from SkipVideo or from OnStopped, and both check and set IsCompleted, so whichever
 * arrives first wins. The prompt's active state is itself the memory of the first skip press, and
 * HidePromptLater clears it.
 */
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>
/// A cut-scene played by a timeline, its subtitles line by line. Skipping takes two presses within 3 seconds
/// (the first shows the prompt). A cut-scene ends once: skipped, it never also reports finished.
/// </summary>
public sealed class DefaultAnimatedVideoController : BaseAnimatedVideoController
{
    public const int SkipPromptMs = 3000;

    public TimelinePlayer _playableDirector = null!;
    public SceneObject? _skipTransform;

    private readonly Subject<BaseAnimatedVideoController> _onComplete = new();
    private readonly Subject<BaseAnimatedVideoController> _onSkiped = new();
    private SubtitlesDataContainer _subtitlesDataContainer = null!;
    private ISubtitleService _subtitleService = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private IDisposable? _stopped;
    /// <summary>
    /// Cancels the pending hiding of the prompt; replaced each time the prompt is shown.
    /// </summary>
    private CancellationTokenSource? _prompt;

    public override Observable<BaseAnimatedVideoController> OnVideoComplete => _onComplete;

    public override Observable<BaseAnimatedVideoController> OnVideoSkiped => _onSkiped;

    public void Construct(SubtitlesDataContainer subtitlesDataContainer, ISubtitleService subtitleService, IAnalyticsManager analyticsManager, FrameTasks tasks, ILog log)
    {
        _subtitlesDataContainer = subtitlesDataContainer;
        _subtitleService = subtitleService;
        _tasks = tasks;
        _log = log;
        _stopped = _playableDirector.Stopped.Subscribe(this, static (_, self) => self.OnStopped());
    }

    public override void PlayVideo()
    {
        // Subtitles are configured before the timeline starts, because a cue at time 0 may ask for
        // the first line as soon as it plays.
        _subtitleService.ConfigureSubtitles(_subtitlesDataContainer.SubtitleDatas);
        _playableDirector.Play();
    }

    public void NextSubtitle() => _subtitleService.TryPlayNextSub();

    public override void SkipVideo(bool isForce)
    {
        if (IsCompleted)
        {
            return;
        }

        // A press at 0 ms shows the prompt, one at 2000 ms skips, and one at 4000 ms finds it
        // hidden and shows it again. With no prompt object, a skip needs isForce.
        if (isForce || _skipTransform is { ActiveSelf: true })
        {
            // Set before notifying, so a subscriber that stops the player in response does not
            // also cause a finished report.
            IsCompleted = true;
            _onSkiped.OnNext(this);
            return;
        }

        _skipTransform?.SetActive(true);
        // Drops any older timer, which could otherwise hide the newly shown prompt too early.
        _prompt?.Cancel();
        _prompt?.Dispose();
        _prompt = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        HidePromptLater(_prompt.Token).Forget(_log);
    }

    protected override void OnDestroy()
    {
        // The player subscription goes first, so a late stop cannot push into the subjects
        // disposed below.
        _stopped?.Dispose();
        _prompt?.Cancel();
        _prompt?.Dispose();
        _onComplete.Dispose();
        _onSkiped.Dispose();
    }

    private void OnStopped()
    {
        // The skip path leaves the player running, so its stop can still arrive after a skip and
        // must be ignored.
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        _onComplete.OnNext(this);
    }

    private async Task HidePromptLater(CancellationToken token)
    {
        await _tasks.Delay(SkipPromptMs, token);
        // Hiding the prompt also withdraws the first press, so the next one counts as a first
        // again.
        _skipTransform?.SetActive(false);
    }
}
