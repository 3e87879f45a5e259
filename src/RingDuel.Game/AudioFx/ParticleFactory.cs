using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx;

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

    public SceneObject? CreateParticle(ParticleData particleData, Action<ParticleData>? onDestroy, Transform? parent)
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
        if (onDestroy is not null)
        {
            effect.AddComponent(new ParticleDestroyCallback(() => onDestroy(particleData)));
        }

        if (particleData.lifeTime > 0f)
        {
            effect.Destroy(particleData.lifeTime);
        }

        return effect;
    }
}
