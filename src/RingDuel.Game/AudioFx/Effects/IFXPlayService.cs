using R3;
using RingDuel.Game.Board.Borders;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The match's hub of ring effect requests; each live ring's particle controller hears them.</summary>
public interface IFXPlayService
{
    void PlayCollisionVFX(CollisionWrapper collisionWrapper);

    void PlayDestroyVFXWithVelocity(CollisionWrapper collisionWrapper);

    Observable<CollisionWrapper> OnCollisionEnter { get; }

    Observable<CollisionWrapper> OnDestroyEnterWithVelocity { get; }
}
