using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Visual;

/// <summary>The animations a state plays on one track of a skeleton, in order; the last may loop.</summary>
public sealed class SkeletonUITweenStrategy : Behaviour, ITweenStrategy
{
    public string key = string.Empty;
    public int layer;
    public List<string> animations = new();
    public bool loopLast;

    public string Key => key;

    /// <summary>A copy of the list.</summary>
    public List<string> Animations => new(animations);
}
