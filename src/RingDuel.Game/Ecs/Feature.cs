using RingDuel.Ecs;

namespace RingDuel.Game.Ecs;

/// <summary>A named systems group; the name only helps a reader, it is not kept.</summary>
public class Feature : Systems
{
    public Feature(string name)
    {
    }

    public Feature()
    {
    }
}
