using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Composition;

/// <summary>
/// Gives a scene object its own sub-container. When the object is made or injected through a container, this
/// context makes a child of that container, runs its installers, injects every behaviour of its object and
/// below it from the child, and composes the child. Destroying the object drops the child.
/// </summary>
public sealed class SceneObjectContext : Behaviour
{
    public List<IInstaller> Installers { get; } = [];

    public bool IsComposed => _container is not null;

    /// <summary>The sub-container; there once the object was made or injected through a container.</summary>
    public DiContainer Container =>
        _container ?? throw new InvalidOperationException($"The context of '{Name}' was not made through a container, so it has none.");

    private DiContainer? _container;

    internal void Compose(DiContainer parent, object[] arguments, bool[] used)
    {
        var container = new DiContainer(Name, parent) { DefaultParent = Transform };
        _container = container;
        container.Bind<Lifetime>().FromInstance(new Lifetime(DestroyCancellationToken));
        foreach (var installer in Installers)
        {
            installer.Install(container);
        }

        container.InjectObject(SceneObject, arguments, used);
        foreach (var child in DiContainer.Children(SceneObject))
        {
            container.InjectTree(child, arguments, used);
        }

        container.Compose();
    }

    protected override void OnDestroy() => _container?.Drop();
}
