namespace RingDuel.Game.Ui.Menus;

/// <summary>A menu of the popup menu stack.</summary>
public interface IPopupMenu
{
    void CloseMenu();

    void HideMenu();

    void UnhideMenu();
}
