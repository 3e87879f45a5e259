using System.Numerics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Aim;

/// <summary>The aim assist: snaps a thrown direction onto a disc, or deflects a near-vertical one off the top centre.</summary>
public interface IThrowDirectionHelper
{
    /// <summary>Half-width of the snapping cone, in degrees.</summary>
    float DeviationAngle { get; }

    void SetDeviationAngle(float angle);

    /// <summary>Caches where the board's discs are; rebuilt at arena start and after tutorials move discs.</summary>
    void ChangeTargetsInitDirections(HoleEntity[,] targets);

    /// <summary>Caches the two deflection points left and right of the top centre (world positions).</summary>
    void SetDeviationsOfTopCenter(Vector3 deviationToLeftOfTopCenter, Vector3 deviationToRightOfTopCenter);

    /// <summary>The assisted direction of a throw from the default ring start position.</summary>
    Vector3 SearchDirection(Vector3 userDirection, UserColor color);

    /// <summary>The assisted direction of a throw by <paramref name="color"/> of a ring that starts at <paramref name="origin"/>.</summary>
    Vector3 SearchDirection(Vector3 userDirection, UserColor color, Vector2 origin);
}
