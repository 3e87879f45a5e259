namespace RingDuel.Engine.Composition;

/// <summary>A composition fault: a missing binding, a cycle, an unusable class or a bad binding.</summary>
public sealed class CompositionException : InvalidOperationException
{
    public CompositionException(string message)
        : base(message)
    {
    }

    public CompositionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
