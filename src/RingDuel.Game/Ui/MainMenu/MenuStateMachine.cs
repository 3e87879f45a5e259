using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>
/// Holds the main scene's menu states, registered when the scene composes: the main menu, the progress menu, the
/// store, the craft menu, the quest menu, the profile and the leaderboards. A switch to the shown menu does nothing; a switch to a type it holds no state for is refused.
/// A menu that fails to open is logged by its name and the machine goes back to the menu it came from, shown
/// again, so the player is never left on a blank screen.
/// </summary>
public sealed class MenuStateMachine : IMenuStateMachine, IInitializable, IDisposable
{
    private readonly Dictionary<MenuType, IMenuState> _menuStates = new();
    private readonly IMenuStateFactory _menuStateFactory;
    private readonly ILog _log;
    private IMenuState? _currentState;

    public MenuStateMachine(IMenuStateFactory menuStateFactory, ILog log)
    {
        _menuStateFactory = menuStateFactory;
        _log = log;
    }

    public IMenuState? CurrentState => _currentState;

    public void Initialize()
    {
        AddState(MenuType.MAIN);
        AddState(MenuType.PROGRESS);
        AddState(MenuType.STORE);
        AddState(MenuType.CRAFT);
        AddState(MenuType.QUESTS);
        AddState(MenuType.PROFILE);
        AddState(MenuType.LEADERBOARD);
    }

    public bool Enter(MenuType type)
    {
        if (!_menuStates.TryGetValue(type, out var state))
        {
            _log.Error($"The main scene has no menu {type}; it stays on {_currentState?.GetMenuType().ToString() ?? "none"}");
            return false;
        }

        if (ReferenceEquals(state, _currentState))
        {
            return false;
        }

        var previous = _currentState;
        previous?.Exit();
        _currentState = state;
        try
        {
            state.Enter();
            _log.Info($"The main scene shows the menu {type}");
            return true;
        }
        catch (Exception exception)
        {
            _log.Error(exception, $"The menu {type} could not be opened; the main scene goes back to {previous?.GetMenuType().ToString() ?? "none"}");
        }

        // What the failed menu managed to show goes away again, and the menu it left comes back with its buttons.
        _currentState = null;
        TryRun(state.Exit, $"The menu {type} could not be closed after its failed opening");
        if (previous is not null && TryRun(previous.Enter, $"The menu {previous.GetMenuType()} could not be shown again"))
        {
            _currentState = previous;
        }

        return false;
    }

    public void Dispose()
    {
    }

    private bool TryRun(Action step, string failure)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception exception)
        {
            _log.Error(exception, failure);
            return false;
        }
    }

    private void AddState(MenuType type) => _menuStates[type] = _menuStateFactory.CreateState(type);
}
