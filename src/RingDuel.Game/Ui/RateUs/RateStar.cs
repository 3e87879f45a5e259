using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.RateUs;

/// <summary>
/// One star of the rate-us popup: its lit look is a group's alpha. A newer light or unlight supersedes the one
/// still waiting, so quick taps end with what the last tap asked for.
/// </summary>
public sealed class RateStar : Behaviour, IRateStar, IPointerClickHandler
{
    public const float FadeSeconds = 0.2f;

    public CanvasGroup? _activatedGroup;

    private readonly Subject<RateStar> _wasClicked = new();
    private CancellationTokenSource? _lastDisposable;
    private FrameTasks _tasks = null!;
    private TweenEngine _tweens = null!;

    public Observable<RateStar> OnStarClicked => _wasClicked;

    /// <summary>Whether the star looks lit now.</summary>
    public bool IsLit => _activatedGroup is { Alpha: >= 0.5f };

    public void Construct(FrameTasks tasks, TweenEngine tweens)
    {
        _tasks = tasks;
        _tweens = tweens;
    }

    public Task On(bool isImmediately, float delay) => Switch(1f, isImmediately, delay);

    public Task Off(bool isImmediately, float delay) => Switch(0f, isImmediately, delay);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => _wasClicked.OnNext(this);

    protected override void OnDestroy()
    {
        _lastDisposable?.Cancel();
        _lastDisposable?.Dispose();
        _wasClicked.Dispose();
    }

    private async Task Switch(float alpha, bool isImmediately, float delay)
    {
        var source = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _lastDisposable?.Cancel();
        _lastDisposable?.Dispose();
        _lastDisposable = source;
        await _tasks.Delay((int)(delay * 1000f), source.Token);
        if (source.IsCancellationRequested || _activatedGroup is not { } group)
        {
            return;
        }

        _tweens.Kill(this);
        if (isImmediately)
        {
            group.Alpha = alpha;
            return;
        }

        await _tweens.Fade(group, alpha, FadeSeconds).SetDelay(delay).SetId(this).WaitAsync(source.Token);
    }
}
