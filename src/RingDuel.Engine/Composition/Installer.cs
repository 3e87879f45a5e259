namespace RingDuel.Engine.Composition;

/// <summary>An installer that is a plain object (a settings or data installer).</summary>
public abstract class Installer : IInstaller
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
