/*
 * Opens the profile page on Enter and hides it on Exit, keeping the controller it was given so
 * that both act on the same menu; Construct must run first.
 */
using RingDuel.Game.Ui.MainMenu;

namespace RingDuel.Game.Ui.Profile;

/// <summary>Shows the profile page.</summary>
public sealed class ProfileMenuState : IMenuState
{
    private IMainSceneMenuProvider _mainSceneMenuProvider = null!;
    private BaseMenuController? _baseMenuController;

    public void Construct(IMainSceneMenuProvider mainSceneMenuProvider) => _mainSceneMenuProvider = mainSceneMenuProvider;

    public void Enter()
    {
        _baseMenuController = _mainSceneMenuProvider.ProvideMenu(MenuType.PROFILE);
        _baseMenuController.Show();
    }

    public void Exit()
    {
        // Does nothing before the first Enter or once the menu is destroyed.
        if (_baseMenuController is { IsDestroyed: false } menu)
        {
            menu.Hide();
        }
    }

    public MenuType GetMenuType() => MenuType.PROFILE;
}
