/*
 * Asks the provider for the quest menu on each Enter and remembers it for the matching Exit to
 * hide.
 */
namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Shows the quest menu.</summary>
public sealed class QuestMenuState : IMenuState
{
    private IMainSceneMenuProvider _mainSceneMenuProvider = null!;
    private BaseMenuController? _baseMenuController;

    public void Construct(IMainSceneMenuProvider mainSceneMenuProvider) => _mainSceneMenuProvider = mainSceneMenuProvider;

    /// <summary>
    /// Showing follows the lookup at once, so the provider must return a menu here.
    /// </summary>
    public void Enter()
    {
        _baseMenuController = _mainSceneMenuProvider.ProvideMenu(MenuType.QUESTS);
        _baseMenuController.Show();
    }

    public void Exit()
    {
        if (_baseMenuController is { IsDestroyed: false } menu)
        {
            menu.Hide();
        }
    }

    public MenuType GetMenuType() => MenuType.QUESTS;
}
