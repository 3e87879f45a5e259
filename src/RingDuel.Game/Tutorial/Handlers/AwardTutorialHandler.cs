using System.Globalization;
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Points;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// Every disc carries a label with its points; the player takes every turn and must land on one disc. A
/// landing on another lays a new labelled board with "try_again"; after the right one the match plays on to
/// its end.
/// </summary>
public sealed class AwardTutorialHandler : BaseTutorialHandler
{
    public const string PointsFormat = "- {0} POINT{1}";
    public const int GoodThrowStep = 2;

    /// <summary>The disc to hit: second column, third row.</summary>
    public static readonly Vector2Int TargetCell = new(1, 2);

    public static readonly Vector3 LabelPosition = new(1.45f, -0.5f, 0f);

    /// <summary>How far each disc moves to the left to make room for its label.</summary>
    public const float DiscShift = -0.5f;

    private LazyResolve<IArenaPatternEntityProvider> _arenaPatternEntityProvider = null!;
    private LazyResolve<IGameEntityProvider> _gameEntityProvider = null!;
    private LazyResolve<IThrowDirectionHelper> _throwDirectionHelper = null!;
    private LazyResolve<IBoostersController> _boostersController = null!;
    private LazyResolve<IGamePointsView> _gamePointsView = null!;
    private TutorialPrefabsContainer _tutorialPrefabsContainer = null!;
    private DiContainer _diContainer = null!;
    private LazyResolve<IArenaController> _arenaController = null!;
    private LazyResolve<IRingController> _ringController = null!;

    public override TutorialType TutorialType => TutorialType.AWARD;

    public void Construct(
        LazyResolve<IArenaPatternEntityProvider> arenaPatternEntityProvider,
        LazyResolve<IGameEntityProvider> gameEntityProvider,
        LazyResolve<IThrowDirectionHelper> throwDirectionHelper,
        LazyResolve<IBoostersController> boostersController,
        LazyResolve<IGamePointsView> gamePointsView,
        TutorialPrefabsContainer tutorialPrefabsContainer,
        DiContainer diContainer,
        LazyResolve<IArenaController> arenaController,
        LazyResolve<IRingController> ringController)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _gameEntityProvider = gameEntityProvider;
        _throwDirectionHelper = throwDirectionHelper;
        _boostersController = boostersController;
        _gamePointsView = gamePointsView;
        _tutorialPrefabsContainer = tutorialPrefabsContainer;
        _diContainer = diContainer;
        _arenaController = arenaController;
        _ringController = ringController;
    }

    /// <summary>The label's text for a disc worth <paramref name="points"/>.</summary>
    public static string PointsText(int points) =>
        string.Format(CultureInfo.InvariantCulture, PointsFormat, points, points > 1 ? "S" : string.Empty);

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = _gameEntityProvider.Value.GameEntity
            ?? throw new InvalidOperationException("The AWARD tutorial's match has no Game entity.");
        SetUpPointsText();
        SetTurnsQueue(game);
        SetStartPoints(game);

        await WaitOnRingSpawned(token);
        SetUpTutorialUI();

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));

        await WaitOnGoodThrow(GoodThrowStep, TargetCell, new GoodThrowSteps
        {
            LayBoardAgain = step => NextTutorialPattern(step).Forget(Log),
            LandedCell = () => TutorialBoard.LandedCell(_ringController.Value),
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

    private void SetUpTutorialUI() => _boostersController.Value.Hide();

    private void SetUpPointsText()
    {
        var board = _arenaPatternEntityProvider.Value.ArenaPatternEntity;
        foreach (var disc in TutorialBoard.Discs(board))
        {
            var view = disc.holeView.Value;
            var label = _diContainer.InstantiateTemplate<PointDescriptionView>(_tutorialPrefabsContainer.TutorialPointsDescrView, view.Transform);
            label.SetText(PointsText(view.StartRewardPoints));
            label.Transform.LocalPosition = LabelPosition;
            var at = view.Transform.Position;
            view.Transform.Position = new Vector3(at.X + DiscShift, at.Y, at.Z);
        }

        if (board is { hasTargets: true })
        {
            _throwDirectionHelper.Value.ChangeTargetsInitDirections(board.targets.Value!);
        }
    }

    private async Task NextTutorialPattern(int step)
    {
        await _arenaController.Value.NextTutorialPattern(TutorialType, step);
        SetUpPointsText();
    }
}
