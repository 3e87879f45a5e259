using Core.Runtime.UI.Buttons;
using R3;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>One button of the bottom navigation bar and the menu it opens.</summary>
public sealed class NavigationButtonWrapper
{
    public Button _button = null!;
    public MenuType _menuType;

    public Observable<Button> OnClick => _button.OnClick;

    public MenuType MenuType => _menuType;
}
