using System.Globalization;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Craft;

/// <summary>One stat row of a ring: its bar, its value and its name. The upgrade button has nothing to do yet.</summary>
public sealed class PumpingDetector : Behaviour
{
    public SliderView _sliderView = null!;
    public Label _levelNumberText = null!;
    public Label _pumpingNameText = null!;
    public Button? _upgradeButton;

    public SliderView SliderView => _sliderView;

    public Label LevelNumberText => _levelNumberText;

    public Label PumpingNameText => _pumpingNameText;

    public Button? UpgradeButton => _upgradeButton;

    public void Configure(RingPumpingViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _sliderView.SetupValue(data.CurrentPumping, data.CurrentPumping, data.MaxValue);
        _levelNumberText.Text = data.CurrentPumping.ToString(CultureInfo.InvariantCulture);
        _pumpingNameText.Text = data.StatName;
    }
}
