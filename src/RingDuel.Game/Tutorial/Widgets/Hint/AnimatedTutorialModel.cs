using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>One animation of a hint and the speed it plays at.</summary>
public sealed class AnimatedTutorialModel
{
    [JsonInclude]
    public AnimatedTutorialType _animatedTutorialType;

    [JsonInclude]
    public float _timeScale = 1f;

    public AnimatedTutorialType AnimatedTutorialType => _animatedTutorialType;

    public float TimeScale => _timeScale;
}
