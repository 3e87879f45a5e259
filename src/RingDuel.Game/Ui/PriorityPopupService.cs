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
    private readonly IPopupMenuProvider _popupMenuProvider;
    private readonly Stack<PopupMenuWrapper> _popupMenuWrappers = new();
    private IPopupMenu? _currentMenu;

    public PriorityPopupService(IPopupMenuProvider popupMenuProvider)
    {
        _popupMenuProvider = popupMenuProvider ?? throw new ArgumentNullException(nameof(popupMenuProvider));
    }

    public IPopupMenu? CurrentMenu => IsGone(_currentMenu) ? null : _currentMenu;

    public IPopupMenu InitPopupMenu(PopupType popupType)
    {
        var menu = _popupMenuProvider.ProvideMenuByType(popupType);
        if (!IsGone(_currentMenu))
        {
            _popupMenuWrappers.Push(new PopupMenuWrapper(_currentMenu!));
            _currentMenu!.HideMenu();
        }

        _currentMenu = menu;
        return menu;
    }

    public void CloseCurrentPopup()
    {
        if (IsGone(_currentMenu))
        {
            return;
        }

        _currentMenu!.CloseMenu();
        if (_popupMenuWrappers.TryPop(out var previous))
        {
            previous.PopupMenu.UnhideMenu();
            _currentMenu = previous.PopupMenu;
        }
        else
        {
            _currentMenu = null;
        }
    }

    private static bool IsGone(IPopupMenu? menu) => menu is null || menu is Behaviour { IsDestroyed: true };
}
