/*
 * Lets callers colour, set, bounce, show and hide one player's score through an interface, without
 * depending on the label that implements it.
 */
using RingDuel.Game.Board.Players;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui;

/// <summary>One player's score label.</summary>
public interface IUserPointsView
{
    Transform Transform { get; }

    void SetUserColor(UserColor userColor);

    void SetPoints(int userPoints);

    void SetPointsAndBounce(char sign, int plusPoints, int userPoints);

    void SetUserPointsAnimEvent();

    void Show();

    void Hide();
}
