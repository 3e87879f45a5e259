using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Discs;

/// <summary>The effects of a disc: its points effect (plain or doubled) and the hit effect of a landing.</summary>
public interface ITargetVFXFactory
{
    /// <summary>Replaces the disc's points effect with the plain one of its start points.</summary>
    SceneObject? CreateTargetsPointsVFX(BaseHole baseHole);

    /// <summary>Replaces the disc's points effect with the doubled one of its start points.</summary>
    SceneObject? CreateTargetsDoubledPointsVFX(BaseHole baseHole);

    /// <summary>The hit effect: plain at multiplier 1, doubled above.</summary>
    SceneObject? CreateHitTargetVFX(BaseHole baseHole);
}
