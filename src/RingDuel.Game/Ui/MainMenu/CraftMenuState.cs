/*
 * Gets the craft menu from the provider on entering, shows it, and keeps it so that exiting can
 * hide it.
 */
namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Shows the craft menu of the rings.</summary>
public sealed class CraftMenuState : IMenuState
{
    private IMainSceneMenuProvider _mainSceneMenuProvider = null!;
    private BaseMenuController? _baseMenuController;

    public void Construct(IMainSceneMenuProvider mainSceneMenuProvider) => _mainSceneMenuProvider = mainSceneMenuProvider;

    public void Enter()
    {
        _baseMenuController = _mainSceneMenuProvider.ProvideMenu(MenuType.CRAFT);
        _baseMenuController.Show();
    }

    public void Exit()
    {
        // The field is still null when the first ProvideMenu threw, and the state machine calls
        // Exit even then.
        if (_baseMenuController is { IsDestroyed: false } menu)
        {
            menu.Hide();
        }
    }

    public MenuType GetMenuType() => MenuType.CRAFT;
}
