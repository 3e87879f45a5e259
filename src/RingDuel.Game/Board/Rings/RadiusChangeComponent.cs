using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// A ring's radius changer: the factor starts at 0 and, two frame ends later, grows with the ring's thrown speed
/// over the settings' duration, the scale going from minScale to maxScale with it. A changer shows the factor.
/// </summary>
public abstract class RadiusChangeComponent<TSettings> : Behaviour
    where TSettings : IRadiusChangeSettings
{
    private float _radiusFactor = -1f;
    private IRingPropertiesProvider _provider = null!;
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
            Show(settings, f, settings.MinScale + ((settings.MaxScale - settings.MinScale) * f));
        }
    }

    public void Construct(IRingPropertiesProvider provider, ITime time, FrameTasks tasks, ILog log)
    {
        _provider = provider;
        _time = time;
        _tasks = tasks;
        _log = log;
    }

    /// <summary>Starts at factor 0, then two frame ends later grows with the ring's thrown speed.</summary>
    public void Initialize(RingEntity ringEntity)
    {
        _entity = ringEntity;
        RadiusFactor = 0f;
        ReactAfterTwoFrames(_tasks).Forget(_log);
    }

    /// <summary>Grows the factor from 0 to the one the speed gives, over the settings' duration.</summary>
    public void ReactOnThrow(Vector3 speed)
    {
        var settings = Settings();
        var k = (speed.Length() - settings.MinSpeed) / (settings.MaxSpeed - settings.MinSpeed);
        _growth = new RadiusGrowth(k, settings.ChangeRadiusDuration);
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

    protected override void OnDestroy() => _growth = default;

    /// <summary>This changer's settings among the ring type's.</summary>
    protected abstract TSettings SettingsOf(RingSettings ringSettings);

    /// <summary>Shows the clamped factor and the scale it gives.</summary>
    protected abstract void Show(TSettings settings, float factor, float scale);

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

    private TSettings Settings()
    {
        var type = _entity is { hasRingType: true } ring ? ring.ringType.value : RingType.DEFAULT;
        return SettingsOf(_provider.GetRingProperties(type));
    }
}
