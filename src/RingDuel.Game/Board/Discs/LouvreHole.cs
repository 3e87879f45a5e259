namespace RingDuel.Game.Board.Discs;

/// <summary>The disc of the Louvre theme: a disc like any other, under the class its theme's template names.</summary>
public sealed class LouvreHole : BaseHole
{
}
