namespace RingDuel.Engine.Composition;

/// <summary>Fills a container with bindings; a context runs its installers in the order it lists them.</summary>
public interface IInstaller
{
    void Install(DiContainer container);
}
