namespace RingDuel.Game.Board;

/// <summary>One player of a match: colour and music track.</summary>
public struct UserGameModel
{
    public UserColor UserColor;
    public string? MusicTitle;
}
