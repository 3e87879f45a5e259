namespace RingDuel.Game.Match.Arenas.Views;

/// <summary>The arena view of its template; it adds nothing to the base arena.</summary>
public sealed class LimbArena : BaseArena
{
}
