namespace RingDuel.Game.Ui.MainMenu;

/// <summary>One menu of the main scene as a state: entering shows it, exiting hides it.</summary>
public interface IMenuState
{
    void Enter();

    void Exit();

    MenuType GetMenuType();
}
