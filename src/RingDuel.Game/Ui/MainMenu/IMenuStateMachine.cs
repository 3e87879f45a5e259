namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Which menu of the main scene is shown.</summary>
public interface IMenuStateMachine
{
    /// <summary>The current state; null before the first switch.</summary>
    IMenuState? CurrentState { get; }

    /// <summary>Shows the menu of the type; false when no state is registered for it or its menu failed to open (the menu shown before stays).</summary>
    bool Enter(MenuType type);
}
