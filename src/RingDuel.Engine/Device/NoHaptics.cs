using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Device;

/// <summary>A desktop has no vibrator: the switch is kept but moves nothing, which the log says once.</summary>
public sealed class NoHaptics : IHaptics
{
    private readonly ILog _log;
    private bool _enabled;
    private bool _told;

    public NoHaptics(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!_told)
            {
                _told = true;
                _log.Info("This device has no vibrator: the vibration switch is kept but nothing vibrates");
            }
        }
    }
}
