/*
 * Holds a two-state switch and paints it. Taps and the IsOn setter go through Set with
 * notification on, SetIsOnWithoutNotify with it off, so state, knob and track change in one place.
 * Subscribers hear only real changes, after the visuals are updated.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>An on/off switch: a tap flips it and tells its new value; its knob slides to the on or off end.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private readonly Subject<bool> _valueChanged = new();
    private bool _isOn;

    public RectTransform? knob;
    public Image? track;
    public float knobTravel = 30f;
    public Engine.Mathematics.Color onColor = UiPalette.Mint;
    public Engine.Mathematics.Color offColor = UiPalette.Slate;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Observable<bool> OnValueChanged => _valueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (CanvasGroup.AllowsInteraction(Transform))
        {
            IsOn = !_isOn;
        }
    }

    protected override void OnDestroy() => _valueChanged.Dispose();

    private void Set(bool value, bool notify)
    {
        // Compared before the field is overwritten. Setting the current value again still repaints
        // knob and track but tells nobody.
        var changed = value != _isOn;
        _isOn = value;
        if (knob is not null)
        {
            // The offset runs both ways from the centre: a travel of 30 gives x = 30 for on and
            // -30 for off.
            knob.AnchoredPosition = new Vector2(value ? knobTravel : -knobTravel, 0f);
        }

        if (track is not null)
        {
            track.Color = value ? onColor : offColor;
        }

        if (changed && notify)
        {
            _valueChanged.OnNext(value);
        }
    }
}
