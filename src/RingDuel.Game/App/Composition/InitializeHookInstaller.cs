using RingDuel.Engine.Composition;

namespace RingDuel.Game.App.Composition;

/// <summary>Registers a scene's own component as an initialize hook of the scene's container, after the installers before it.</summary>
public sealed class InitializeHookInstaller : IInstaller
{
    private readonly IInitializable _hook;

    public InitializeHookInstaller(IInitializable hook)
    {
        _hook = hook ?? throw new ArgumentNullException(nameof(hook));
    }

    public void Install(DiContainer container) => container.Bind<IInitializable>().FromInstance(_hook);
}
