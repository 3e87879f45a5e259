/*
 * Wraps one configuration, which must not be null, and hands out the same mutable instance on each
 * read, so a change made by one reader is seen by the others.
 */
namespace RingDuel.Game.App.Configuration;

/// <summary>The data asset that holds one configuration.</summary>
public sealed class ApplicationConfigurationSO
{
    private readonly ApplicationConfiguration _applicationConfiguration;

    public ApplicationConfigurationSO(ApplicationConfiguration applicationConfiguration)
    {
        _applicationConfiguration = applicationConfiguration ?? throw new ArgumentNullException(nameof(applicationConfiguration));
    }

    public ApplicationConfiguration ApplicationConfiguration => _applicationConfiguration;
}
