using RingDuel.Game.Tutorial.Widgets.Hint;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>The authored hints by tutorial and step.</summary>
public interface ITutorialVideoContainer
{
    IReadOnlyList<ITutorialVideoModel> TutorialVideoModels { get; }

    /// <summary>The hint of the first record of that tutorial and step, or nothing.</summary>
    GameplayTutorialSequence? GetVideoSequenceByTutorialTypeAndStep(TutorialType tutorialType, int step);
}
