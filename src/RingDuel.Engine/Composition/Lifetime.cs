namespace RingDuel.Engine.Composition;

/// <summary>
/// How long the container a service lives in lasts: a scene's container ends as its scene unloads, an object's
/// sub-container as its object is destroyed, the project's with the runtime. Every container has one bound, so a
/// service that waits asks for it and passes <see cref="Token"/>: its waits end with it.
/// </summary>
public sealed class Lifetime
{
    public Lifetime(CancellationToken token)
    {
        Token = token;
    }

    public CancellationToken Token { get; }

    public bool IsEnded => Token.IsCancellationRequested;
}
