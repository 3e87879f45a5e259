namespace RingDuel.Game.Ui;

/// <summary>The HUD panel of the two heroes and the tug-of-war bar.</summary>
public interface IPersonsPanel
{
}
