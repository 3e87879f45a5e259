namespace RingDuel.Game.Board.Players;

/// <summary>The pair of players the board rules use to colour discs and turns.</summary>
public interface IGameUsers
{
    UserGameModel User1 { get; }

    UserGameModel User2 { get; }

    UserColor NextUserColor(UserColor currentUserColor);
}
