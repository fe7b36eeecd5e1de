using System.Numerics;

namespace Santiye.Platform.UI;

/// <summary>
/// A horizontal slider: a press or a drag sets the value from the pointer's position along the
/// rectangle, left = <see cref="MinValue"/>, right = <see cref="MaxValue"/>. Value-changed
/// handlers run on every change, from the pointer or from <see cref="Value"/>.
/// </summary>
public sealed class UISlider : UISelectable
{
    private readonly List<Action<float>> _valueChanged = new();
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds every value to a whole number (a step selector).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Kept within the range; setting a different value runs the value-changed handlers.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value)
            {
                return;
            }
            _value = v;
            InvokeAll(_valueChanged, v, "value changed");
        }
    }

    /// <summary>The value as a fraction of the range, 0..1 (where the drawer puts the handle).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public Vector4 BackgroundColor { get; set; } = new(0.25f, 0.25f, 0.25f, 0.9f);

    public Vector4 FillColor { get; set; } = new(0.3f, 0.6f, 0.95f, 1f);

    public Vector4 HandleColor { get; set; } = Vector4.One;

    public IReadOnlyList<Action<float>> ValueChanged => _valueChanged;

    public void OnValueChanged(Action<float> handler) => _valueChanged.Add(handler);

    public bool RemoveListener(Action<float> handler) => _valueChanged.Remove(handler);

    /// <summary>Sets the value without running the handlers (a scene restoring a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    private float Constrain(float value)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void PointerDown(UISystem ui, Vector2 point) => FollowPointer(point);

    internal override void PointerDrag(UISystem ui, Vector2 point) => FollowPointer(point);

    private void FollowPointer(Vector2 point)
    {
        if (!TakesInput)
        {
            return;
        }
        UIRect r = LayoutRect;
        if (r.Width <= 0f)
        {
            return;
        }
        NormalizedValue = (point.X - r.X) / r.Width;
    }
}
