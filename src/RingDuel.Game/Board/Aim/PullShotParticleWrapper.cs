using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Tweens;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Rings;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// The slingshot look of a pull: stretched parts along the pull and a copy of the ring that shrinks as it is
/// pulled; on release everything collapses back in <see cref="ShootDownDuration"/> seconds.
/// </summary>
public sealed class PullShotParticleWrapper : ParticleSystemWrapper
{
    internal float _shootDownDuration = 0.2f;
    internal Transform? _mainRingTransform;
    internal Transform? _pullRingTransform;
    internal Vector3 _minScale = new(0.2f, 0.2f, 0.2f);

    private CancellationTokenSource? _cancellationTokenSource;
    private IRing _ring = null!;
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;

    public float ShootDownDuration => _shootDownDuration;

    public void Construct(IRing ring, TweenEngine tweens, FrameTasks tasks)
    {
        _ring = ring;
        _tweens = tweens;
        _tasks = tasks;
    }

    public void Show()
    {
        var ringScale = _ring.Entity is { hasView: true } entity && !entity.view.view.IsDestroyed
            ? entity.view.view.ScaleTransform.LocalScale
            : Vector3.One;
        if (_mainRingTransform is not null)
        {
            _mainRingTransform.LocalScale = ringScale;
        }

        if (_pullRingTransform is not null)
        {
            _pullRingTransform.LocalScale = ringScale;
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public override void ChangeScale(Vector3 newScale)
    {
        base.ChangeScale(newScale);

        if (_pullRingTransform is null || _mainRingTransform is null)
        {
            return;
        }

        var t = Math.Clamp(newScale.Y * 3f, 0f, 1f);
        _pullRingTransform.LocalScale = Vector3.Lerp(_mainRingTransform.LocalScale, _minScale, t);
    }

    /// <summary>Collapses the stretched parts and the pulled ring; a newer collapse cancels this one quietly.</summary>
    public async Task ShootDown()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        var source = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _cancellationTokenSource = source;
        _tweens.Kill(this);
        foreach (var scaled in _scaleTransforms)
        {
            _tweens.ScaleY(scaled, 0f, _shootDownDuration).SetEase(Ease.InSine).SetId(this).SetLink(this);
        }

        if (_pullRingTransform is { } pulled && _mainRingTransform is { } main)
        {
            _tweens.Scale(pulled, main.LocalScale, _shootDownDuration).SetEase(Ease.Linear).SetId(this).SetLink(this);
        }

        try
        {
            await _tasks.WaitUntil(() => !_tweens.IsTweening(this), source.Token);
        }
        catch (OperationCanceledException) when (!DestroyCancellationToken.IsCancellationRequested)
        {
            // A newer collapse took over.
        }
    }

    /// <summary>Stops a running collapse where it is: the pull is back.</summary>
    public void CancelShootDown()
    {
        _cancellationTokenSource?.Cancel();
        _tweens.Kill(this);
    }
}
