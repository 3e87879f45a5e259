using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial;

/// <summary>One numbered step of a tutorial: its dialog text and the board laid for it.</summary>
public sealed class TutorialStepModel
{
    [JsonInclude]
    public int _step;

    [JsonInclude]
    public TutorialPatternModel? _patterModel;

    [JsonInclude]
    public string _message = string.Empty;

    public int Step => _step;

    public TutorialPatternModel? TutorialPatternModel => _patterModel;

    public string Message => _message;
}
