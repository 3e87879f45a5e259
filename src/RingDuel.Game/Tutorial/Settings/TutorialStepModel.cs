using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>One numbered step of a tutorial: its dialog text, its click overlay and the board laid for it.</summary>
public sealed class TutorialStepModel
{
    [JsonInclude]
    public int _step;

    [JsonInclude]
    public OverlaySettings? _overlaySettings;

    [JsonInclude]
    public TutorialPatternModel? _patterModel;

    [JsonInclude]
    public string? _message;

    /// <summary>Said in place of the message when the lesson's match ended with the bot ahead.</summary>
    [JsonInclude]
    public string? _lostMessage;

    public int Step => _step;

    public OverlaySettings? OverlaySettings => _overlaySettings;

    public TutorialPatternModel? TutorialPatternModel => _patterModel;

    public string? Message => _message;

    public string? LostMessage => _lostMessage;
}
