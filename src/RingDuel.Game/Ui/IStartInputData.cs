using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui;

/// <summary>What the start menu chose for the next match: the player's colour and track, and an opponent colour.</summary>
public interface IStartInputData
{
    UserColor UserColor { get; }

    /// <summary>One of the other player colours, drawn whenever the player's colour is set.</summary>
    UserColor OpponentColor { get; }

    MusicTrackModel? UserMusicTrack { get; }
}
