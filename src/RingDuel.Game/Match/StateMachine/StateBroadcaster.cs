/*
 * Relays state exits and entries through two separate R3 subjects, so a push runs the current
 * subscribers before it returns, and a listener must subscribe before the change it wants to see.
 */
using R3;

namespace RingDuel.Game.Match.StateMachine;

/// <summary>The process-wide broadcaster of match state exits and entries; it keeps no last value.</summary>
public sealed class StateBroadcaster : IStateBroadcaster, IDisposable
{
    private readonly Subject<IExitableState> _onEnterState = new();
    private readonly Subject<IExitableState> _onExitState = new();

    public Observable<IExitableState> OnEnterState => _onEnterState;

    public Observable<IExitableState> OnExitState => _onExitState;

    public void PushExitState(IExitableState state) => _onExitState.OnNext(state);

    public void PushEnterState(IExitableState state) => _onEnterState.OnNext(state);

    public void Dispose()
    {
        _onEnterState.Dispose();
        _onExitState.Dispose();
    }
}
