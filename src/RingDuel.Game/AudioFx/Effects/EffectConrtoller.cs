using System.Numerics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// Shows and hides one control effect: plays it and grows it in, or shrinks it away and stops it, optionally
/// flying it out of the ring and back in. Only the latest show or hide decides how it ends: a show during a hide
/// keeps it on. A hide asked for again while hiding (or hidden) changes nothing, so a finger lingering near the
/// ring does not restart the shrink every frame; a newer show or hide stops the older one's tweens, so two never
/// pull the same scale apart.
/// </summary>
public sealed class EffectConrtoller : Behaviour
{
    internal BehaviourEffectConfiguration _onShowConfiguration = new() { startedVector = new Vector3(0f, 0f, 1f), finishVector = Vector3.One };
    internal BehaviourEffectConfiguration _onHideConfiguration = new() { startedVector = Vector3.One, finishVector = new Vector3(0f, 0f, 1f) };
    internal BehaviourEffectConfiguration? _onShowPositionConfiguration;
    internal BehaviourEffectConfiguration? _onHidePositionConfiguration;

    private ParticleEmitter? _particleSystem;
    private CancellationTokenSource? _cancellationTokenSource;
    private IECSContextHandler _contextHandler = null!;
    private TweenEngine _tweens = null!;
    private Task _hiding = Task.CompletedTask;
    private bool _hidden = true;

    public ParticleEmitter? ParticleSystem
    {
        set => _particleSystem = value;
    }

    /// <summary>Shown or showing; false once a hide has begun.</summary>
    public bool IsShown => !_hidden;

    public void Construct(IECSContextHandler contextHandler, TweenEngine tweens)
    {
        _contextHandler = contextHandler;
        _tweens = tweens;
    }

    public void Show(bool isPositionNeedToChange, bool replay)
    {
        CancelRunning();
        if (_particleSystem is { } system)
        {
            if (system.IsPlaying && system.SceneObject.ActiveSelf && !replay && !_hidden)
            {
                return;
            }

            system.SceneObject.SetActive(true);
            system.Play();
        }

        _hidden = false;
        _tweens.Kill(this);
        ScaleAnimation(_onShowConfiguration);
        if (isPositionNeedToChange)
        {
            PositionAnimation(_onShowPositionConfiguration, RingPosition(), Transform.Position);
        }
    }

    /// <summary>Ends when the effect has shrunk away and stopped; cancelled when a later show or hide takes over.</summary>
    public Task Hide(bool isPositionNeedToChange)
    {
        if (_hidden)
        {
            return _hiding;
        }

        CancelRunning();
        _hidden = true;
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _tweens.Kill(this);
        var scale = ScaleAnimation(_onHideConfiguration);
        var position = isPositionNeedToChange
            ? PositionAnimation(_onHidePositionConfiguration, Transform.Position, RingPosition())
            : Task.CompletedTask;
        _hiding = StopAfter(scale, position, _cancellationTokenSource.Token);
        return _hiding;
    }

    protected override void OnDestroy() => CancelRunning();

    private async Task StopAfter(Task scale, Task position, CancellationToken token)
    {
        await Task.WhenAll(scale, position);
        token.ThrowIfCancellationRequested();
        if (_particleSystem is { IsDestroyed: false } system)
        {
            system.Stop();
            system.SceneObject.SetActive(false);
        }
    }

    private void CancelRunning()
    {
        if (_cancellationTokenSource is { } source)
        {
            _cancellationTokenSource = null;
            source.Cancel();
            source.Dispose();
        }
    }

    private Task ScaleAnimation(BehaviourEffectConfiguration config)
    {
        if (_particleSystem is not { } system)
        {
            return Task.CompletedTask;
        }

        var transform = system.Transform;
        transform.LocalScale = config.startedVector;
        var x = _tweens.ScaleX(transform, config.finishVector.X, config.time).SetEase(config.AnimationCurveX).SetId(this).SetLink(this);
        var y = _tweens.ScaleY(transform, config.finishVector.Y, config.time).SetEase(config.AnimationCurveY).SetId(this).SetLink(this);
        return Task.WhenAll(x.WaitAsync(), y.WaitAsync());
    }

    private Task PositionAnimation(BehaviourEffectConfiguration? config, Vector3? start, Vector3? end)
    {
        if (config is null || _particleSystem is not { } system)
        {
            return Task.CompletedTask;
        }

        var transform = system.Transform;
        var from = start ?? config.startedVector;
        var to = end ?? config.finishVector;
        transform.Position = new Vector3(from.X, from.Y, transform.Position.Z);
        var x = _tweens.MoveX(transform, to.X, config.time).SetEase(config.AnimationCurveX).SetId(this).SetLink(this);
        var y = _tweens.MoveY(transform, to.Y, config.time).SetEase(config.AnimationCurveY).SetId(this).SetLink(this);
        return Task.WhenAll(x.WaitAsync(), y.WaitAsync());
    }

    /// <summary>Where the first ring of the ring context is; none without a live ring that has a view.</summary>
    private Vector3? RingPosition()
    {
        var rings = _contextHandler.Context.ring.GetEntities();
        if (rings.Length == 0 || rings[0] is not { IsEnabled: true, hasView: true } ring || ring.view.view.IsDestroyed)
        {
            return null;
        }

        return ring.view.view.ViewTransform.Position;
    }
}
