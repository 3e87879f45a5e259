using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Board.Discs;

/// <summary>The animations of a disc: its appearance in the match's colours, turns, bounce and disappearance.</summary>
public interface IHoleAnimationController
{
    /// <summary>Prepares the disc for the match's two colours, shows <paramref name="mainColor"/> and plays Appear.</summary>
    void SetColors(UserColor mainColor, UserColor color2);

    /// <summary>Plays the turn to <paramref name="userColor"/> (Grey or one of the two colours) and then calls <paramref name="afterTurn"/> once.</summary>
    void Turn(UserColor userColor, Action afterTurn);

    void Bounce();

    void Appear();

    void Disappear();

    void PlayIdle();
}
