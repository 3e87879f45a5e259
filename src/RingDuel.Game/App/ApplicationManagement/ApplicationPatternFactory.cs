/*
 * Builds patterns through the container and calls Initialize before returning them, so a pattern
 * such as DefaultStartingPattern already holds its child patterns when AsyncUse runs.
 */
using RingDuel.Engine.Composition;

namespace ApplicationManagement;

public sealed class ApplicationPatternFactory : IApplicationPatternFactory
{
    private readonly DiContainer _container;

    public ApplicationPatternFactory(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public T CreatePattern<T>()
        where T : BaseStatePattern
    {
        var pattern = _container.Instantiate<T>();
        pattern.Initialize();
        return pattern;
    }
}
