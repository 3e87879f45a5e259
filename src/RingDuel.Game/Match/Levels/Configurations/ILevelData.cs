namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A round's target and time.</summary>
public interface ILevelData
{
    ITargetRead Target { get; }

    int Time { get; }
}
