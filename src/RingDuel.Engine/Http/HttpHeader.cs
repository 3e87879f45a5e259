namespace RingDuel.Engine.Http;

/// <summary>One request header.</summary>
public readonly record struct HttpHeader(string Name, string Value);
