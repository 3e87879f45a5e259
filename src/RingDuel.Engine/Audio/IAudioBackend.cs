namespace RingDuel.Engine.Audio;

/// <summary>
/// The sound device under <see cref="AudioSystem"/>. Voices are numbered by the audio system; the device only
/// plays them. Playback position and the end of a one-shot voice are kept by the audio system, so the game
/// behaves the same with a device, without one and in tests.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when nothing can be heard (no device, the headless host).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice of the clip from its beginning.</summary>
    void Start(int voice, AudioClip clip, AudioVoiceSettings settings);

    /// <summary>New volume, pitch or pan for a started voice.</summary>
    void Change(int voice, AudioVoiceSettings settings);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends the voice; its number is not used again.</summary>
    void Stop(int voice);

    /// <summary>The clip is gone from memory: the device frees what it made of it. No voice of it is playing.</summary>
    void Unload(AudioClip clip);

    /// <summary>Once per frame, after every change of the frame, with the real seconds since start-up.</summary>
    void Update(float realTime);
}
