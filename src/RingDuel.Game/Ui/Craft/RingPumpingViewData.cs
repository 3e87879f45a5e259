namespace RingDuel.Game.Ui.Craft;

/// <summary>What one stat row shows: the stat's name and value out of the maximum.</summary>
public sealed class RingPumpingViewData
{
    private readonly int _maxValue = 10;
    private readonly string _statName;
    private readonly int _currentPumping;

    public RingPumpingViewData(string statName, int currentPumping)
    {
        _statName = statName;
        _currentPumping = currentPumping;
    }

    public int MaxValue => _maxValue;

    public string StatName => _statName;

    public int CurrentPumping => _currentPumping;
}
