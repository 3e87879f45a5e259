namespace RingDuel.Game.Economy.Progress;

/// <summary>One level of the award-points track as the game reads it.</summary>
public interface IProgressLevelModel
{
    int LevelNumber { get; }

    int PointsToOpen { get; }

    /// <summary>The key of the award's icon; a person's level shows its person's head instead.</summary>
    string Icon { get; }

    string Label { get; }

    ProgressAwardType ProgressAwardType { get; }

    string ProgressAwardId { get; }
}
