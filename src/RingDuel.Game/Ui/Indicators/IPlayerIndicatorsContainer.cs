namespace RingDuel.Game.Ui.Indicators;

/// <summary>The stored set of active badge events.</summary>
public interface IPlayerIndicatorsContainer
{
    HashSet<IndicatorEventType> GetActiveIndicatorEventTypes();

    bool AddNewEvent(IndicatorEventType type);

    bool RemoveEvent(IndicatorEventType type);
}
