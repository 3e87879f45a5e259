namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>One voice as the synthesizer plays it: waveform, pitch glide, vibrato, level and envelope.</summary>
internal readonly record struct SynthTone(string Wave, float From, float To, float Vibrato, float VibratoRate, float Volume, Envelope Envelope);
