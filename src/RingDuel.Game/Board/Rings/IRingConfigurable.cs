using RingDuel.Engine.Particles;
using RingDuel.Game.Board.Aim;

namespace RingDuel.Game.Board.Rings;

/// <summary>What may be configured on a ring from outside: its out-of-border callback, its ring type's control
/// effects (each handed unchanged to the ring's slingshot) and its ring type.</summary>
public interface IRingConfigurable
{
    void SubscribeOutOfBorder(Action<IRing> action);

    void UnsubscribeOutOfBorder(Action<IRing> action);

    void ChangeArrow(ParticleEmitter effect);

    void ChangePushControlEffect(ParticleEmitter effect);

    void ChangePullShotParticleWrapper(PullShotParticleWrapper wrapper);

    RingType RingType { get; }
}
