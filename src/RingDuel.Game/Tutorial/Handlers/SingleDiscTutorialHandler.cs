using System.Numerics;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// The one-disc lessons: one enlarged disc in the middle of the board, an enlarged ring, a dialog, the animated
/// hint, and after the player's turn the match ends as the player's, wherever the ring landed.
/// </summary>
public abstract class SingleDiscTutorialHandler : DiscLayoutTutorialHandler
{
    public const int StartPoints = 1;
    public const float Enlarged = 1.5f;

    private LazyResolve<IECSContextHandler> _ecsContextHandler = null!;

    /// <summary>Whether the player takes every turn of the lesson's match.</summary>
    protected abstract bool PlayerTakesEveryTurn { get; }

    public void Construct(LazyResolve<IECSContextHandler> ecsContextHandler) => _ecsContextHandler = ecsContextHandler;

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = Game();
        if (PlayerTakesEveryTurn)
        {
            SetTurnsQueue(game);
        }

        // The win takes twice these points; the single disc can burn nothing, so no throw reaches it.
        game.ReplaceStartPoints(StartPoints);
        LayOutBoard();

        await WaitOnRingSpawned(token);
        TutorialBoard.EnlargeRing(_ecsContextHandler.Value, Enlarged);
        HideBoosters();
        GamePointsView.ShowTutorial(false);

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));
        ShowTutorialVideo(2);

        await WaitOnNextRound(token);
        SendEventStepComplete(3, "ring_on_target");
        EndTutorialGame(game);
        Finish();
    }

    protected override void LayOutDiscs(List<HoleEntity> discs)
    {
        if (discs.Count == 0)
        {
            throw new InvalidOperationException($"The {TutorialType} tutorial's board has no disc.");
        }

        var view = discs[0].holeView.Value;
        view.ShowRewardsPointsVFX(false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Scale = Enlarged;
    }
}
