namespace RingDuel.Game.Ui;

/// <summary>The stack of popup menus.</summary>
public interface IPopupMenuService
{
    /// <summary>Closes the popup menu on screen and brings back the one before it; with none on screen, nothing.</summary>
    void CloseCurrentPopup();
}
