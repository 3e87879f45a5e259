using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Arenas;

/// <summary>The scene component of an arena's environment.</summary>
public class BaseEnvironment : Behaviour, IEnvironment
{
    public EnvironmentType _type;

    public EnvironmentType Type => _type;
}
