namespace RingDuel.Game.Match.Pause;

/// <summary>Marker of the service that would react to every pause; the running game does not bind one.</summary>
public interface IPauseService
{
}
