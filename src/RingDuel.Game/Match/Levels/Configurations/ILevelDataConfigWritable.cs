namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A round's data as an editor would change it; nothing implements it.</summary>
public interface ILevelDataConfigWritable
{
    ITargetWritable TargetWritable { get; set; }

    void UpdateConfig();

    int TimeWritable { get; set; }
}
