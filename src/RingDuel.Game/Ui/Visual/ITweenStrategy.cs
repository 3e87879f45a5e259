namespace RingDuel.Game.Ui.Visual;

/// <summary>A strategy of a show and hide tween: the visual state it serves.</summary>
public interface ITweenStrategy
{
    string Key { get; }
}
