using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Composition;

/// <summary>An installer that is a component of a scene object, so it can hand the scene's own objects to the container.</summary>
public abstract class SceneObjectInstaller : Behaviour, IInstaller
{
    private DiContainer? _container;

    /// <summary>The container being filled; set while and after <see cref="InstallBindings"/> runs.</summary>
    protected DiContainer Container =>
        _container ?? throw new InvalidOperationException($"{GetType().Name} has not been installed into a container yet.");

    public void Install(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        InstallBindings();
    }

    public abstract void InstallBindings();
}
