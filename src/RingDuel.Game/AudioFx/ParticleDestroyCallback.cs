using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx;

/// <summary>Tells its owner when the effect's object is destroyed, however that happens.</summary>
public sealed class ParticleDestroyCallback : Behaviour
{
    private readonly Action _onDestroy;

    public ParticleDestroyCallback(Action onDestroy)
    {
        _onDestroy = onDestroy ?? throw new ArgumentNullException(nameof(onDestroy));
    }

    protected override void OnDestroy() => _onDestroy();
}
