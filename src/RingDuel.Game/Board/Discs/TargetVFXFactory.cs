/*
 * Makes scene effects for a disc and parents them to its outer border. The two points methods
 * choose a template by the disc's StartRewardPoints and pass it to Replace, which swaps out the
 * effect remembered in baseHole.PointsVFX. The hit effect goes through the particle factory
 * instead and is not recorded on the disc, so it leaves the points effect alone.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;

namespace RingDuel.Game.Board.Discs;

/// <summary>Makes a disc's effects under its outer border.</summary>
public sealed class TargetVFXFactory : ITargetVFXFactory
{
    private readonly DiContainer _diContainer;
    private readonly TargetsPointsVFXContainer _targetsPointsVFXContainer;
    private readonly IParticleFactory _particleFactory;
    private readonly ILog _log;

    public TargetVFXFactory(
        DiContainer diContainer, TargetsPointsVFXContainer targetsPointsVFXContainer, IParticleFactory particleFactory, ILog log)
    {
        _diContainer = diContainer;
        _targetsPointsVFXContainer = targetsPointsVFXContainer;
        _particleFactory = particleFactory;
        _log = log;
    }

    public SceneObject? CreateTargetsPointsVFX(BaseHole baseHole) =>
        Replace(baseHole, _targetsPointsVFXContainer.FindTargetVFXPrefabByPoints(baseHole.StartRewardPoints));

    public SceneObject? CreateTargetsDoubledPointsVFX(BaseHole baseHole) =>
        Replace(baseHole, _targetsPointsVFXContainer.FindTargetDoubledVFXPrefabByPoints(baseHole.StartRewardPoints));

    public SceneObject? CreateHitTargetVFX(BaseHole baseHole)
    {
        // Only a multiplier of exactly 1 takes the plain hit effect; any other value takes the
        // doubled one, so 2 and 3 look the same.
        var data = baseHole.Multiplier == 1
            ? _targetsPointsVFXContainer.HitTargetVFX
            : _targetsPointsVFXContainer.HitDoubledTargetVFX;
        return _particleFactory.CreateParticle(data, null, baseHole.OutBorder.Transform)?.SceneObject;
    }

    private SceneObject? Replace(BaseHole baseHole, string? template)
    {
        if (string.IsNullOrEmpty(template))
        {
            // Every authored row's points have an effect; a disc worth something else simply shows none.
            _log.Warning($"No points effect for discs of {baseHole.StartRewardPoints} points");
            return null;
        }

        // The new effect is made before the old one goes, so a failed instantiation leaves the
        // disc's current effect in place.
        var effect = _diContainer.InstantiateTemplate(template, baseHole.OutBorder.Transform);
        // The pattern skips both a null and an effect that was already destroyed elsewhere.
        if (baseHole.PointsVFX is { IsDestroyed: false } old)
        {
            old.Destroy();
        }

        baseHole.PointsVFX = effect;
        return effect;
    }
}
