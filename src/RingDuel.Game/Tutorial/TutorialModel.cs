using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial;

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

    public int TutorialId => _tutorialId;

    public TutorialType TutorialType => _tutorialType;

    public List<TutorialStepModel> TutorialSteps => _tutorialSteps;

    public int PointsOnStart => _pointsOnStart;

    /// <summary>The first step with that number, or nothing.</summary>
    public TutorialStepModel? GetTutorialStepModel(int step) => _tutorialSteps.FirstOrDefault(s => s.Step == step);

    public string? GetTutorialStepMessage(int step) => GetTutorialStepModel(step)?.Message;
}
