using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// Three good throws on marked discs, each on its own board, each burning a line; a throw on another disc
/// lays the step's board again with "try_again". Then the match ends as a finished tutorial.
/// </summary>
public sealed class SequencesTutorialHandler : MarkedDiscTutorialHandler
{
    public const int StepBoardDelayMs = 200;

    public static readonly Vector2Int FirstCell = new(0, 3);
    public static readonly Vector2Int SecondCell = new(1, 2);
    public static readonly Vector2Int ThirdCell = new(3, 1);

    public override TutorialType TutorialType => TutorialType.SEQUENCES;

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = Game();
        SetTurnsQueue(game);
        SetStartPoints(game);

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));
        await WaitOnMarkedThrow(2, FirstCell, true, token);
        await NextStep(3, SecondCell, token);
        await NextStep(4, ThirdCell, token);

        EndTutorialGame(game);
        Finish();
    }

    private async Task NextStep(int step, Vector2Int index, CancellationToken token)
    {
        await WaitOnNextRound(token);
        await ArenaController.NextTutorialPattern(TutorialType, step);
        await Tasks.Delay(StepBoardDelayMs, token);
        await WaitOnMarkedThrow(step, index, true, token);
    }
}
