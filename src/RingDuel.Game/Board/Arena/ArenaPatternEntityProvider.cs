using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Arena;

/// <summary>The first board entity, found once and kept (found again once the kept one has been destroyed).</summary>
public sealed class ArenaPatternEntityProvider : IArenaPatternEntityProvider
{
    private readonly IECSContextHandler _ecsContextHandler;
    private ArenaPatternEntity? _arenaPatternEntity;

    public ArenaPatternEntityProvider(IECSContextHandler ecsContextHandler)
    {
        _ecsContextHandler = ecsContextHandler;
    }

    public ArenaPatternEntity? ArenaPatternEntity
    {
        get
        {
            if (_arenaPatternEntity is null || !_arenaPatternEntity.IsEnabled)
            {
                var boards = _ecsContextHandler.Context.arenaPattern.GetEntities();
                _arenaPatternEntity = boards.Length > 0 ? boards[0] : null;
            }

            return _arenaPatternEntity;
        }
    }
}
