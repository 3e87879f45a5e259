/*
 * Supplies the board-side steps of lessons whose flow asks for a landing on one marked cell. A
 * derived flow calls SetStartPoints to set the scores, then WaitOnMarkedThrow, which packs
 * callbacks into a GoodThrowSteps for the base class's retry loop. Each attempt lights the target
 * disc before the aiming state is awaited and puts the glow out once the ring is thrown. After a
 * landing on another disc the loop starts laying the step's board again, announces the retry and
 * lights the target anew.
 */
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// The lessons played on authored boards in which a glowing disc marks where the player must land: the
/// sequences and the booster lessons. Both players start at the lesson's points.
/// </summary>
public abstract class MarkedDiscTutorialHandler : BaseTutorialHandler
{
    public const float HighlightSeconds = 0.5f;

    private LazyResolve<IArenaPatternEntityProvider> _arenaPatternEntityProvider = null!;
    private LazyResolve<IBoostersController> _boostersController = null!;
    private LazyResolve<IGamePointsView> _gamePointsView = null!;
    private LazyResolve<IHighlightTargetController> _highlightTargetController = null!;
    private LazyResolve<IArenaController> _arenaController = null!;
    private LazyResolve<IRingController> _ringController = null!;

    /// <summary>
    /// An overload of the base Construct, not an override: both must run before the flow, since
    /// SetStartPoints also reads the TutorialModel set there. The handles are only stored here and
    /// resolved when a step needs them.
    /// </summary>
    public void Construct(
        LazyResolve<IArenaPatternEntityProvider> arenaPatternEntityProvider,
        LazyResolve<IBoostersController> boostersController,
        LazyResolve<IGamePointsView> gamePointsView,
        LazyResolve<IHighlightTargetController> highlightTargetController,
        LazyResolve<IArenaController> arenaController,
        LazyResolve<IRingController> ringController)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _boostersController = boostersController;
        _gamePointsView = gamePointsView;
        _highlightTargetController = highlightTargetController;
        _arenaController = arenaController;
        _ringController = ringController;
    }

    protected IBoostersController BoostersController => _boostersController.Value;

    protected IArenaController ArenaController => _arenaController.Value;

    /// <summary>Both players start at the lesson's points, and the win takes twice that.</summary>
    protected void SetStartPoints(GameEntity game)
    {
        // One value feeds the game entity, both users and the points view, so they agree: with 10
        // authored, all of them get 10.
        var points = TutorialModel.PointsOnStart;
        game.ReplaceStartPoints(points);
        var users = game.gameUsersEntities.Value;
        users[0].points.Value = points;
        users[1].points.Value = points;
        _gamePointsView.Value.SetPoints(points, points);
    }

    /// <summary>
    /// The good-throw wait with the marked disc glowing until the throw; a miss lays the step's board again.
    /// </summary>
    protected Task WaitOnMarkedThrow(int step, Vector2Int index, bool hideBoosters, CancellationToken token) =>
        WaitOnGoodThrow(step, index, new GoodThrowSteps
        {
            LayBoardAgain = s => ArenaController.NextTutorialPattern(TutorialType, s).Forget(Log),
            LandedCell = () => TutorialBoard.LandedCell(_ringController.Value),
            BeforeAttempt = () => HighlightTarget(index, 0f),
            AfterSpawn = hideBoosters ? _boostersController.Value.Hide : null,
            AfterThrow = () => _highlightTargetController.Value.Hide(HighlightSeconds, 0f).Forget(Log),
        }, token);

    /// <summary>
    /// Searches the board in play at the time of the call, so a retry does not reuse an earlier
    /// disc's position. If no disc has the cell, nothing lights up and the throw is still awaited.
    /// </summary>
    private void HighlightTarget(Vector2Int index, float delay)
    {
        foreach (var disc in TutorialBoard.Discs(_arenaPatternEntityProvider.Value.ArenaPatternEntity))
        {
            if (disc.hasIndex && disc.index.Value == index)
            {
                var highlight = _highlightTargetController.Value;
                highlight.SetHighlightPosition(disc.holeView.Value.Transform.Position);
                // Not awaited, so the loop subscribes to the aiming state at once instead of after
                // the fade, when that state could already have passed.
                highlight.Show(HighlightSeconds, delay).Forget(Log);
            }
        }
    }
}
