namespace RingDuel.Engine.Audio;

/// <summary>One thing a device was told: when (real seconds since start-up), which voice, which clip, with what.</summary>
public readonly record struct AudioBackendEvent(
    float Time,
    AudioBackendEventKind Kind,
    int Voice,
    string Clip,
    AudioVoiceSettings Settings);
