namespace RingDuel.LocalServer.Http;

/// <summary>A request body read as a record, or the refusal to answer instead.</summary>
internal readonly record struct BodyRead<T>(T? Value, IResult? Error);
