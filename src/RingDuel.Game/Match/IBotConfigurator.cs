namespace RingDuel.Game.Match;

/// <summary>Marker of the Game scene's bot-level bookkeeping.</summary>
public interface IBotConfigurator
{
}
