using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>Holds the base material of a ring's look; it is never changed itself.</summary>
public sealed class MaterialProvider : Behaviour
{
    public RingMaterial Material { get; set; } = new(0.1f);
}
