namespace RingDuel.Game.Tutorial;

/// <summary>The authored tutorials and their steps.</summary>
public interface ITutorialsContainer
{
    /// <summary>The board of that tutorial's step, or nothing when the tutorial or the step is missing.</summary>
    TutorialPatternModel? GetPatternByTutorialTypeAndStep(TutorialType tutorialType, int step);
}
