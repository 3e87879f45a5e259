using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// A value between a minimum and a maximum picked with the pointer along its rectangle, left to right. It
/// shows the value by stretching <see cref="FillRect"/> from the left and by moving <see cref="HandleRect"/>.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private readonly Subject<float> _valueChanged = new();
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>False: the pointer does nothing (canvas groups above can say so too).</summary>
    public bool Interactable { get; set; } = true;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Each change of the value, by the pointer or by code, but not by <see cref="SetValueWithoutNotify"/>.</summary>
    public Observable<float> OnValueChanged => _valueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Follow(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Follow(eventData);

    protected override void OnDestroy() => _valueChanged.Dispose();

    private void Follow(PointerEventData eventData)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(Transform))
        {
            return;
        }

        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null || !rect.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        var area = rect.Rect;
        if (area.Width <= 0f)
        {
            return;
        }

        NormalizedValue = (local.X - area.X) / area.Width;
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            _valueChanged.OnNext(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
        }
    }
}
