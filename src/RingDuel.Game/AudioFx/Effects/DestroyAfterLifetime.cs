using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// Destroys its effect once the effect's life time has passed on scaled game time, to the millisecond (0.9 s
/// lasts 0.9 s), looping or not; tells its owner whenever the effect goes, however that happens.
/// </summary>
public sealed class DestroyAfterLifetime : Behaviour
{
    private CancellationTokenSource? _cancellationTokenSource;
    private Action<ParticleData>? _onDestroy;
    private ParticleData? _particleData;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    public void Construct(FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
    }

    /// <summary>The whole milliseconds the effect lives, rounded to the nearest.</summary>
    public static int LifeMilliseconds(float lifeTime) => Math.Max(0, (int)MathF.Round(lifeTime * 1000f));

    public void DestroyAfter(ParticleData particleData, Action<ParticleData>? onDestroy)
    {
        ArgumentNullException.ThrowIfNull(particleData);
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _particleData = particleData;
        _onDestroy = onDestroy;
        DestroyLater(LifeMilliseconds(particleData.lifeTime), _cancellationTokenSource.Token).Forget(_log);
    }

    /// <summary>No timer: only tells <paramref name="onDestroy"/> when something else destroys the effect.</summary>
    public void Notify(ParticleData particleData, Action<ParticleData> onDestroy)
    {
        _particleData = particleData ?? throw new ArgumentNullException(nameof(particleData));
        _onDestroy = onDestroy ?? throw new ArgumentNullException(nameof(onDestroy));
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        if (_onDestroy is { } onDestroy && _particleData is { } data)
        {
            _onDestroy = null;
            onDestroy(data);
        }
    }

    private async Task DestroyLater(int milliseconds, CancellationToken token)
    {
        await _tasks.Delay(milliseconds, token);
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }
}
