/*
 * Passes menu switches to the state machine and publishes the accepted ones, while the current
 * menu is read from the machine and not stored here.
 */
using R3;
using RingDuel.Game.Ui.MainMenu;

namespace RingDuel.Game.Ui;

/// <summary>Hands each switch to the menu machine and tells the listeners only about switches that happened.</summary>
public sealed class MenuSwitchService : IMenuSwitchService, IDisposable
{
    private readonly IMenuStateMachine _menuStateMachine;
    private readonly Subject<MenuType> _changeMenuSubj = new();

    public MenuSwitchService(IMenuStateMachine menuStateMachine)
    {
        _menuStateMachine = menuStateMachine;
    }

    public Observable<MenuType> ChangeMenuSubj => _changeMenuSubj;

    /// <summary>
    /// NONE stands for a machine that has no state yet.
    /// </summary>
    public MenuType CurrentMenu => _menuStateMachine.CurrentState?.GetMenuType() ?? MenuType.NONE;

    public void SwitchMenu(MenuType type)
    {
        // A refused switch raises nothing.
        if (_menuStateMachine.Enter(type))
        {
            _changeMenuSubj.OnNext(type);
        }
    }

    public void Dispose() => _changeMenuSubj.Dispose();
}
