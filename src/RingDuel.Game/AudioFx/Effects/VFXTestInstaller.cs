using RingDuel.Engine.Composition;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Binds the text-appear effect for the scene that holds it.</summary>
public sealed class VFXTestInstaller : SceneObjectInstaller
{
    public override void InstallBindings() =>
        Container.Bind<IEffectTextAppearsService>().To<EffectTextAppearsService>().AsSingle().NonLazy();
}
