using RingDuel.Engine.Input;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using ServiceScripts;

namespace DebugScripts;

/// <summary>
/// The debug time-scale keys of a match: F1 to F6 set the engine's time scale from 0.2 to 1.5, the first key
/// of that order pressed in a frame winning. Made only where the debug console exists.
/// </summary>
public sealed class GameSlower : Behaviour
{
    private static readonly (Key Key, float Scale)[] Scales =
    [
        (Key.F1, 0.2f),
        (Key.F2, 0.5f),
        (Key.F3, 0.8f),
        (Key.F4, 1.0f),
        (Key.F5, 1.2f),
        (Key.F6, 1.5f),
    ];

    private IUpdater _updater = null!;
    private InputState _input = null!;
    private ITime _time = null!;
    private Action? _check;

    public void Construct(IUpdater updater, InputState input, ITime time)
    {
        _updater = updater;
        _input = input;
        _time = time;
    }

    /// <summary>Starts reading the keys on the scene's updater.</summary>
    public void Initialize(Action? onInitialized)
    {
        if (_check is null)
        {
            _check = Check;
            _updater.Subscribe(_check);
        }

        onInitialized?.Invoke();
    }

    public void Destroy(Action? onDestroyed)
    {
        if (_check is not null)
        {
            _updater.Unsubscribe(_check);
            _check = null;
        }

        onDestroyed?.Invoke();
    }

    protected override void OnDestroy() => Destroy(null);

    private void Check()
    {
        foreach (var (key, scale) in Scales)
        {
            if (_input.WasPressed(key))
            {
                _time.TimeScale = scale;
                return;
            }
        }
    }
}
