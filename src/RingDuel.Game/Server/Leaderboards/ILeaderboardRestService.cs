namespace RingDuel.Game.Server.Leaderboards;

/// <summary>Requests the rows of the chosen period; it has no operations of its own.</summary>
public interface ILeaderboardRestService
{
}
