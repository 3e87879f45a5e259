namespace RingDuel.LocalServer.Data;

/// <summary>How a match on a level ended, as far as the level's progress counts it.</summary>
internal enum LevelOutcome
{
    Won = 0,
    Lost = 1,
}
