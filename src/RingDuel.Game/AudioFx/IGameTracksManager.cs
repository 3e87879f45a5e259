using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx;

/// <summary>The players' music tracks during a match.</summary>
public interface IGameTracksManager
{
    /// <summary>Makes the colour's track (under <paramref name="key"/>) the current one, with a voice line when asked.</summary>
    void PlayUserTrack(UserColor userColor, string key, float duration, bool withVoice);
}
