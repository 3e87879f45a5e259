using RingDuel.Game.Economy.Progress;

namespace ApplicationManagement;

/// <summary>Reloads the craft record; complete when it is in, failed when it did not load.</summary>
public sealed class LoadCraftProgressDataResourcesPattern : BaseStatePattern
{
    private readonly ICraftProgressAdapter _craftProgressAdapter;

    public LoadCraftProgressDataResourcesPattern(ICraftProgressAdapter craftProgressAdapter)
    {
        _craftProgressAdapter = craftProgressAdapter;
    }

    public override async Task AsyncUse()
    {
        _craftProgressAdapter.Clear();
        if (await _craftProgressAdapter.PrepareCraftProgress())
        {
            Complete();
        }
        else
        {
            throw new MainMenuDataException("The craft progress did not load");
        }

        await base.AsyncUse();
    }
}
