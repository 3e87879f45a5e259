using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>The players' music tracks during a match.</summary>
public interface IGameTracksManager
{
    /// <summary>Makes the colour's track (under <paramref name="key"/>) the current one, cross-fading over <paramref name="duration"/> seconds.</summary>
    ISoundDescriptor? PlayUserTrack(UserColor userColor, string key, float duration, bool withVoice);

    /// <summary>Fades the current track out over <paramref name="duration"/> seconds and pauses it.</summary>
    void PauseCurrentTrack(float duration);
}
