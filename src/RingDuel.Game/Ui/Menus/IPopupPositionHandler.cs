namespace RingDuel.Game.Ui.Menus;

/// <summary>The holder under which popup menus are shown.</summary>
public interface IPopupPositionHandler
{
    void ShowPopup(PopupMenuHandler popup);
}
