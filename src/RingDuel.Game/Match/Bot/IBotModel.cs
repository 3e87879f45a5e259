namespace RingDuel.Game.Match.Bot;

/// <summary>How well a bot of one level plays.</summary>
public interface IBotModel
{
    int Level { get; }

    bool IsStartBot { get; }

    float BestTargetSelectionProbability { get; }

    float WorstSelectionProbability { get; }

    float ThrowingAccuracy { get; }

    float DoublePointsThrowProbability { get; }
}
