namespace RingDuel.Engine.Audio;

/// <summary>What happened to a voice, as a <see cref="RecordingAudioBackend"/> notes it.</summary>
public enum AudioBackendEventKind
{
    Start,
    Change,
    Pause,
    Resume,
    Stop,
    Unload,
}
