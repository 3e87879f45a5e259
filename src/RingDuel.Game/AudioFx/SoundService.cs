using RingDuel.Engine.Logging;

namespace RingDuel.Game.AudioFx;

/// <summary>
/// The sound service until the audio layer arrives: it knows no clips, so it plays nothing and has no music to
/// stop; a key it is asked to play is noted once in the log.
/// </summary>
public sealed class SoundService : ISoundService
{
    private readonly ILog _log;
    private readonly HashSet<string> _unknownKeys = new(StringComparer.Ordinal);

    public SoundService(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void PlaySound(string key)
    {
        if (_unknownKeys.Add(key))
        {
            _log.Info($"Sound \"{key}\" has no clip yet");
        }
    }

    // No music is ever started yet, so there is none to stop.
    public void StopMusic(float duration)
    {
    }
}
