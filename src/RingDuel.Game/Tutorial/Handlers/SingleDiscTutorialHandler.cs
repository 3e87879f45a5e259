using System.Numerics;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// The one-disc lessons: one enlarged disc in the middle of the board, an enlarged ring, a dialog, the animated
/// hint, and after the player's turn the match ends as the player's, wherever the ring landed.
/// </summary>
public abstract class SingleDiscTutorialHandler : BaseTutorialHandler
{
    public const int StartPoints = 1;
    public const float Enlarged = 1.5f;

    private LazyResolve<IArenaPatternEntityProvider> _arenaPatternEntityProvider = null!;
    private LazyResolve<IGameEntityProvider> _gameEntityProvider = null!;
    private LazyResolve<IECSContextHandler> _ecsContextHandler = null!;
    private LazyResolve<IThrowDirectionHelper> _throwDirectionHelper = null!;
    private LazyResolve<IBoostersController> _boostersController = null!;
    private LazyResolve<IGamePointsView> _gamePointsView = null!;

    /// <summary>Whether the player takes every turn of the lesson's match.</summary>
    protected abstract bool PlayerTakesEveryTurn { get; }

    public void Construct(
        LazyResolve<IArenaPatternEntityProvider> arenaPatternEntityProvider,
        LazyResolve<IGameEntityProvider> gameEntityProvider,
        LazyResolve<IECSContextHandler> ecsContextHandler,
        LazyResolve<IThrowDirectionHelper> throwDirectionHelper,
        LazyResolve<IBoostersController> boostersController,
        LazyResolve<IGamePointsView> gamePointsView)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _gameEntityProvider = gameEntityProvider;
        _ecsContextHandler = ecsContextHandler;
        _throwDirectionHelper = throwDirectionHelper;
        _boostersController = boostersController;
        _gamePointsView = gamePointsView;
    }

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = Game();
        if (PlayerTakesEveryTurn)
        {
            SetTurnsQueue(game);
        }

        // The win takes twice these points; the single disc can burn nothing, so no throw reaches it.
        game.ReplaceStartPoints(StartPoints);
        SetUpTargets();

        await WaitOnRingSpawned(token);
        TutorialBoard.EnlargeRing(_ecsContextHandler.Value, Enlarged);
        SetUpTutorialUI();

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));
        ShowTutorialVideo(2);

        await WaitOnNextRound(token);
        SendEventStepComplete(3, "ring_on_target");
        EndTutorialGame(game);
        Finish();
    }

    private GameEntity Game() =>
        _gameEntityProvider.Value.GameEntity ?? throw new InvalidOperationException($"The {TutorialType} tutorial's match has no Game entity.");

    private void SetUpTargets()
    {
        var board = _arenaPatternEntityProvider.Value.ArenaPatternEntity;
        var discs = TutorialBoard.Discs(board);
        if (discs.Count == 0)
        {
            throw new InvalidOperationException($"The {TutorialType} tutorial's board has no disc.");
        }

        var view = discs[0].holeView.Value;
        view.ShowRewardsPointsVFX(false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Scale = Enlarged;
        _throwDirectionHelper.Value.ChangeTargetsInitDirections(board!.targets.Value!);
    }


    private void SetUpTutorialUI()
    {
        _boostersController.Value.Hide();
        _gamePointsView.Value.ShowTutorial(false);
    }
}
