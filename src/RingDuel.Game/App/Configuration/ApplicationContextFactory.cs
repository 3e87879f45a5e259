/*
 * Builds a context in two steps: the constructor takes the configuration, then the container's
 * injection hands the start mode to the context's Construct. Until then its start mode, battle
 * context and story are null, so it is returned only after injection.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Game.App.Configuration;

/// <summary>Makes a new context with a fresh read of the start mode, injected by the container.</summary>
public sealed class ApplicationContextFactory : IApplicationContextFactory
{
    private readonly DiContainer _container;
    private readonly IAppStartModeConfigurationProvider _startModeProvider;

    public ApplicationContextFactory(DiContainer container, IAppStartModeConfigurationProvider startModeProvider)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _startModeProvider = startModeProvider ?? throw new ArgumentNullException(nameof(startModeProvider));
    }

    public IApplicationContext CreateApplicationContext(IApplicationConfiguration applicationConfiguration)
    {
        var context = new DefaultApplicationContext(applicationConfiguration);
        // Reads the store instead of the provider's cached record, so each context owns its own
        // record.
        var startMode = _startModeProvider.FindCurrentStartModeConfiguration();
        _container.Inject(context, startMode);
        return context;
    }
}
