using RingDuel.Engine.Audio;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Audio;

/// <summary>A loop stepped at 1/60 s a frame, an audio system on a recording device, and a mixer of two groups.</summary>
internal sealed class AudioWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioWorld()
    {
        Sink = new MemoryLogSink();
        Log = new Log(Sink);
        Loop = new FrameLoop(new GameClock(), Log);
        Device = new RecordingAudioBackend();
        Audio = new AudioSystem(Loop, Device);
        Mixer = new AudioMixer("Test");
        Mixer.ExposeParameter("MasterVolume", 0f);
        Mixer.ExposeParameter("MusicVolume", 0f);
        Master = Mixer.AddGroup("Master", "MasterVolume");
        Music = Mixer.AddGroup("Music", "MusicVolume", Master);
    }

    public MemoryLogSink Sink { get; }

    public Log Log { get; }

    public FrameLoop Loop { get; }

    public RecordingAudioBackend Device { get; }

    public AudioSystem Audio { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    /// <summary>A silent mono clip of the given length at 1000 frames a second.</summary>
    public static AudioClip Clip(float seconds, string name = "Sounds/Clips/Test/tone") =>
        new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(Frame);
        }
    }

    public IEnumerable<AudioBackendEventKind> Kinds(int voice) =>
        Device.Events.Where(e => e.Voice == voice).Select(e => e.Kind);

    public void Dispose() => Audio.Dispose();
}
