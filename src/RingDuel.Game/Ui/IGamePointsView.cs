namespace RingDuel.Game.Ui;

/// <summary>The HUD points view.</summary>
public interface IGamePointsView
{
}
