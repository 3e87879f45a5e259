using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// The lessons that lay the authored board out themselves (discs moved, scaled or labelled) and aim the throw
/// again at the discs where they now stand; the booster fields stay hidden.
/// </summary>
public abstract class DiscLayoutTutorialHandler : BaseTutorialHandler
{
    private LazyResolve<IArenaPatternEntityProvider> _arenaPatternEntityProvider = null!;
    private LazyResolve<IThrowDirectionHelper> _throwDirectionHelper = null!;
    private LazyResolve<IBoostersController> _boostersController = null!;
    private LazyResolve<IGamePointsView> _gamePointsView = null!;

    public void Construct(
        LazyResolve<IArenaPatternEntityProvider> arenaPatternEntityProvider,
        LazyResolve<IThrowDirectionHelper> throwDirectionHelper,
        LazyResolve<IBoostersController> boostersController,
        LazyResolve<IGamePointsView> gamePointsView)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _throwDirectionHelper = throwDirectionHelper;
        _boostersController = boostersController;
        _gamePointsView = gamePointsView;
    }

    protected IGamePointsView GamePointsView => _gamePointsView.Value;

    /// <summary>Lays out the discs of the board now in play, then aims the throw at them.</summary>
    protected void LayOutBoard()
    {
        var board = _arenaPatternEntityProvider.Value.ArenaPatternEntity;
        LayOutDiscs(TutorialBoard.Discs(board));
        if (board is { hasTargets: true })
        {
            _throwDirectionHelper.Value.ChangeTargetsInitDirections(board.targets.Value!);
        }
    }

    /// <summary>Moves, scales or labels the board's discs, given in scan order.</summary>
    protected abstract void LayOutDiscs(List<HoleEntity> discs);

    protected void HideBoosters() => _boostersController.Value.Hide();
}
