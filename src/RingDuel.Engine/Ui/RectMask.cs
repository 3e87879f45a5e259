using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>Cuts everything drawn below its object to its rectangle, and lets the pointer hit only inside it.</summary>
public sealed class RectMask : Behaviour
{
}
