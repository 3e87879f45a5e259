namespace RingDuel.Ecs;

/// <summary>A refused entity-component operation; the message names the component and the context.</summary>
public sealed class EcsException : Exception
{
    public EcsException(string message)
        : base(message)
    {
    }
}
