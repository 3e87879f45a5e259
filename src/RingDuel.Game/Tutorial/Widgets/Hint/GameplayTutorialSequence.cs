using System.Text.Json.Serialization;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>A hint: one animation played first, then a list played over and over until the player stops it.</summary>
public sealed class GameplayTutorialSequence
{
    [JsonInclude]
    public string _description = string.Empty;

    [JsonInclude]
    public AnimatedTutorialModel? _startedAnimatedTutorialModel;

    [JsonInclude]
    public List<AnimatedTutorialModel> _animatedTutorialModels = new();

    /// <summary>A label for authors; nothing reads it while playing.</summary>
    public string Description => _description;

    public AnimatedTutorialModel? StartedAnimatedTutorialModel => _startedAnimatedTutorialModel;

    public List<AnimatedTutorialModel> AnimatedTutorialModels => _animatedTutorialModels;
}
