/*
 * Moves the application from one state to the next: Enter leaves the current state, takes the next
 * from the cache or the factory, runs its Enter with the payload and then publishes it through
 * _currentState. These steps run synchronously on the caller, so work that a state starts in the
 * background may still be going on when the state is published.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.App.States;

/// <summary>
/// Holds the current application state and logs every entry, with the real time since start-up, at warning
/// level. A state becomes current only after its Enter returns, so an entry made from inside another
/// state's Enter finishes first.
/// </summary>
public sealed class ApplicationStateMachine : IApplicationStateMachine
{
    private readonly IAppStateFactory _appStateFactory;
    private readonly ITime _time;
    private readonly ILog _log;
    private readonly Dictionary<Type, IAppState> _states = new();
    private readonly ReactiveProperty<IAppState?> _currentState = new(null);

    public ApplicationStateMachine(IAppStateFactory appStateFactory, ITime time, ILog log)
    {
        _appStateFactory = appStateFactory ?? throw new ArgumentNullException(nameof(appStateFactory));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Observable<IAppState?> OnCurrentStateChanged => _currentState;

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IAppState
    {
        if (_currentState.Value is { } current)
        {
            // _currentState is not cleared here; until the new state's Enter returns, it still
            // holds the state being left.
            current.Exit();
            if (current is IRemovableState removable)
            {
                removable.RemoveState();
            }
        }

        var state = GetOrCreateState<TState>();
        var name = typeof(TState).FullName;
        _log.Warning(string.Format(CultureInfo.InvariantCulture, "START ENTER INTO {0}  TIME FROM STARTUP {1}", name, _time.RealtimeSinceStartup));
        state.Enter(payload);
        _log.Warning(string.Format(CultureInfo.InvariantCulture, "FINISH ENTER INTO {0}  TIME FROM STARTUP {1}", name, _time.RealtimeSinceStartup));
        // OnNext notifies even if the same cached instance is entered twice in a row, which
        // setting Value would suppress. If A's Enter enters B, subscribers get B first and then A.
        _currentState.OnNext(state);
    }

    private IAppState GetOrCreateState<TState>()
        where TState : class, IAppState
    {
        if (_states.TryGetValue(typeof(TState), out var cached))
        {
            return cached;
        }

        var state = _appStateFactory.CreateState<TState>();
        // A removable state is left out of the cache, so each entry asks the factory for it again;
        // the others are reused and keep their fields between entries.
        if (state is not IRemovableState)
        {
            _states[typeof(TState)] = state;
        }

        return state;
    }
}
