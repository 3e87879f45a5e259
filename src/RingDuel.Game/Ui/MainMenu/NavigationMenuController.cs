/*
 * Turns clicks on the navigation buttons into menu switches: Construct subscribes to the buttons
 * listed at that moment, so one added to the list later is not heard.
 */
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The bottom navigation bar: each button switches to its menu.</summary>
public sealed class NavigationMenuController : Behaviour
{
    public List<NavigationButtonWrapper> _navigationButtons = new();

    private IMenuSwitchService _menuSwitchService = null!;

    public void Construct(IMenuSwitchService menuSwitchService)
    {
        _menuSwitchService = menuSwitchService;
        ConfigureButtons();
    }

    public bool CanSwitchMenus(NavigationButtonWrapper wrapper) => true;

    private void ConfigureButtons()
    {
        foreach (var wrapper in _navigationButtons)
        {
            // The tuple carries the controller and its button, so the static lambda captures
            // nothing.
            wrapper.OnClick.Subscribe((this, wrapper), static (_, s) => s.Item1.SwitchMenu(s.wrapper)).AddTo(SceneObject);
        }
    }

    private void SwitchMenu(NavigationButtonWrapper wrapper) => _menuSwitchService.SwitchMenu(wrapper.MenuType);
}
