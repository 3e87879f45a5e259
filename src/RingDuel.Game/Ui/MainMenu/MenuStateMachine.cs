using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>
/// Holds the main scene's menu states, registered when the scene composes: the main menu, the progress menu, the
/// store, the craft menu, the quest menu, the profile and the leaderboards. A switch to the shown menu does nothing; a switch to a type it holds no state for is refused.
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

        _currentState?.Exit();
        _currentState = state;
        state.Enter();
        return true;
    }

    public void Dispose()
    {
    }

    private void AddState(MenuType type) => _menuStates[type] = _menuStateFactory.CreateState(type);
}
