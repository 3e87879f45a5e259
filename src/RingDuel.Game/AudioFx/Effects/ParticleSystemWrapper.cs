using System.Numerics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>An effect with handles: the transforms that scale with it and the root of its end point.</summary>
public class ParticleSystemWrapper : Behaviour
{
    internal ParticleEmitter? _particleSystem;
    internal readonly List<Transform> _scaleTransforms = new();
    internal Transform? _endPositionRoot;

    public ParticleEmitter? ParticleSystem => _particleSystem;

    public virtual void ChangeScale(Vector3 newScale)
    {
        foreach (var scaled in _scaleTransforms)
        {
            scaled.LocalScale = newScale;
        }
    }

    public void ChangeEndPosition(Vector2 position)
    {
        if (_endPositionRoot is not null)
        {
            _endPositionRoot.Position = new Vector3(position, 0f);
        }
    }
}
