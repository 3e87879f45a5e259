namespace RingDuel.Game.Server.SinglePlay;

/// <summary>What the player did in a match, for the level progress and the leaderboards.</summary>
public readonly record struct MatchFigures(int DurationSec, int Points, int Shots, int Hits);
