/*
 * Hand-driven doubles for the state machine, info dialog and button overlay that tutorial code
 * waits on. Nothing is signalled until the test calls Report, Shown, Hidden, Tap or ShowEnds.
 * Dialog and tap signals go through subjects, which keep nothing for late subscribers, so the code
 * under test must be listening first. The two factories hand out one cached widget until Clear
 * destroys it.
 */
using System.Numerics;
using R3;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Overlay;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>A state machine that only reports the states the test enters.</summary>
internal sealed class ReportedStates : IGameStateMachineService
{
    private readonly ReactiveProperty<IExitableState?> _current = new(null);

    /// <summary>
    /// The property starts at null, which is filtered out: an early subscriber hears nothing until
    /// the first report, a late one gets the latest state at once.
    /// </summary>
    public Observable<IExitableState> CurrentStateObservable => _current.Where(s => s is not null).Select(s => s!);

    public IExitableState? CurrentState => _current.Value;

    /// <summary>
    /// Reporting the same instance twice in a row signals once, because the property drops equal
    /// values; pass a new state object to signal again.
    /// </summary>
    public void Report(IExitableState state) => _current.Value = state;

    public void Enter<TState>()
        where TState : class, IState => throw new NotSupportedException("the tutorial waits on states, it does not enter them here");

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload> => throw new NotSupportedException("the tutorial waits on states, it does not enter them here");

    public void AddState<TState>()
        where TState : class, IExitableState, new() => throw new NotSupportedException("the tutorial waits on states, it does not add them");
}

/// <summary>A dialog whose show and hide end when the test says so.</summary>
internal sealed class ScriptedDialog : IGameInfoDialog
{
    private readonly Subject<bool> _showed = new();
    private readonly Subject<bool> _hidden = new();

    public Observable<bool> OnDialogShowed => _showed;

    public Observable<bool> OnDialogHidden => _hidden;

    public List<string> Texts { get; } = new();

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// The task is already complete, so awaiting it does not wait for the dialog; only Shown marks
    /// the end of the show.
    /// </summary>
    public Task Show(string dialogText, bool isImmediately)
    {
        Texts.Add(dialogText);
        return Task.CompletedTask;
    }

    public Task Hide(bool isImmediately) => Task.CompletedTask;

    public void Shown() => _showed.OnNext(true);

    public void Hidden() => _hidden.OnNext(true);

    public void Destroy() => IsDestroyed = true;
}

internal sealed class ScriptedDialogs : IInfoDialogFactoryWithCache
{
    private ScriptedDialog? _cached;

    public ScriptedDialog? Current => _cached;

    public IGameInfoDialog CreateOrGet() => _cached ??= new ScriptedDialog();

    /// <summary>
    /// Harmless when nothing is cached. Take Current before clearing if the test is to check
    /// IsDestroyed, since it is null afterwards.
    /// </summary>
    public void Clear()
    {
        _cached?.Destroy();
        _cached = null;
    }
}

/// <summary>An overlay whose show ends when the test says so and whose button the test taps.</summary>
internal sealed class ScriptedOverlay : ITutorialButtonClickHandler
{
    private readonly Subject<bool> _clicked = new();
    private TaskCompletionSource _show = new();

    public Observable<bool> ButtonClicked => _clicked;

    /// <summary>
    /// Shows and hides share one list, so a test can check their order as well as their number.
    /// </summary>
    public List<string> Calls { get; } = new();

    public bool IsDestroyed { get; private set; }

    public Task ShowOverlay(OverlaySettings overlaySettings, Vector3 targetPosition)
    {
        Calls.Add($"show at {targetPosition}");
        // A new source for each show, so ShowEnds must come after the show it is to end; called
        // earlier, it completes a source that this line replaces.
        _show = new TaskCompletionSource();
        return _show.Task;
    }

    public Task HideOverlay(OverlaySettings overlaySettings)
    {
        Calls.Add("hide");
        return Task.CompletedTask;
    }

    /// <summary>
    /// TrySetResult lets a repeated call pass, where SetResult would throw.
    /// </summary>
    public void ShowEnds() => _show.TrySetResult();

    public void Tap() => _clicked.OnNext(true);

    public void Destroy() => IsDestroyed = true;
}

internal sealed class ScriptedOverlays : ITutorialButtonClickHandlerFactory
{
    private ScriptedOverlay? _cached;

    public ScriptedOverlay? Current => _cached;

    /// <summary>
    /// Repeated calls return the same overlay, so its Calls add up across steps until Clear.
    /// </summary>
    public ITutorialButtonClickHandler CreateOrGet() => _cached ??= new ScriptedOverlay();

    public void Clear()
    {
        _cached?.Destroy();
        _cached = null;
    }
}
