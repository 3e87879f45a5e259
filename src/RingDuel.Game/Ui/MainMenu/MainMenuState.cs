/*
 * Shows the start menu on entering and hides it on exiting, by way of the shared menu provider.
 */
using RingDuel.Game.Ui.RateUs;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Shows the start menu, then runs the rate-us check.</summary>
public sealed class MainMenuState : IMenuState
{
    private IMainSceneMenuProvider _mainSceneMenuProvider = null!;
    private IRateUsService _rateUsService = null!;
    private BaseMenuController? _baseMenuController;

    public void Construct(IMainSceneMenuProvider mainSceneMenuProvider, IRateUsService rateUsService)
    {
        _mainSceneMenuProvider = mainSceneMenuProvider;
        _rateUsService = rateUsService;
    }

    public void Enter()
    {
        _baseMenuController = _mainSceneMenuProvider.ProvideMenu(MenuType.MAIN);
        _baseMenuController.Show();
        // Comes after Show, so a menu that fails to open skips the check. It runs on every entry,
        // also when the state machine returns here after another menu failed.
        _rateUsService.TryShowRateUsMenu(false);
    }

    public void Exit()
    {
        // Skips a menu that was never provided or is already destroyed.
        if (_baseMenuController is { IsDestroyed: false } menu)
        {
            menu.Hide();
        }
    }

    public MenuType GetMenuType() => MenuType.MAIN;
}
