/*
 * Fades a sprite's alpha and moves its own object onto a target. Show and Hide both go through
 * FadeTo, which cancels the fade in progress, waits out the delay and then tweens the colour; the
 * shared cancellation source marks which fade is current. Construct must supply the tween engine
 * and frame tasks before either is called.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Tutorial.Widgets.Highlight;

/// <summary>The glow over the disc a tutorial wants hit: only its alpha fades, and the last Show or Hide wins.</summary>
public sealed class HighlightTargetController : Behaviour, IHighlightTargetController
{
    public const float ShownAlpha = 0.65f;

    public SpriteRenderer _spriteRenderer = null!;

    private CancellationTokenSource? _cancellationTokenSource;
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;

    public void Construct(TweenEngine tweens, FrameTasks tasks)
    {
        _tweens = tweens;
        _tasks = tasks;
    }

    public Task Show(float duration, float delay) => FadeTo(ShownAlpha, duration, delay);

    public Task Hide(float duration, float delay) => FadeTo(0f, duration, delay);

    public void SetHighlightPosition(Vector3 position) => Transform.Position = position;

    protected override void OnDestroy()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
    }

    private async Task FadeTo(float alpha, float duration, float delay)
    {
        // Kept in a local because a later call replaces the field: the filter below must ask
        // whether this fade was cancelled, and IsCancellationRequested can still be read once the
        // source is disposed.
        var source = Cancel();
        try
        {
            await SetColor(alpha, duration, delay, source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            // A later call took over; this fade simply ends.
        }
    }

    private CancellationTokenSource Cancel()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        // Linked, so the fade ends when the object is destroyed as well as when a later call
        // cancels it.
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        return _cancellationTokenSource;
    }

    private async Task SetColor(float alpha, float duration, float delay, CancellationToken token)
    {
        // Seconds become whole milliseconds: 0.25 gives 250.
        await _tasks.Delay((int)(delay * 1000f), token);
        // Read after the delay, so the fade keeps the colour the sprite has at that moment and
        // changes only its alpha.
        var color = _spriteRenderer.Color;
        var tween = _tweens.Color(_spriteRenderer, color.WithAlpha(alpha), duration).SetLink(SceneObject);
        // Cancelling kills the tween itself, not just the wait for it; otherwise the old tween
        // would keep writing the colour against the newer fade.
        using (token.Register(static t => ((Tween)t!).Kill(), tween))
        {
            await tween.WaitAsync(token);
        }
    }
}
