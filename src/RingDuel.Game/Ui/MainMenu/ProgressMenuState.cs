/*
 * Shows the progress menu on Enter and keeps the instance it was given, so that Exit hides that
 * same one.
 */
namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Shows the progress menu of the award track.</summary>
public sealed class ProgressMenuState : IMenuState
{
    private IMainSceneMenuProvider _mainSceneMenuProvider = null!;
    private BaseMenuController? _baseMenuController;

    public void Construct(IMainSceneMenuProvider mainSceneMenuProvider) => _mainSceneMenuProvider = mainSceneMenuProvider;

    public void Enter()
    {
        _baseMenuController = _mainSceneMenuProvider.ProvideMenu(MenuType.PROGRESS);
        _baseMenuController.Show();
    }

    public void Exit()
    {
        // Null before the first Enter; a menu already destroyed is skipped too.
        if (_baseMenuController is { IsDestroyed: false } menu)
        {
            menu.Hide();
        }
    }

    public MenuType GetMenuType() => MenuType.PROGRESS;
}
