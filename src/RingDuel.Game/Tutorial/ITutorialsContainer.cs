using RingDuel.Game.Tutorial.Settings;

namespace RingDuel.Game.Tutorial;

/// <summary>The authored tutorials and their steps; every lookup gives the first match, or nothing.</summary>
public interface ITutorialsContainer
{
    IReadOnlyList<TutorialModel> Tutorials { get; }

    /// <summary>The board of that tutorial's step, or nothing when the tutorial or the step is missing.</summary>
    TutorialPatternModel? GetPatternByTutorialTypeAndStep(TutorialType tutorialType, int step);

    OverlaySettings? GetOverlaySettingsByTutorialTypeAndStep(TutorialType tutorialType, int step);

    TutorialStepModel? GetTutorialStepModel(TutorialType tutorialType, int step);

    TutorialModel? GetTutorialModel(TutorialType tutorialType);
}
