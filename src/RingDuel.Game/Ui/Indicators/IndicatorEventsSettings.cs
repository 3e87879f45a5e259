namespace RingDuel.Game.Ui.Indicators;

/// <summary>The authored table of badge events and the places that close them.</summary>
public sealed class IndicatorEventsSettings : IIndicatorEventsSettings
{
    public const string Key = "IndicatorEventsSettings";

    public List<IndicatorEventModel> indicatorEventModels = new();

    public List<IndicatorEventModel> GetIndicatorEventTypeByHideEvent(IndicatorHideEvenType hideEvent) =>
        indicatorEventModels.Where(m => m.IndicatorHideEvenTypes.Contains(hideEvent)).ToList();
}
