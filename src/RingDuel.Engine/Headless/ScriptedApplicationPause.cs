using RingDuel.Engine.Device;

namespace RingDuel.Engine.Headless;

/// <summary>The application's background state as a test sets it; seen at the next frame's input stage.</summary>
public sealed class ScriptedApplicationPause : IApplicationPauseBackend
{
    public bool IsPaused { get; set; }
}
