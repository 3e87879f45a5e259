/*
 * Drops the held location progress and asks the adapter for it again, turning the adapter's
 * yes-or-no answer into completion or a MainMenuDataException.
 */
using RingDuel.Game.Economy.Progress;

namespace ApplicationManagement.Patterns;

/// <summary>Reloads the opened locations; complete when they are in, failed when they did not load.</summary>
public sealed class LoadLocationsOpenProgressDataPattern : BaseStatePattern
{
    private readonly ILocationsOpenProgressAdapter _locationsOpenProgressAdapter;

    public LoadLocationsOpenProgressDataPattern(ILocationsOpenProgressAdapter locationsOpenProgressAdapter)
    {
        _locationsOpenProgressAdapter = locationsOpenProgressAdapter;
    }

    public override async Task AsyncUse()
    {
        // Clear runs before the load is awaited, so it has already taken effect when the load
        // fails and the exception below is thrown.
        _locationsOpenProgressAdapter.Clear();
        if (await _locationsOpenProgressAdapter.PrepareLocationsProgress())
        {
            Complete();
        }
        else
        {
            throw new MainMenuDataException("The opened locations did not load");
        }

        await base.AsyncUse();
    }
}
