namespace RingDuel.Game.Board.Players;

/// <summary>One player of a match: colour and music track file name (the opponent may have none).</summary>
public struct UserGameModel
{
    public UserColor UserColor;
    public string? MusicTitle;

    public UserGameModel(UserColor userColor, string? musicTitle)
    {
        UserColor = userColor;
        MusicTitle = musicTitle;
    }
}
