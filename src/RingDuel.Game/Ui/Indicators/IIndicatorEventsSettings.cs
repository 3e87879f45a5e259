namespace RingDuel.Game.Ui.Indicators;

/// <summary>Which places close which badge events.</summary>
public interface IIndicatorEventsSettings
{
    /// <summary>Every model closed by the place, in authored order.</summary>
    List<IndicatorEventModel> GetIndicatorEventTypeByHideEvent(IndicatorHideEvenType hideEvent);
}
