using RingDuel.Game.Board.Borders;

namespace RingDuel.Game.AudioFx;

/// <summary>Plays the match's collision and destroy effects at the places and in the directions asked for.</summary>
public interface IFXPlayService
{
    void PlayCollisionVFX(CollisionWrapper collisionWrapper);

    void PlayDestroyVFXWithVelocity(CollisionWrapper collisionWrapper);
}
