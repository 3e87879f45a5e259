namespace RingDuel.Game.Match.Bot;

/// <summary>Marker of the Game scene's bot-level bookkeeping.</summary>
public interface IBotConfigurator
{
}
