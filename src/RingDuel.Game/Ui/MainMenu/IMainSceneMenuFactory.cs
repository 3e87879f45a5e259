/*
 * Makes a new menu on each call; MainSceneMenuProvider does the caching.
 */
namespace RingDuel.Game.Ui.MainMenu;

public interface IMainSceneMenuFactory
{
    BaseMenuController CreateBaseMenuController(MenuType type);
}
