using RingDuel.Engine.Device;

namespace RingDuel.Desktop.Backend;

/// <summary>The window minimised or without focus is the application in the background.</summary>
internal sealed class RaylibApplicationPause : IApplicationPauseBackend
{
    private readonly RaylibWindow _window;

    public RaylibApplicationPause(RaylibWindow window)
    {
        _window = window;
    }

    public bool IsPaused => _window.IsInBackground;
}
