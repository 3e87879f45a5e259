using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui;

/// <summary>What the start menu chose for the next match: the player's colour and track, and an opponent colour.</summary>
public interface IStartInputData
{
    /// <summary>The player's colour; setting it draws a new opponent colour.</summary>
    UserColor UserColor { get; set; }

    /// <summary>The player's track, kept in the preferences under its label.</summary>
    MusicTrackModel? UserMusicTrack { get; set; }

    /// <summary>One of the other player colours, drawn whenever the player's colour is set; None before that.</summary>
    UserColor OpponentColor { get; }
}
