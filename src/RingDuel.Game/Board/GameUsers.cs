namespace RingDuel.Game.Board;

/// <summary>The two players of a match: User1 the real player, User2 the opponent.</summary>
public class GameUsers
{
    public UserGameModel User1;
    public UserGameModel User2;
}
