using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// Makes an authored effect from its particle template through the scene container. An effect whose template
/// is not authored is skipped with one warning per template, so a missing effect never stops the match.
/// </summary>
public sealed class ParticleFactory : IParticleFactory
{
    private readonly DiContainer _container;
    private readonly TemplateRegistry _templates;
    private readonly ILog _log;
    private readonly HashSet<string> _reported = new();

    public ParticleFactory(DiContainer container, TemplateRegistry templates, ILog log)
    {
        _container = container;
        _templates = templates;
        _log = log;
    }

    public ParticleEmitter? CreateParticle(ParticleData particleData, Action<ParticleData>? onDestroy, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(particleData);
        if (parent is not null && !parent.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        var key = particleData.particleSystem;
        if (string.IsNullOrEmpty(key) || !_templates.Contains(key))
        {
            if (_reported.Add(key))
            {
                _log.Warning($"No particle template is authored under '{key}'; the effect is skipped.");
            }

            return null;
        }

        var effect = _container.InstantiateTemplate(key, parent);
        var system = effect.GetComponent<ParticleEmitter>()
            ?? throw new InvalidOperationException($"The effect template '{key}' has no particle system at its root.");
        if (particleData.lifeTime > 0f)
        {
            _container.InstantiateComponent<DestroyAfterLifetime>(effect).DestroyAfter(particleData, onDestroy);
        }
        else if (onDestroy is not null)
        {
            // Never timed out, but its end is still told.
            _container.InstantiateComponent<DestroyAfterLifetime>(effect).Notify(particleData, onDestroy);
        }

        return system;
    }
}
