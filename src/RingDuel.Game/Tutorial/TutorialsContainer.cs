/*
 * Finds authored tutorial data in a list that is filled through JSON: the type picks a tutorial,
 * the number picks a step in it, and the step gives its board. Each lookup builds on the one
 * before and passes null on, so callers must handle a missing tutorial, step or board.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial;

/// <summary>The authored tutorials, one model per tutorial type; every lookup takes the first match.</summary>
public sealed class TutorialsContainer : ITutorialsContainer
{
    public const string Key = "Tutorial/TutorialsContainer";

    [JsonInclude]
    public List<TutorialModel> _tutorials = new();

    public List<TutorialModel> Tutorials => _tutorials;

    public TutorialModel? GetTutorialModel(TutorialType tutorialType) => _tutorials.FirstOrDefault(t => t.TutorialType == tutorialType);

    public TutorialStepModel? GetTutorialStepModel(TutorialType tutorialType, int step) =>
        GetTutorialModel(tutorialType)?.GetTutorialStepModel(step);

    public TutorialPatternModel? GetPatternByTutorialTypeAndStep(TutorialType tutorialType, int step) =>
        GetTutorialStepModel(tutorialType, step)?.TutorialPatternModel;
}
