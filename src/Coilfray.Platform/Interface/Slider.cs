using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A value between a least and a most, set by pressing or dragging along the track, or with Left and Right
/// (Home and End for the ends) while focused.
/// </summary>
public sealed class Slider : Widget
{
    float _value;
    ObservedValue<float>? _bound;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Keeps the value on whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>How far one arrow key moves the value; zero for a tenth of the range.</summary>
    public float Step { get; set; }

    public Color TrackColour { get; set; } = new(0.3f, 0.33f, 0.4f);
    public Color FillColour { get; set; } = new(0.2f, 0.85f, 0.65f);
    public Color KnobColour { get; set; } = Color.White;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            if (_bound != null) _bound.Value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value lies from the least (0) to the most (1).</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    public event Action<float>? OnValueChanged;

    public void Bind(ObservedValue<float> value)
    {
        _bound = value;
        value.Show(v => Value = v);
    }

    protected internal override bool HitTest(Vector2 point, WidgetNode node) => node.Rect.Contains(point);
    protected internal override bool HandlesPointer => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool Focusable => true;
    protected internal override bool FocusOnClick => true;

    protected internal override void OnPointerDown(PointerEvent e) => SetFromPointer(e.Position.X);

    protected internal override void OnDrag(PointerEvent e) => SetFromPointer(e.Position.X);

    void SetFromPointer(float x)
    {
        var node = Node;
        if (node == null) return;
        var (left, right) = Track(node.Rect);
        float share = right > left ? MathX.Clamp01((x - left) / (right - left)) : 0f;
        Value = MinValue + (MaxValue - MinValue) * share;
    }

    protected internal override bool OnKeyDown(Key key)
    {
        float step = Step > 0f ? Step : MathF.Abs(MaxValue - MinValue) * 0.1f;
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        switch (key)
        {
            case Key.Left: Value -= step; return true;
            case Key.Right: Value += step; return true;
            case Key.Home: Value = MinValue; return true;
            case Key.End: Value = MaxValue; return true;
            default: return false;
        }
    }

    /// <summary>The knob's centre travels between these window x positions, half a knob in from each end.</summary>
    static (float Left, float Right) Track(ScreenRect r)
    {
        float knob = r.Height;
        return (r.X + knob * 0.5f, r.Right - knob * 0.5f);
    }

    protected internal override void Draw(InterfacePainter painter, WidgetNode node)
    {
        var r = node.Rect;
        float a = node.Alpha, h = r.Height * 0.3f, y = r.Y + (r.Height - h) * 0.5f;
        var (left, right) = Track(r);
        float at = left + (right - left) * MathX.Clamp01(NormalizedValue);
        var dim = Interactable ? 1f : 0.5f;
        painter.RoundedRect(new ScreenRect(r.X, y, r.Width, h), h * 0.5f, TrackColour.WithAlpha(TrackColour.A * a * dim));
        painter.RoundedRect(new ScreenRect(r.X, y, at - r.X, h), h * 0.5f, FillColour.WithAlpha(FillColour.A * a * dim));
        float knob = r.Height;
        painter.RoundedRect(new ScreenRect(at - knob * 0.5f, r.Y, knob, knob), knob * 0.5f, KnobColour.WithAlpha(KnobColour.A * a * dim));
    }
}
