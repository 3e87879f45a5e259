using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Menus;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui;

/// <summary>
/// The popup menu stack: opening a menu hides the current one under it, closing the current one brings the one
/// below back. Nothing in the game opens one yet, so a scene load's close finds nothing to close.
/// </summary>
public sealed class PriorityPopupService : IPopupMenuService
{
    private readonly IPopupMenuProvider popupMenuProvider;
    private readonly Stack<PopupMenuWrapper> _popupMenuWrappers = new();
    private IPopupMenu? currentMenu;

    public PriorityPopupService(IPopupMenuProvider popupMenuProvider)
    {
        this.popupMenuProvider = popupMenuProvider ?? throw new ArgumentNullException(nameof(popupMenuProvider));
    }

    public IPopupMenu? CurrentMenu => IsGone(currentMenu) ? null : currentMenu;

    public IPopupMenu InitPopupMenu(PopupType popupType)
    {
        var menu = popupMenuProvider.ProvideMenuByType(popupType);
        if (!IsGone(currentMenu))
        {
            _popupMenuWrappers.Push(new PopupMenuWrapper(currentMenu!));
            currentMenu!.HideMenu();
        }

        currentMenu = menu;
        return menu;
    }

    public void CloseCurrentPopup()
    {
        if (IsGone(currentMenu))
        {
            return;
        }

        currentMenu!.CloseMenu();
        if (_popupMenuWrappers.TryPop(out var previous))
        {
            previous.PopupMenu.UnhideMenu();
            currentMenu = previous.PopupMenu;
        }
        else
        {
            currentMenu = null;
        }
    }

    private static bool IsGone(IPopupMenu? menu) => menu is null || menu is Behaviour { IsDestroyed: true };
}
