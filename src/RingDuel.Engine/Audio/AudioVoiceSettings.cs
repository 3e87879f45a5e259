namespace RingDuel.Engine.Audio;

/// <summary>What a device is told about one playing voice: the final volume (mixer included), pitch, pan and loop.</summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, float Pan, bool Loop);
