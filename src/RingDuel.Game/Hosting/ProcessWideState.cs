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
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.Hosting;

/// <summary>
/// Everything the game keeps process-wide, owned by the one live runtime: the shared entity contexts, the touch
/// input hub, the preferences facade, R3's defaults, the buttons' press events and the match's static flags.
/// Setting it up starts them clean and points them at the runtime; releasing it leaves them clean again. A second
/// claim while one is held is refused, since two runtimes would write the same statics.
/// </summary>
internal sealed class ProcessWideState : IDisposable
{
    private static ProcessWideState? _holder;

    private ReactiveDefaults? _reactiveDefaults;
    private bool _released;

    private ProcessWideState()
    {
    }

    /// <summary>Takes the process's state for a new runtime; <see cref="SetUp"/> then points it at that runtime.</summary>
    /// <exception cref="InvalidOperationException">Another runtime of this process is still live.</exception>
    public static ProcessWideState Claim()
    {
        var state = new ProcessWideState();
        if (Interlocked.CompareExchange(ref _holder, state, null) is not null)
        {
            throw new InvalidOperationException(
                "another GameRuntime is live in this process; dispose it before making a new one "
                + "(the shared contexts, the input hub, the preferences facade and R3's defaults are process-wide)");
        }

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
        Clear();
        CustomPlayerPrefs.Configure(new CustomPlayerPrefsAdapter(preferences), new SecuredPlayerPrefsAdapter(preferences, device, log), log);
        _reactiveDefaults = loop.UseAsReactiveDefaults();
    }

    public void Dispose()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        try
        {
            _reactiveDefaults?.Dispose();
            Clear();
        }
        finally
        {
            Interlocked.CompareExchange(ref _holder, null, this);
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
    }
}
