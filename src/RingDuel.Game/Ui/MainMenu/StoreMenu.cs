using Core.Runtime.UI.Buttons;
using R3;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The store's place in the main scene until its shelves come: a sign and the way back.</summary>
public sealed class StoreMenu : BaseMenuController
{
    public Button _backButton = null!;

    public void Construct(IMenuSwitchService menuSwitchService) =>
        _backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
}
