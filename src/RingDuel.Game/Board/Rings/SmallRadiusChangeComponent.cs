using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Widens the ring after a throw in proportion to the throw speed: scale from minScale to maxScale, offset up to
/// maxOffset, and the band thickness from <see cref="curve"/> so the band keeps its look. The ring's material is
/// copied once, on the first thickness change, and only that copy changes after.
/// </summary>
public sealed class SmallRadiusChangeComponent : Behaviour
{
    internal Transform scaleTransform = null!;
    internal MaterialProvider materialProvider = null!;
    internal RingSpriteRenderer visual = null!;
    internal AnimationCurve curve = AnimationCurve.Linear(1f, 0.1f, 2f, 0.05f);
    internal IRingView? ringView;

    private float _radiusFactor = -1f;
    private IRingPropertiesProvider _provider = null!;
    private RingEntity? _entity;
    private Material? _material;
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
            SetShaderThickness(curve.Evaluate(scale));
            scaleTransform.LocalScale = new Vector3(scale, scale, scale);
            scaleTransform.LocalPosition = new Vector3(f * settings.maxOffset.X, f * settings.maxOffset.Y, 0f);
        }
    }

    /// <summary>The one material copy of this ring, made at the first thickness change.</summary>
    public Material? Material => _material;

    public void Construct(IRingPropertiesProvider provider, ITime time, FrameTasks tasks, ILog log)
    {
        _provider = provider;
        _time = time;
        _tasks = tasks;
        _log = log;
    }

    public void SetShaderThickness(float thickness)
    {
        if (_material is null)
        {
            _material = new Material(materialProvider.Material);
            visual.Material = _material;
        }

        _material.SetFloat(RingSpriteRenderer.ThicknessProperty, thickness);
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

    protected override void OnDestroy() => _growth = default;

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

    private SmallRadiusSettings Settings()
    {
        var type = _entity is { hasRingType: true } ring ? ring.ringType.value : RingType.DEFAULT;
        return _provider.GetRingProperties(type).SmallRadiusSettings;
    }
}
