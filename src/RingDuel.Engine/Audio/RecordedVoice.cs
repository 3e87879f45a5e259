namespace RingDuel.Engine.Audio;

/// <summary>A voice sounding on a <see cref="RecordingAudioBackend"/>.</summary>
public readonly record struct RecordedVoice(string Clip, AudioVoiceSettings Settings, bool Paused);
