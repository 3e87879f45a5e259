using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Menus;

/// <summary>The base of the popup menus: hidden and shown by its object, destroyed when closed.</summary>
public class PopupMenuHandler : Behaviour, IPopupMenu, IPopupConfigurable
{
    public event Action? OnMenuClose;

    public virtual PopupType PopupType => PopupType.OPEN_LOOTBOX_MENU;

    public virtual void HideMenu() => SceneObject.SetActive(false);

    public virtual void UnhideMenu() => SceneObject.SetActive(true);

    public virtual void CloseMenu()
    {
        OnMenuClose?.Invoke();
        SceneObject.Destroy();
    }
}
