namespace RingDuel.LocalServer.SinglePlay;

/// <summary>A finished match as the client reports it, checked.</summary>
internal sealed record MatchReport(string GameId, MatchResult Result, int DurationSec, int Points, int Shots, int Hits);
