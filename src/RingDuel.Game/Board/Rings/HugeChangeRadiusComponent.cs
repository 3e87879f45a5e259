using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>Scales the ring's collider and visual with the throw speed, within the ring type's huge-radius settings.</summary>
public sealed class HugeChangeRadiusComponent : Behaviour
{
    internal Transform physicsCollider = null!;
    internal Transform viusalTransform = null!;

    private float _radiusFactor = -1f;
    private IRingPropertiesProvider _provider = null!;
    private RingType _ringType;
    private RingEntity? _entity;
    private ITime _time = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private RadiusGrowth _growth;

    public float RadiusFactor
    {
        get => _radiusFactor;
        set
        {
            var settings = Settings();
            var f = Math.Clamp(value, 0f, 1f);
            _radiusFactor = f;
            var scale = settings.minScale + ((settings.maxScale - settings.minScale) * f);
            var uniform = new Vector3(scale, scale, scale);
            physicsCollider.LocalScale = uniform;
            viusalTransform.LocalScale = uniform;
        }
    }

    public void Construct(IRingPropertiesProvider provider, ITime time, FrameTasks tasks, ILog log)
    {
        _provider = provider;
        _time = time;
        _tasks = tasks;
        _log = log;
    }

    public void Initialize(RingEntity ringEntity)
    {
        _entity = ringEntity;
        _ringType = ringEntity.hasRingType ? ringEntity.ringType.value : RingType.DEFAULT;
        RadiusFactor = 0f;
        ReactAfterTwoFrames(_tasks).Forget(_log);
    }

    public void ReactOnThrow(Vector3 speed)
    {
        var settings = Settings();
        var k = (speed.Length() - settings.minSpeed) / (settings.maxSpeed - settings.minSpeed);
        _growth = new RadiusGrowth(k, settings.changeRadiusDuration);
        if (_growth.Advance(0f, out var factor))
        {
            RadiusFactor = factor;
        }
    }

    protected override void Update()
    {
        if (_growth.IsRunning && _growth.Advance(_time.DeltaTime, out var factor))
        {
            RadiusFactor = factor;
        }
    }

    private async Task ReactAfterTwoFrames(FrameTasks tasks)
    {
        await tasks.EndOfFrame(DestroyCancellationToken);
        await tasks.EndOfFrame(DestroyCancellationToken);
        if (_entity is not { hasVelocityReadable: true } ring)
        {
            return;
        }

        var velocity = ring.velocityReadable.value;
        ReactOnThrow(new Vector3(velocity.X, velocity.Y, 0f));
    }

    private HugeRadiusSettings Settings()
    {
        return _provider.GetRingProperties(_ringType).HugeRadiusSettings;
    }
}
