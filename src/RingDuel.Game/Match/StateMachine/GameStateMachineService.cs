/*
 * Keeps one instance per state type and moves the match between them. AddState must have
 * registered a type before Enter can find it. Both Enter overloads share one sequence: find the
 * new state, exit and broadcast the old one, publish the new one, run its Enter, then broadcast
 * that it was entered. Subscribers to CurrentStateObservable therefore run after the old state's
 * Exit but before the new state's Enter.
 */
using R3;
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Match.StateMachine;

/// <summary>
/// The match's state machine. States are made once per match, injected from the scene container and
/// looked up by type. Entering an unknown type fails before the current state is left, so a faulty call
/// never leaves the match without a state.
/// </summary>
public sealed class GameStateMachineService : IGameStateMachineService, IDisposable
{
    private readonly IStateBroadcaster _stateBroadcaster;
    private readonly DiContainer _container;
    private readonly Dictionary<Type, IExitableState> _states = new();
    private readonly ReactiveProperty<IExitableState?> _currentState = new(null);
    private readonly Observable<IExitableState> _currentStateObservable;

    public GameStateMachineService(IStateBroadcaster stateBroadcaster, DiContainer container)
    {
        _stateBroadcaster = stateBroadcaster;
        _container = container;
        // Filters out the initial null, so a subscriber hears nothing until the first Enter; one
        // that comes later gets the current state at once.
        _currentStateObservable = _currentState.Where(static s => s is not null).Select(static s => s!);
    }

    public Observable<IExitableState> CurrentStateObservable => _currentStateObservable;

    public IExitableState? CurrentState => _currentState.Value;

    public void AddState<TState>()
        where TState : class, IExitableState, new()
    {
        // A repeated registration keeps the first instance, along with whatever it holds.
        if (_states.ContainsKey(typeof(TState)))
        {
            return;
        }

        var state = new TState();
        // Injection follows construction, so a state cannot use its dependencies in its
        // constructor. If injection throws, the state is not registered.
        _container.Inject(state);
        _states.Add(typeof(TState), state);
    }

    public void Enter<TState>()
        where TState : class, IState
    {
        var state = Find<TState>();
        ExitCurrent();
        _currentState.OnNext(state);
        state.Enter();
        _stateBroadcaster.PushEnterState(state);
    }

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload>
    {
        var state = Find<TState>();
        ExitCurrent();
        _currentState.OnNext(state);
        state.Enter(payload);
        _stateBroadcaster.PushEnterState(state);
    }

    /// <summary>
    /// Completes the state stream without calling Exit on the current state.
    /// </summary>
    public void Dispose() => _currentState.Dispose();

    private TState Find<TState>()
        where TState : class, IExitableState
    {
        if (!_states.TryGetValue(typeof(TState), out var state))
        {
            throw new KeyNotFoundException($"The match state {typeof(TState).Name} was never registered; the current state is kept.");
        }

        return (TState)state;
    }

    private void ExitCurrent()
    {
        var current = _currentState.Value;
        if (current is null)
        {
            return;
        }

        // CurrentState still returns the old state during its Exit and the exit broadcast.
        current.Exit();
        _stateBroadcaster.PushExitState(current);
    }
}
