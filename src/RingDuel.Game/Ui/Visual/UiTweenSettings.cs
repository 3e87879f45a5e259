namespace RingDuel.Game.Ui.Visual;

/// <summary>The base of the authored settings of the show and hide tweens.</summary>
public abstract class UiTweenSettings
{
}
