using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>
/// The back key on the start menu's screens: every menu other than the start menu goes back to it, as its back
/// button does; on the start menu itself the key does nothing.
/// </summary>
public sealed class MenuBackKey : IBackKeyHandler, IInitializable, IDisposable
{
    private readonly BackKeyListener _backKeyListener;
    private readonly IMenuSwitchService _menuSwitchService;
    private IDisposable? _listening;

    public MenuBackKey(BackKeyListener backKeyListener, IMenuSwitchService menuSwitchService)
    {
        _backKeyListener = backKeyListener;
        _menuSwitchService = menuSwitchService;
    }

    public void Initialize() => _listening = _backKeyListener.Listen(this);

    public void OnBackKey()
    {
        if (_menuSwitchService.CurrentMenu is not (MenuType.MAIN or MenuType.NONE))
        {
            _menuSwitchService.SwitchMenu(MenuType.MAIN);
        }
    }

    public void Dispose() => _listening?.Dispose();
}
