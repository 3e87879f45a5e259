using System.Numerics;

namespace RingDuel.Game.Ui;

/// <summary>One burnt disc of a turn: its world position and its points.</summary>
public readonly struct RewardTargetModel
{
    public RewardTargetModel(Vector3 gamePosition, int rewardPoints)
    {
        GamePosition = gamePosition;
        RewardPoints = rewardPoints;
    }

    public Vector3 GamePosition { get; }

    public int RewardPoints { get; }
}
