using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.States;

namespace RingDuel.Game.App.Configuration;

/// <summary>
/// The component of "Bootstrap" whose initialize hook starts the application with its configuration; without one
/// the stored configuration key chooses.
/// </summary>
public sealed class ApplicationStarter : Behaviour, IInitializable
{
    private readonly ApplicationConfigurationSO? _applicationConfiguration;
    private IApplicationCommandService _applicationCommandService = null!;

    public ApplicationStarter(ApplicationConfigurationSO? applicationConfiguration = null)
    {
        _applicationConfiguration = applicationConfiguration;
    }

    public void Construct(IApplicationCommandService applicationCommandService) =>
        _applicationCommandService = applicationCommandService;

    public void Initialize()
    {
        _applicationCommandService.StartApplicationEntryPoint(_applicationConfiguration?.ApplicationConfiguration);
    }
}
