/*
 * Switches a badge image on and off from the indicators manager's state. Construct sets the first
 * state from the events already active, then follows the raised and closed streams, filtered to
 * this badge's own types, until the scene object goes.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Indicators;

/// <summary>A badge image shown while any of its event types is active.</summary>
public sealed class IndicatorComponent : Behaviour
{
    /// <summary>
    /// Fill this before Construct, which reads it once for the first state; the stream filters read
    /// it again on each event.
    /// </summary>
    public List<IndicatorEventType> _indicatorEventTypeList = new();
    public Image? _indicatorImage;

    private IIndicatorsManager _indicatorsManager = null!;

    public void Construct(IIndicatorsManager indicatorsManager)
    {
        _indicatorsManager = indicatorsManager;
        var active = _indicatorsManager.ActiveIndicatorEvents;
        SetShown(_indicatorEventTypeList.Any(active.Contains));
        _indicatorsManager.OnNewIndicatorEvent.Where(this, static (t, self) => self._indicatorEventTypeList.Contains(t))
            .Subscribe(this, static (_, self) => self.SetShown(true)).AddTo(SceneObject);
        _indicatorsManager.OnClosingIndicatorEvent.Where(this, static (t, self) => self._indicatorEventTypeList.Contains(t))
            .Subscribe(this, static (_, self) => self.SetShown(false)).AddTo(SceneObject);
    }

    private void SetShown(bool shown)
    {
        // Without an image, or once it is destroyed, a change is ignored.
        if (_indicatorImage is not null && !_indicatorImage.IsDestroyed)
        {
            _indicatorImage.SceneObject.SetActive(shown);
        }
    }
}
