using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>The authored data of one tutorial: its id, its steps and the points its matches start with.</summary>
public sealed class TutorialModel
{
    [JsonInclude]
    public int _tutorialId;

    [JsonInclude]
    public TutorialType _tutorialType;

    [JsonInclude]
    public List<TutorialStepModel> _tutorialSteps = new();

    [JsonInclude]
    public int _pointsOnStart;

    /// <summary>Sent as "tutorial_id" with every analytics event of this tutorial.</summary>
    public int TutorialId => _tutorialId;

    public TutorialType TutorialType => _tutorialType;

    public List<TutorialStepModel> TutorialSteps => _tutorialSteps;

    public int PointsOnStart => _pointsOnStart;

    /// <summary>The first step with that number, or nothing.</summary>
    public TutorialStepModel? GetTutorialStepModel(int step)
    {
        foreach (var model in _tutorialSteps)
        {
            if (model.Step == step)
            {
                return model;
            }
        }

        return null;
    }

    public string? GetTutorialStepMessage(int step) => GetTutorialStepModel(step)?.Message;

    /// <summary>The step's words for a lost match; its usual message when it has none for that.</summary>
    public string? GetTutorialStepLostMessage(int step) => GetTutorialStepModel(step) is { } model ? model.LostMessage ?? model.Message : null;

    public OverlaySettings? GetOverlaySettings(int step) => GetTutorialStepModel(step)?.OverlaySettings;
}
