namespace RingDuel.Game.Match.Arenas;

/// <summary>An arena's environment; nothing in the match reads it yet.</summary>
public interface IEnvironment
{
    EnvironmentType Type { get; }
}
