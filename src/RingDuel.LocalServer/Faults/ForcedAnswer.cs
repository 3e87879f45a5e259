namespace RingDuel.LocalServer.Faults;

/// <summary>A status (and body, when given) answered in place of the real endpoint.</summary>
internal readonly record struct ForcedAnswer(int Status, string? Body);
