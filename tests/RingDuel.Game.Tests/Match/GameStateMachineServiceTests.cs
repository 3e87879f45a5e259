/*
 * Checks the order in which the state machine exits, enters and announces states. The states and
 * two broadcaster subscriptions write to one static journal, whose order the tests compare, while
 * CurrentStateObservable is watched separately. A state has to be added before it is entered.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Tests.Match;

public sealed class GameStateMachineServiceTests
{
    /// <summary>
    /// Static because the machine is given only the state types and creates the instances itself,
    /// so a test cannot hand them a list. The constructor clears it for each test.
    /// </summary>
    private static readonly List<string> Journal = new();
    private readonly StateBroadcaster _broadcaster = new();
    private readonly GameStateMachineService _machine;

    public GameStateMachineServiceTests()
    {
        Journal.Clear();
        _machine = new GameStateMachineService(_broadcaster, new DiContainer("test"));
        _broadcaster.OnEnterState.Subscribe(s => Journal.Add("broadcast enter " + s.GetType().Name));
        _broadcaster.OnExitState.Subscribe(s => Journal.Add("broadcast exit " + s.GetType().Name));
    }

    [Fact]
    public void Entering_an_unregistered_state_fails_before_the_current_state_is_left()
    {
        _machine.AddState<First>();
        _machine.Enter<First>();
        Journal.Clear();

        // The target is looked up before anything is exited, so a failed Enter leaves First
        // current and the journal empty.
        Assert.Throws<KeyNotFoundException>(() => _machine.Enter<Second>());

        Assert.Empty(Journal);
        Assert.IsType<First>(_machine.CurrentState);
    }

    [Fact]
    public void First_entry_exits_nothing_and_a_repeated_entry_exits_enters_and_notifies_again()
    {
        _machine.AddState<First>();
        var seen = new List<IExitableState>();
        _machine.CurrentStateObservable.Subscribe(seen.Add);

        _machine.Enter<First>();
        Assert.Equal(new[] { "enter First", "broadcast enter First" }, Journal);

        Journal.Clear();
        _machine.Enter<First>();
        Assert.Equal(new[] { "exit First", "broadcast exit First", "enter First", "broadcast enter First" }, Journal);
        // Entering the same state again still notifies, with the same instance both times, so
        // subscribers must not take a notification as a change of state.
        Assert.Equal(2, seen.Count);
        Assert.Same(seen[0], seen[1]);
    }

    [Fact]
    public void Nested_entries_tell_the_outer_state_first_and_broadcast_its_entry_last()
    {
        _machine.AddState<Outer>();
        _machine.AddState<Second>();
        var seen = new List<string>();
        _machine.CurrentStateObservable.Subscribe(s => seen.Add(s.GetType().Name));
        // Has to be set before Outer is entered, because its Enter uses the machine straight away.
        Outer.Machine = _machine;

        _machine.Enter<Outer>();

        // The observable fires before a state's own Enter runs, so Outer is seen ahead of the
        // Second it enters. The broadcast comes after Enter returns, so Outer's entry is announced
        // last, when Second is already current.
        Assert.Equal(new[] { "Outer", "Second" }, seen);
        Assert.Equal(
            new[] { "enter Outer", "exit Outer", "broadcast exit Outer", "enter Second", "broadcast enter Second", "broadcast enter Outer" },
            Journal);
    }

    [Fact]
    public void Nothing_is_current_before_the_first_entry_and_a_late_subscriber_gets_the_current_state_at_once()
    {
        IExitableState? early = null;
        _machine.CurrentStateObservable.Subscribe(s => early = s);
        Assert.Null(early);
        Assert.Null(_machine.CurrentState);

        _machine.AddState<First>();
        _machine.Enter<First>();
        // Adding the type again must leave the current instance in place: the late subscriber gets
        // the same object as the early one.
        _machine.AddState<First>();
        IExitableState? late = null;
        _machine.CurrentStateObservable.Subscribe(s => late = s);

        Assert.Same(_machine.CurrentState, late);
        Assert.Same(early, late);
    }

    public sealed class First : IState
    {
        public void Enter() => Journal.Add("enter First");

        public void Exit() => Journal.Add("exit First");
    }

    public sealed class Second : IState
    {
        public void Enter() => Journal.Add("enter Second");

        public void Exit() => Journal.Add("exit Second");
    }

    public sealed class Outer : IState
    {
        public static IGameStateMachineService? Machine;

        public void Enter()
        {
            Journal.Add("enter Outer");
            Machine!.Enter<Second>();
        }

        public void Exit() => Journal.Add("exit Outer");
    }
}
