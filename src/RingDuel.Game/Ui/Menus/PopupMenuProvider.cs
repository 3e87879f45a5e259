using RingDuel.Engine.Composition;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Menus;

/// <summary>Makes popup menus from the catalogue's menu templates, injected, under the position holder.</summary>
public sealed class PopupMenuProvider : IPopupMenuProvider
{
    private readonly DiContainer diContainer;
    private readonly IPopupContainer popupContainer;
    private readonly IPopupPositionHandler popupPositionHandler;

    public PopupMenuProvider(DiContainer diContainer, IPopupContainer popupContainer, IPopupPositionHandler popupPositionHandler)
    {
        this.diContainer = diContainer;
        this.popupContainer = popupContainer;
        this.popupPositionHandler = popupPositionHandler;
    }

    public IPopupMenu ProvideMenuByType(PopupType popupType)
    {
        var menu = diContainer.InstantiateTemplate<PopupMenuHandler>(popupContainer.FindByType(popupType));
        popupPositionHandler.ShowPopup(menu);
        return menu;
    }
}
