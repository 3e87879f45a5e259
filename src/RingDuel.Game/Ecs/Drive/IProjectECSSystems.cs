using RingDuel.Ecs;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>The systems a scene runs on its own object, outside a match.</summary>
public interface IProjectECSSystems
{
    Systems UpdateSystems { get; }

    Systems FixedUpdateSystems { get; }

    /// <summary>Switches the reactive systems of both groups on or off.</summary>
    void SetActivation(bool value);
}
