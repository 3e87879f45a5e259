using RingDuel.Game.Economy.Resources;

namespace ApplicationManagement;

/// <summary>Asks for every resource amount; complete at once, the amounts arrive later.</summary>
public sealed class RefreshPlayerResourcesPattern : BaseStatePattern
{
    private readonly IProvideCurrentResourcesService _currentResourcesService;

    public RefreshPlayerResourcesPattern(IProvideCurrentResourcesService currentResourcesService)
    {
        _currentResourcesService = currentResourcesService;
    }

    public override async Task AsyncUse()
    {
        _currentResourcesService.ProvideCurrentResources(null);
        Complete();
        await base.AsyncUse();
    }
}
