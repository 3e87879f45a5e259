using RingDuel.Engine.Composition;

namespace RingDuel.Game.Board.Rings;

/// <summary>Binds the ring into its own sub-container, so every component of the ring object receives it.</summary>
public sealed class RingInstaller : SceneObjectInstaller
{
    internal Ring _ringModel = null!;

    public override void InstallBindings() => Container.Bind<IRing>().FromInstance(_ringModel);
}
