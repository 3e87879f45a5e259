namespace RingDuel.LocalServer.SinglePlay;

/// <summary>The level a match is played on: location, sub-location and level number.</summary>
internal readonly record struct MatchLevel(int Location, int SubLocation, long Level);
