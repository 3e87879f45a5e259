/*
 * Holds one hint record in public fields marked JsonInclude, since System.Text.Json skips fields
 * by default, and exposes them to readers through the interface's get-only properties.
 */
using System.Text.Json.Serialization;
using RingDuel.Game.Tutorial.Widgets.Hint;

namespace RingDuel.Game.Tutorial.Settings;

/// <inheritdoc cref="ITutorialVideoModel"/>
public sealed class TutorialVideoModel : ITutorialVideoModel
{
    [JsonInclude]
    public GameplayTutorialSequence? _gameplayTutorialSequence;

    [JsonInclude]
    public TutorialType _tutorialType;

    [JsonInclude]
    public int _step;

    public GameplayTutorialSequence? GameplayTutorialSequence => _gameplayTutorialSequence;

    public TutorialType TutorialType => _tutorialType;

    public int Step => _step;
}
