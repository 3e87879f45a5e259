using R3;

namespace RingDuel.Game.Ui;

/// <summary>
/// Announces the menu to open and keeps it as the current one; the start menu's state machine will enter the
/// menu's state here once the menus exist.
/// </summary>
public sealed class MenuSwitchService : IMenuSwitchService, IDisposable
{
    private readonly Subject<MenuType> _onMenuChanged = new();

    public Observable<MenuType> OnMenuChanged => _onMenuChanged;

    public MenuType CurrentMenu { get; private set; } = MenuType.NONE;

    public void SwitchMenu(MenuType type)
    {
        _onMenuChanged.OnNext(type);
        CurrentMenu = type;
    }

    public void Dispose() => _onMenuChanged.Dispose();
}
