namespace RingDuel.Engine.Rendering;

public enum RenderSpace
{
    /// <summary>Positions and sizes in world units, seen through the cameras.</summary>
    World,

    /// <summary>Positions and sizes in design pixels (y up), drawn over every camera.</summary>
    Screen,
}
