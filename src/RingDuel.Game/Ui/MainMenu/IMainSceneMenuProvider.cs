using R3;

namespace RingDuel.Game.Ui.MainMenu;

public interface IMainSceneMenuProvider
{
    /// <summary>Each menu just after it was made.</summary>
    Observable<BaseMenuController> ProvideMenuObs { get; }

    /// <summary>The scene's one menu of the type, made on first use.</summary>
    BaseMenuController ProvideMenu(MenuType type);
}
