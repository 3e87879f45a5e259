namespace RingDuel.LocalServer.Data;

/// <summary>One level: its location, sub-location and number.</summary>
internal readonly record struct LevelRef(int LocationId, int SubLocationId, int LevelId);
