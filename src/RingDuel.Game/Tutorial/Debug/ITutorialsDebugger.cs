#if DEBUG
namespace RingDuel.Game.Tutorial.Debug;

/// <summary>
/// The debug console's tutorial options: each marks one tutorial passed or not passed in the stored pass
/// state. The queue of the running game is filled at start-up, so a change is played from the next start.
/// </summary>
public interface ITutorialsDebugger
{
    void PassThrowTutorial();

    void ResetThrowTutorial();

    void PassBurnTutorial();

    void ResetBurnTutorial();

    void PassAwardTutorial();

    void ResetAwardTutorial();

    void PassSequencesTutorial();

    void ResetSequencesTutorial();

    void ResetTutorials();
}
#endif
