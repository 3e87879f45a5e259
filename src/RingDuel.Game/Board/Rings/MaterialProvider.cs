using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Rings;

/// <summary>Holds the base material of a look; it is never changed itself, looks change copies of it.</summary>
public sealed class MaterialProvider : Behaviour
{
    public Material Material { get; set; } = new();
}
