/*
 * Raises badge events by type but closes them by place; callers read the active set or follow the
 * two streams.
 */
using R3;

namespace RingDuel.Game.Ui.Indicators;

/// <summary>Raises and closes the badge events.</summary>
public interface IIndicatorsManager
{
    HashSet<IndicatorEventType> ActiveIndicatorEvents { get; }

    Observable<IndicatorEventType> OnNewIndicatorEvent { get; }

    Observable<IndicatorEventType> OnClosingIndicatorEvent { get; }

    void SaveEvent(IndicatorEventType type);

    void HideEvent(IndicatorHideEvenType hideEvent);
}
