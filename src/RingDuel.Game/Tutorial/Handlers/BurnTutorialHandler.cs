using System.Numerics;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// Three enlarged discs in a row across the board; the player takes every turn and must turn the middle one to
/// burn the line. A landing on another disc lays the board again with "try_again"; after the burn the match
/// plays on to its end.
/// </summary>
public sealed class BurnTutorialHandler : BaseTutorialHandler
{
    public const int MovedDiscs = 3;
    public const float Enlarged = 1.5f;
    public const int GoodThrowStep = 3;

    /// <summary>The disc to hit: second column, fourth row.</summary>
    public static readonly Vector2Int TargetCell = new(1, 3);

    private static readonly Vector3[] RowPositions = { new(-3.3f, 0f, 0f), Vector3.Zero, new(3.3f, 0f, 0f) };

    private LazyResolve<IArenaPatternEntityProvider> _arenaPatternEntityProvider = null!;
    private LazyResolve<IGameEntityProvider> _gameEntityProvider = null!;
    private LazyResolve<IECSContextHandler> _ecsContextHandler = null!;
    private LazyResolve<IThrowDirectionHelper> _throwDirectionHelper = null!;
    private LazyResolve<IBoostersController> _boostersController = null!;
    private LazyResolve<IGamePointsView> _gamePointsView = null!;
    private LazyResolve<IArenaController> _arenaController = null!;
    private LazyResolve<IRingController> _ringController = null!;

    public override TutorialType TutorialType => TutorialType.BURN;

    public void Construct(
        LazyResolve<IArenaPatternEntityProvider> arenaPatternEntityProvider,
        LazyResolve<IGameEntityProvider> gameEntityProvider,
        LazyResolve<IECSContextHandler> ecsContextHandler,
        LazyResolve<IThrowDirectionHelper> throwDirectionHelper,
        LazyResolve<IBoostersController> boostersController,
        LazyResolve<IGamePointsView> gamePointsView,
        LazyResolve<IArenaController> arenaController,
        LazyResolve<IRingController> ringController)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _gameEntityProvider = gameEntityProvider;
        _ecsContextHandler = ecsContextHandler;
        _throwDirectionHelper = throwDirectionHelper;
        _boostersController = boostersController;
        _gamePointsView = gamePointsView;
        _arenaController = arenaController;
        _ringController = ringController;
    }

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = _gameEntityProvider.Value.GameEntity
            ?? throw new InvalidOperationException("The BURN tutorial's match has no Game entity.");
        SetTurnsQueue(game);
        SetStartPoints(game);
        SetUpTargets();

        await WaitOnRingSpawned(token);
        TutorialBoard.EnlargeRing(_ecsContextHandler.Value, Enlarged);
        SetUpTutorialUI();

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));
        ShowTutorialVideo(2);

        await WaitOnGoodThrow(GoodThrowStep, TargetCell, new GoodThrowSteps
        {
            LayBoardAgain = step => NextTutorialPattern(step).Forget(Log),
            LandedCell = () => TutorialBoard.LandedCell(_ringController.Value),

            // The turn's start shows the booster fields again.
            AfterSpawn = SetUpTutorialUI,
        }, token);

        await WaitOnGameEnd(token);
        Finish();
    }

    private void SetStartPoints(GameEntity game)
    {
        var points = TutorialModel.PointsOnStart;
        game.ReplaceStartPoints(points);
        _gamePointsView.Value.SetPoints(points, points);
    }

    private void SetUpTargets()
    {
        var board = _arenaPatternEntityProvider.Value.ArenaPatternEntity;
        var discs = TutorialBoard.Discs(board);
        for (var i = 0; i < discs.Count; i++)
        {
            var view = discs[i].holeView.Value;
            view.Scale = Enlarged;
            if (i < RowPositions.Length)
            {
                view.Transform.LocalPosition = RowPositions[i];
            }
        }

        if (board is { hasTargets: true })
        {
            _throwDirectionHelper.Value.ChangeTargetsInitDirections(board.targets.Value!);
        }
    }


    private void SetUpTutorialUI() => _boostersController.Value.Hide();

    private async Task NextTutorialPattern(int step)
    {
        await _arenaController.Value.NextTutorialPattern(TutorialType, step);
        SetUpTargets();
    }
}
