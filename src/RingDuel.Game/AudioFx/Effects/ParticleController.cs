using System.Numerics;
using R3;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// A ring's effects: hears the match's hub and answers the requests that name its own ring with the effect of
/// its ring type, one at a time per kind unless the effect may overlay. Collision effects live under the ring;
/// the destroy effect is left in the scene and drifts on along the ring's flight.
/// </summary>
public sealed class ParticleController : Behaviour
{
    /// <summary>How far the debris drifts: this share of the ring's velocity per second of drift.</summary>
    public const float DriftFactor = 0.15f;

    private readonly List<ParticleData> _playedParticlesList = new();
    private readonly CompositeDisposable _subscriptions = new();
    private IParticleFactory _particleFactory = null!;
    private IRingsCollisionVFXSettingsContainer _ringsCollisionVFXSettingsContainer = null!;
    private IRing _ring = null!;
    private TweenEngine _tweens = null!;
    private Action<ParticleData> _removePlayed = null!;

    public IReadOnlyList<ParticleData> PlayedParticles => _playedParticlesList;

    public void Construct(
        IFXPlayService fxPlayService,
        IParticleFactory particleFactory,
        IRing ring,
        IRingsCollisionVFXSettingsContainer ringsCollisionVFXSettingsContainer,
        TweenEngine tweens)
    {
        _particleFactory = particleFactory;
        _ringsCollisionVFXSettingsContainer = ringsCollisionVFXSettingsContainer;
        _ring = ring;
        _tweens = tweens;
        _removePlayed = data => _playedParticlesList.Remove(data);
        fxPlayService.OnCollisionEnter.Subscribe(PlayParticle).AddTo(_subscriptions);
        fxPlayService.OnDestroyEnterWithVelocity.Subscribe(PlayParticleOnDestroyWithRigidBody).AddTo(_subscriptions);
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    private void PlayParticle(CollisionWrapper request)
    {
        if (Find(request) is not { } data
            || _particleFactory.CreateParticle(data, _removePlayed, Transform) is not { } effect)
        {
            return;
        }

        var transform = effect.Transform;
        if (request.Position is { } position)
        {
            transform.Position = position;
        }

        if (request.Direction is { } direction)
        {
            transform.Rotation = direction;
        }

        if (request.Scale > 0f)
        {
            transform.LocalScale = new Vector3(request.Scale);
        }

        Play(effect, data);
    }

    private void PlayParticleOnDestroyWithRigidBody(CollisionWrapper request)
    {
        if (Find(request) is not { } data
            || _particleFactory.CreateParticle(data, _removePlayed, null) is not { } effect
            || request.Position is not { } position)
        {
            // Without a place it is neither shown nor kept: its timer takes it away.
            return;
        }

        var transform = effect.Transform;
        transform.Position = position;
        if (request.Direction is { } direction)
        {
            transform.Rotation = direction;
        }

        transform.LocalScale = new Vector3(request.Scale);
        Play(effect, data);
        var drift = data.lifeTime * 0.5f;
        var to = position + new Vector3(request.Velocity * (DriftFactor * drift), 0f);
        _tweens.Move(transform, to, drift).SetEase(Ease.Linear).SetLink(effect.SceneObject);
    }

    /// <summary>The effect this ring shows for the request; none when the request is for another ring or one plays.</summary>
    private ParticleData? Find(CollisionWrapper request)
    {
        if (request.Ring is not { } named || !ReferenceEquals(named, _ring.Entity) || !named.hasRingType)
        {
            return null;
        }

        var data = _ringsCollisionVFXSettingsContainer.GetRingParticleDataByActionType(named.ringType.value, request.ActionType);
        if (data is null || (!data.isOverlayAnimation && IsPlaying(data.actionType)))
        {
            return null;
        }

        return data;
    }

    private bool IsPlaying(ActionType actionType)
    {
        foreach (var played in _playedParticlesList)
        {
            if (played.actionType == actionType)
            {
                return true;
            }
        }

        return false;
    }

    private void Play(ParticleEmitter effect, ParticleData data)
    {
        effect.Play();
        _playedParticlesList.Add(data);
    }
}
