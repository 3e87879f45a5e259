using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// Plays the leading player's track: the start melody stops, the other track fades out and pauses, the
/// leader's shouts one of its voice lines, and the leader's track starts (the first time) or fades back in
/// where it paused. The scene's end stops every track at once.
/// </summary>
public sealed class GameTracksManager : IGameTracksManager, IDisposable
{
    private readonly Dictionary<UserColor, string[]> _voices = new()
    {
        [UserColor.Red] = new[] { AudioConstants.Ingame.RedVoice1, AudioConstants.Ingame.RedVoice2, AudioConstants.Ingame.RedVoice3 },
        [UserColor.Blue] = new[] { AudioConstants.Ingame.BlueVoice1, AudioConstants.Ingame.BlueVoice2, AudioConstants.Ingame.BlueVoice3 },
        [UserColor.Green] = new[] { AudioConstants.Ingame.GreenVoice1, AudioConstants.Ingame.GreenVoice2, AudioConstants.Ingame.GreenVoice3 },
    };

    private readonly SoundsManager _soundsManager;
    private readonly ISoundService _soundService;
    private readonly IRandom _random;
    private readonly Dictionary<UserColor, ISoundDescriptor> _curUsersTracks = new();
    private ISoundDescriptor? _curTrack;

    public GameTracksManager(SoundsManager soundsManager, ISoundService soundService, IRandom random)
    {
        _soundsManager = soundsManager ?? throw new ArgumentNullException(nameof(soundsManager));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>The track played last, or null.</summary>
    public ISoundDescriptor? CurrentTrack => _curTrack;

    public ISoundDescriptor? PlayUserTrack(UserColor userColor, string key, float duration, bool withVoice)
    {
        _soundService.StopMusic(0f);
        PauseCurrentTrack(duration);
        if (withVoice && _voices.TryGetValue(userColor, out var voices))
        {
            _soundService.PlaySound(voices[_random.Range(0, voices.Length)]);
        }

        if (_curUsersTracks.TryGetValue(userColor, out var track))
        {
            // A track that ran out (authored without loop) stays silent.
            track.SoundClip?.Play(duration);
        }
        else
        {
            track = _soundsManager.PlaySound(key);
            if (track is not null)
            {
                track.SoundID = key;
                _curUsersTracks[userColor] = track;
            }
        }

        _curTrack = track;
        return track;
    }

    public void PauseCurrentTrack(float duration) => _curTrack?.SoundClip?.Pause(duration);

    public void Dispose()
    {
        foreach (var track in _curUsersTracks.Values)
        {
            if (track.SoundClip is { IsAudioSourceDestroyed: false } clip)
            {
                clip.Stop(0f);
            }
        }

        _curUsersTracks.Clear();
        _curTrack = null;
    }
}
