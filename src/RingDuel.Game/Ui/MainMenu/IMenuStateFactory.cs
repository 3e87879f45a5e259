namespace RingDuel.Game.Ui.MainMenu;

public interface IMenuStateFactory
{
    /// <summary>A new state for the type, injected by the scene's container.</summary>
    IMenuState CreateState(MenuType type);
}
