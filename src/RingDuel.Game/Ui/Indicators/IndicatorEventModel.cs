namespace RingDuel.Game.Ui.Indicators;

/// <summary>One badge event and the places that close it.</summary>
public sealed class IndicatorEventModel
{
    public IndicatorEventType IndicatorEventType;
    public List<IndicatorHideEvenType> IndicatorHideEvenTypes = new();
}
