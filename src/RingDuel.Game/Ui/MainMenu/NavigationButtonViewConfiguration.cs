namespace RingDuel.Game.Ui.MainMenu;

/// <summary>How long a navigation button's shadow takes to come and go.</summary>
public sealed class NavigationButtonViewConfiguration
{
    public float shadowActivateTime = 0.5f;
    public float shadowDeactivateTime = 0.2f;

    public float ShadowActivateTime => shadowActivateTime;

    public float ShadowDeactivateTime => shadowDeactivateTime;
}
