namespace RingDuel.Engine.Input;

/// <summary>Where input comes from: the window's mouse and keyboard, or a test's script.</summary>
public interface IInputBackend
{
    /// <summary>Called once per frame at the input stage; reports what happened since the last call.</summary>
    void Poll(IInputSink sink);
}
