namespace RingDuel.Game.Ui.Indicators;

/// <summary>Something new a badge can tell about; stored by number.</summary>
public enum IndicatorEventType
{
    NEW_MUSIC_TRACK = 0,
}
