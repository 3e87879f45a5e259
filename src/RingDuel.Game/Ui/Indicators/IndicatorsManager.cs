/*
 * Joins the stored set of badge events with the live streams that badges listen to. SaveEvent and
 * HideEvent change the store first and then notify, so a subscriber that reads
 * ActiveIndicatorEvents in its handler finds the change already made. The manager holds no copy of
 * the set; the container owns it.
 */
using R3;

namespace RingDuel.Game.Ui.Indicators;

/// <summary>A new event is stored and told once; a place the player reaches closes every event it lists.</summary>
public sealed class IndicatorsManager : IIndicatorsManager, IDisposable
{
    private readonly IPlayerIndicatorsContainer _playerIndicatorsContainer;
    private readonly IIndicatorEventsSettings _indicatorEventsSettings;
    private readonly Subject<IndicatorEventType> _newIndicatorEventAdded = new();
    private readonly Subject<IndicatorEventType> _indicatorEventClosed = new();

    public IndicatorsManager(IPlayerIndicatorsContainer playerIndicatorsContainer, IIndicatorEventsSettings indicatorEventsSettings)
    {
        _playerIndicatorsContainer = playerIndicatorsContainer;
        _indicatorEventsSettings = indicatorEventsSettings;
    }

    public HashSet<IndicatorEventType> ActiveIndicatorEvents => _playerIndicatorsContainer.GetActiveIndicatorEventTypes();

    public Observable<IndicatorEventType> OnNewIndicatorEvent => _newIndicatorEventAdded;

    public Observable<IndicatorEventType> OnClosingIndicatorEvent => _indicatorEventClosed;

    public void SaveEvent(IndicatorEventType type)
    {
        // False means the event was already stored, so raising it twice notifies once.
        if (_playerIndicatorsContainer.AddNewEvent(type))
        {
            _newIndicatorEventAdded.OnNext(type);
        }
    }

    public void HideEvent(IndicatorHideEvenType hideEvent)
    {
        // The settings table turns the place into events; a place that no model lists closes
        // nothing.
        foreach (var model in _indicatorEventsSettings.GetIndicatorEventTypeByHideEvent(hideEvent))
        {
            // The result is not checked, so the closing is announced even for an event that was
            // not active.
            _playerIndicatorsContainer.RemoveEvent(model.IndicatorEventType);
            _indicatorEventClosed.OnNext(model.IndicatorEventType);
        }
    }

    public void Dispose()
    {
        _newIndicatorEventAdded.Dispose();
        _indicatorEventClosed.Dispose();
    }
}
