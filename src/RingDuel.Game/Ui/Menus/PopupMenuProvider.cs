/*
 * Creates a popup menu on request: the popup type picks a template, the container instantiates it,
 * and the position holder takes the result before the caller gets it.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Menus;

/// <summary>Makes popup menus from the catalogue's menu templates, injected, under the position holder.</summary>
public sealed class PopupMenuProvider : IPopupMenuProvider
{
    private readonly DiContainer _diContainer;
    private readonly IPopupContainer _popupContainer;
    private readonly IPopupPositionHandler _popupPositionHandler;

    public PopupMenuProvider(DiContainer diContainer, IPopupContainer popupContainer, IPopupPositionHandler popupPositionHandler)
    {
        _diContainer = diContainer;
        _popupContainer = popupContainer;
        _popupPositionHandler = popupPositionHandler;
    }

    public IPopupMenu ProvideMenuByType(PopupType popupType)
    {
        var menu = _diContainer.InstantiateTemplate<PopupMenuHandler>(_popupContainer.FindByType(popupType));
        // Done before returning because ShowPopup also hooks the menu's close event; a menu closed
        // before that would leave the holder active.
        _popupPositionHandler.ShowPopup(menu);
        return menu;
    }
}
