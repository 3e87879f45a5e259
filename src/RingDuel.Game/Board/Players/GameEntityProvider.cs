/*
 * Spares its callers the context query once a Game entity has been found. Until then the property
 * returns null and each read looks again, so asking too early does no lasting harm.
 */
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Players;

/// <summary>The first entity of the Game context, looked up on first need and kept.</summary>
public sealed class GameEntityProvider : IGameEntityProvider
{
    private readonly IECSContextHandler _contextHandler;
    private GameEntity? _gameEntity;

    public GameEntityProvider(IECSContextHandler contextHandler)
    {
        _contextHandler = contextHandler ?? throw new ArgumentNullException(nameof(contextHandler));
    }

    public GameEntity? GameEntity
    {
        get
        {
            // Once set, the field is not refreshed; entities created later do not change the
            // answer.
            if (_gameEntity is null)
            {
                var entities = _contextHandler.Context.game.GetEntities();
                _gameEntity = entities.Length > 0 ? entities[0] : null;
            }

            return _gameEntity;
        }
    }
}
