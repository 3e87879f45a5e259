using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// The lessons won by one good throw on a board they lay out: the player takes every turn and must land on the
/// target disc. A landing on another lays a new board with "try_again", laid out again; after the right one the
/// match plays on to its end.
/// </summary>
public abstract class TargetDiscTutorialHandler : DiscLayoutTutorialHandler
{
    private LazyResolve<IArenaController> _arenaController = null!;
    private LazyResolve<IRingController> _ringController = null!;

    public void Construct(LazyResolve<IArenaController> arenaController, LazyResolve<IRingController> ringController)
    {
        _arenaController = arenaController;
        _ringController = ringController;
    }

    /// <summary>The step of the good throw.</summary>
    protected abstract int TargetStep { get; }

    /// <summary>The cell of the disc the good throw lands on.</summary>
    protected abstract Vector2Int TargetDisc { get; }

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = Game();
        SetTurnsQueue(game);
        SetStartPoints(game);
        LayOutBoard();

        await WaitOnRingSpawned(token);
        OnFirstRingSpawned();
        HideBoosters();

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));
        AfterIntroduction();

        await WaitOnGoodThrow(TargetStep, TargetDisc, new GoodThrowSteps
        {
            LayBoardAgain = step => LayBoardAgain(step).Forget(Log),
            LandedCell = () => TutorialBoard.LandedCell(_ringController.Value),

            // The turn's start shows the booster fields again.
            AfterSpawn = HideBoosters,
        }, token);

        await WaitOnGameEnd(token);
        Finish();
    }

    /// <summary>Once the first ring is in play, before the introduction's dialog.</summary>
    protected virtual void OnFirstRingSpawned()
    {
    }

    /// <summary>After the introduction's dialog is closed, before the first throw.</summary>
    protected virtual void AfterIntroduction()
    {
    }

    private void SetStartPoints(GameEntity game)
    {
        var points = TutorialModel.PointsOnStart;
        game.ReplaceStartPoints(points);
        GamePointsView.SetPoints(points, points);
    }

    private async Task LayBoardAgain(int step)
    {
        await _arenaController.Value.NextTutorialPattern(TutorialType, step);
        LayOutBoard();
    }
}
