using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Menus;

public interface IPopupMenuProvider
{
    /// <summary>Makes the menu of the type from its template and puts it under the position holder.</summary>
    IPopupMenu ProvideMenuByType(PopupType popupType);
}
