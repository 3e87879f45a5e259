/*
 * Takes popup menus as children and switches its own object on and off with them: on at ShowPopup,
 * off when a menu closes or the loading screen appears.
 */
using LoadingMenu;
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Menus;

/// <summary>Holds the popup menu on screen; it goes away whenever the loading screen shows.</summary>
public sealed class PopupPositionHandler : Behaviour, IPopupPositionHandler
{
    private IDisposable _subscription = null!;

    public void Construct(ILoadingMenuService loadingMenuService)
    {
        // Only true values pass, so the end of loading does not bring the holder back.
        _subscription = loadingMenuService.OnShowLoadingScreen.Where(static shown => shown)
            .Subscribe(this, static (_, self) => self.SceneObject.SetActive(false));
    }

    public void ShowPopup(PopupMenuHandler popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.Transform.SetParent(Transform);
        popup.OnMenuClose += () =>
        {
            // The menu's close event can arrive after the holder is destroyed.
            if (!SceneObject.IsDestroyed)
            {
                SceneObject.SetActive(false);
            }
        };
        SceneObject.SetActive(true);
    }

    protected override void OnDestroy() => _subscription.Dispose();
}
