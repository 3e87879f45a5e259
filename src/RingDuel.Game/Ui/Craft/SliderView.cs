using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Craft;

/// <summary>A two-layer bar: the current value over the next one, each drawn by its fill.</summary>
public sealed class SliderView : Behaviour
{
    public Image _currentValueImage = null!;
    public Image _nextValueImage = null!;

    public void SetupValue(float currentValue, float nextValue, float maxValue)
    {
        _currentValueImage.FillAmount = currentValue / maxValue;
        _nextValueImage.FillAmount = nextValue / maxValue;
    }
}
