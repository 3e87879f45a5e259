/*
 * Relays ring effect requests through two subjects, one for collisions and one for destruction;
 * each Play call pushes its request synchronously to whoever is subscribed to the matching stream
 * at that moment. Nothing is replayed, so a late subscriber misses earlier requests.
 */
using R3;
using RingDuel.Game.Board.Borders;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The match's hub of ring effect requests: every request goes out unchanged to whoever listens.</summary>
public sealed class FxPlayService : IFXPlayService, IDisposable
{
    private readonly Subject<CollisionWrapper> _onCollisionEnter = new();
    private readonly Subject<CollisionWrapper> _onDestroyEnterWithVelocity = new();

    public Observable<CollisionWrapper> OnCollisionEnter => _onCollisionEnter;

    public Observable<CollisionWrapper> OnDestroyEnterWithVelocity => _onDestroyEnterWithVelocity;

    public void PlayCollisionVFX(CollisionWrapper collisionWrapper) => _onCollisionEnter.OnNext(collisionWrapper);

    public void PlayDestroyVFXWithVelocity(CollisionWrapper collisionWrapper) => _onDestroyEnterWithVelocity.OnNext(collisionWrapper);

    /// <summary>
    /// Disposing an R3 subject also completes its subscribers, so listeners see both streams end.
    /// </summary>
    public void Dispose()
    {
        _onCollisionEnter.Dispose();
        _onDestroyEnterWithVelocity.Dispose();
    }
}
