using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx;

/// <summary>
/// Plays the leading player's track: the leader's person shouts one of its voice lines and the leader's track
/// takes over from the music playing (the start melody or the other player's track). The scene's end stops it.
/// </summary>
public sealed class GameTracksManager : IGameTracksManager, IDisposable
{
    private static readonly Dictionary<UserColor, string[]> Voices = new()
    {
        [UserColor.Red] = new[] { "Ingame/red_voice_1", "Ingame/red_voice_2", "Ingame/red_voice_3" },
        [UserColor.Blue] = new[] { "Ingame/blue_voice_1", "Ingame/blue_voice_2", "Ingame/blue_voice_3" },
        [UserColor.Green] = new[] { "Ingame/green_voice1", "Ingame/green_voice2", "Ingame/green_voice3" },
    };

    private readonly ISoundService _soundService;
    private readonly IRandom _random;
    private readonly Dictionary<UserColor, string> _curUsersTracks = new();

    public GameTracksManager(ISoundService soundService, IRandom random)
    {
        _soundService = soundService;
        _random = random;
    }

    /// <summary>The track key played last, or null.</summary>
    public string? CurrentTrack { get; private set; }

    public void PlayUserTrack(UserColor userColor, string key, float duration, bool withVoice)
    {
        if (withVoice && Voices.TryGetValue(userColor, out var voices))
        {
            _soundService.PlaySound(voices[_random.Range(0, voices.Length)]);
        }

        if (!_curUsersTracks.TryGetValue(userColor, out var track))
        {
            track = key;
            _curUsersTracks[userColor] = track;
        }

        _soundService.PlayMusic(track, 0f, false);
        CurrentTrack = track;
    }

    public void Dispose()
    {
        if (CurrentTrack is not null)
        {
            _soundService.StopMusic(0f);
        }

        _curUsersTracks.Clear();
        CurrentTrack = null;
    }
}
