namespace RingDuel.Engine.Audio;

/// <summary>No device: every voice plays unheard (the headless host, a machine without sound).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public void Start(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
    }

    public void Change(int voice, AudioVoiceSettings settings)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Unload(AudioClip clip)
    {
    }

    public void Update(float realTime)
    {
    }

    public void Dispose()
    {
    }
}
