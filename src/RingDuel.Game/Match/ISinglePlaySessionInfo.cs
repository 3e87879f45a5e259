namespace RingDuel.Game.Match;

/// <summary>What the match remembers of its session: its game id.</summary>
public interface ISinglePlaySessionInfo
{
    string gameId { get; }
}
