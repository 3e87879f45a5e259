namespace RingDuel.LocalServer.Data;

/// <summary>The hashes and expiry times (Unix milliseconds) of a pair about to be stored.</summary>
internal sealed record NewTokenPair(string AccessHash, string RefreshHash, long AccessExpires, long RefreshExpires);
