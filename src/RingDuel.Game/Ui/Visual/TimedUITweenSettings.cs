namespace RingDuel.Game.Ui.Visual;

/// <summary>The settings of a tween on the shared clock: how long it waits, then how long it runs.</summary>
public abstract class TimedUITweenSettings : UiTweenSettings
{
    public float duration = 0.3f;
    public float delay;
}
