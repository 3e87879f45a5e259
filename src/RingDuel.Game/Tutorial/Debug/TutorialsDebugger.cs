#if DEBUG
namespace RingDuel.Game.Tutorial.Debug;

/// <inheritdoc cref="ITutorialsDebugger"/>
public sealed class TutorialsDebugger : ITutorialsDebugger
{
    public void PassThrowTutorial() => TutorialPassInfo.SetTutorialPassed(TutorialType.THROW);

    public void ResetThrowTutorial() => TutorialPassInfo.ResetTutorial(TutorialType.THROW);

    public void PassBurnTutorial() => TutorialPassInfo.SetTutorialPassed(TutorialType.BURN);

    public void ResetBurnTutorial() => TutorialPassInfo.ResetTutorial(TutorialType.BURN);

    public void PassAwardTutorial() => TutorialPassInfo.SetTutorialPassed(TutorialType.AWARD);

    public void ResetAwardTutorial() => TutorialPassInfo.ResetTutorial(TutorialType.AWARD);

    public void PassSequencesTutorial() => TutorialPassInfo.SetTutorialPassed(TutorialType.SEQUENCES);

    public void ResetSequencesTutorial() => TutorialPassInfo.ResetTutorial(TutorialType.SEQUENCES);

    public void ResetTutorials() => TutorialPassInfo.ResetTutorials();
}
#endif
