using Core.Runtime.UI.Buttons;
using Prefs;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Storage;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.Hosting;

/// <summary>
/// The game's statics on the thread of one runtime: the shared entity contexts, the touch input hub, the
/// preferences facade, R3's defaults, the buttons' press events and the match's static flags. Each of them keeps
/// its data per thread and a runtime is driven only from the thread that made it, so runtimes on two threads never
/// see each other's. Setting it up starts them clean and points them at the runtime; releasing it leaves them
/// clean again. A second claim on a thread while one is held there is refused: two runtimes on one thread would
/// write the same statics.
/// </summary>
internal sealed class RuntimeThreadState : IDisposable
{
    [ThreadStatic]
    private static RuntimeThreadState? _holder;

    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private ReactiveDefaults? _reactiveDefaults;
    private bool _released;

    private RuntimeThreadState()
    {
    }

    /// <summary>Takes the calling thread's state for a new runtime; <see cref="SetUp"/> then points it at that runtime.</summary>
    /// <exception cref="InvalidOperationException">Another runtime is still live on this thread.</exception>
    public static RuntimeThreadState Claim()
    {
        if (_holder is not null)
        {
            throw new InvalidOperationException(
                "another GameRuntime is live on this thread; dispose it before making a new one "
                + "(the shared contexts, the input hub, the preferences facade and R3's defaults are kept per thread)");
        }

        var state = new RuntimeThreadState();
        _holder = state;
        return state;
    }

    /// <summary>Starts every static clean, the preferences facade on the runtime's store, R3's defaults on its loop.</summary>
    public void SetUp(FrameLoop loop, IPreferencesStore preferences, IDeviceInfo device, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(log);
        ObjectDisposedException.ThrowIf(_released, this);
        EnsureOnOwnThread("set up");
        Clear();
        CustomPlayerPrefs.Configure(new CustomPlayerPrefsAdapter(preferences), new SecuredPlayerPrefsAdapter(preferences, device, log), log);
        _reactiveDefaults = loop.UseAsReactiveDefaults();
    }

    /// <summary>Refuses <paramref name="action"/> on another thread than the runtime's, which would see other statics.</summary>
    /// <exception cref="InvalidOperationException">The calling thread is not the runtime's.</exception>
    public void EnsureOnOwnThread(string action)
    {
        var caller = Environment.CurrentManagedThreadId;
        if (caller != _threadId)
        {
            throw new InvalidOperationException(
                $"the GameRuntime made on thread {_threadId} cannot {action} on thread {caller}: "
                + "a runtime is driven from the thread that made it, whose statics (shared contexts, input hub, preferences) it owns");
        }
    }

    /// <exception cref="InvalidOperationException">Released from another thread than the runtime's.</exception>
    public void Dispose()
    {
        if (_released)
        {
            return;
        }

        EnsureOnOwnThread("release its thread's state");
        _released = true;
        try
        {
            _reactiveDefaults?.Dispose();
            Clear();
        }
        finally
        {
            if (ReferenceEquals(_holder, this))
            {
                _holder = null;
            }
        }
    }

    private static void Clear()
    {
        Contexts.RenewShared();
        InputTriggerContainer.Reset();
        CustomPlayerPrefs.Reset();
        Button.ClearPressListeners();
        StartedPositionRingConfigurator.Clear();
        StartLevelAnnounceController.ResetFlags();
        PushingLineView.ResetPull();
        UserProgressInfo.ResetCache();
    }
}
