namespace RingDuel.LocalServer.Wire;

/// <summary>Answer of the single-play start: the id the match reports its result under.</summary>
internal sealed class GameStartedRecord
{
    public required string gameId;
}
