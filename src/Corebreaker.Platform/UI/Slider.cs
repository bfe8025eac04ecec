using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar that fills
/// from the left. It drives the anchors of <see cref="FillRect"/> (from the left edge to the
/// value) and <see cref="HandleRect"/> (at the value). Pressing or dragging on it sets the value
/// from the pointer's position along the track, the rect of the handle's (or fill's) parent.
/// With <see cref="Selectable.Interactable"/> off it only displays.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public Slider() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    public UiEvent<float> OnValueChanged { get; private set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value, nameof(MinValue));
            Value = _value;
            ShowValue();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value, nameof(MaxValue));
            Value = _value;
            ShowValue();
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            ShowValue();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 between the ends.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; ShowValue(); }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; ShowValue(); }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        ShowValue();
    }

    bool IDragHandler.DragsWithoutThreshold => true;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, _min, hi);
        return _whole ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private static float Finite(float v, string name) =>
        float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, $"A slider's {name} must be a finite number.");

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (_fill != null && !_fill.IsDestroyed)
        {
            _fill.AnchorMin = _fill.AnchorMin with { X = 0 };
            _fill.AnchorMax = _fill.AnchorMax with { X = n };
        }
        if (_handle != null && !_handle.IsDestroyed)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = n };
            _handle.AnchorMax = _handle.AnchorMax with { X = n };
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        _value = Clamp(_value);
        ShowValue();
    }

    /// <summary>The rect the pointer's position is measured along.</summary>
    private UiRect Track()
    {
        var area = (_handle ?? _fill)?.ParentRect ?? GetComponent<RectTransform>();
        return area?.Rect ?? default;
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!IsInteractable()) return;
        var canvas = GetComponent<RectTransform>()?.Canvas ?? (_handle ?? _fill)?.Canvas;
        if (canvas == null) return;
        var track = Track();
        if (track.Width <= 0) return;
        Vector2 p = canvas.ScreenToCanvas(e.Position);
        NormalizedValue = (p.X - track.X) / track.Width;
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    void IDragHandler.OnBeginDrag(PointerEvent e) { }

    void IDragHandler.OnDrag(PointerEvent e) => SetFromPointer(e);

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    protected internal override void OnCopied(Component source) =>
        OnValueChanged = ((Slider)source).OnValueChanged.CopyFor(this, nameof(OnValueChanged));
}
