using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>Everything about the current ring that depends on its size or its upgrades.</summary>
public interface IRingCalculatedValuesService
{
    float CalculateDistanceWhenWeCanThrow();

    Transform? RingTopPositionBlocker { get; set; }

    Transform? RingLeftPostionionBlocker { get; set; }

    Transform? RingRightPositionBlocker { get; set; }

    Transform? RingBottomPositionBlocker { get; set; }

    float CalculateMinYPosition();

    float CalculateMaxYPosition();

    float CalculateMinXPosition();

    float CalculateMaxXPosition();

    float CalculatePushingZoneRadius();

    float GetRingScale();

    float CalculateMaxRingForce();

    float CalculateMaxDirectThrowDistanceWhenWeCanThrow();

    /// <summary>The ring's outer radius: a finger closer than this neither pulls nor throws; 0 without a ring.</summary>
    float CalculateMinDistanceWhenWeCanThrow();
}
