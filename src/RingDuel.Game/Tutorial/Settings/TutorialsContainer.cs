/*
 * Answers lookups in two linear searches, first the model by type, then the step by number inside
 * that model. The pattern and overlay lookups build on the step lookup, so a missing tutorial,
 * step or part comes back as null.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>The authored tutorials, one model per tutorial type; every lookup takes the first match.</summary>
public sealed class TutorialsContainer : ITutorialsContainer
{
    public const string Key = "Tutorial/TutorialsContainer";

    [JsonInclude]
    public List<TutorialModel> _tutorials = new();

    public IReadOnlyList<TutorialModel> Tutorials => _tutorials;

    public TutorialPatternModel? GetPatternByTutorialTypeAndStep(TutorialType tutorialType, int step) =>
        GetTutorialStepModel(tutorialType, step)?.TutorialPatternModel;

    public OverlaySettings? GetOverlaySettingsByTutorialTypeAndStep(TutorialType tutorialType, int step) =>
        GetTutorialStepModel(tutorialType, step)?.OverlaySettings;

    public TutorialStepModel? GetTutorialStepModel(TutorialType tutorialType, int step) =>
        GetTutorialModel(tutorialType)?.GetTutorialStepModel(step);

    /// <summary>
    /// Steps are searched in this one model: if a second THROW model held step 2 and the first did
    /// not, step 2 would be null.
    /// </summary>
    public TutorialModel? GetTutorialModel(TutorialType tutorialType)
    {
        foreach (var model in _tutorials)
        {
            if (model.TutorialType == tutorialType)
            {
                return model;
            }
        }

        return null;
    }
}
