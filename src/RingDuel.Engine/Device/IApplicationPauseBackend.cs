namespace RingDuel.Engine.Device;

/// <summary>Whether the application is out of the player's hands: the window minimised or without focus, or a test's say.</summary>
public interface IApplicationPauseBackend
{
    /// <summary>Read once per frame at the input stage.</summary>
    bool IsPaused { get; }
}
