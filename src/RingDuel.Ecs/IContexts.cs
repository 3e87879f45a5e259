namespace RingDuel.Ecs;

/// <summary>A root that owns several contexts.</summary>
public interface IContexts
{
#pragma warning disable IDE1006 // the game's root names this member in lower case
    IContext[] allContexts { get; }
#pragma warning restore IDE1006
}
