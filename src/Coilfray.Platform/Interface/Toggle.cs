using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A switch: a press (click, or Return with the focus) turns it over. Drawn as a track and a knob unless it has a
/// graphic of its own, an object shown only while it is on.
/// </summary>
public class Toggle : Button
{
    bool _isOn;
    ObservedValue<bool>? _bound;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (OnGraphic != null) OnGraphic.SetActive(value);
            if (_bound != null) _bound.Value = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Shown while on, hidden while off; when set, the toggle draws no switch of its own.</summary>
    public SceneObject? OnGraphic { get; set; }

    public Color OnColour { get; set; } = new(0.2f, 0.85f, 0.65f);
    public Color OffColour { get; set; } = new(0.3f, 0.33f, 0.4f);
    public Color KnobColour { get; set; } = Color.White;

    public event Action<bool>? OnValueChanged;

    /// <summary>Shows a value and sets it when pressed: the two stay one.</summary>
    public void Bind(ObservedValue<bool> value)
    {
        _bound = value;
        value.Show(ShowBound);
    }

    void ShowBound(bool on) => IsOn = on;

    /// <summary>A value may outlive its toggle (one switch shown on several screens): it keeps no gone toggle.</summary>
    protected override void OnDestroyed()
    {
        if (_bound != null) _bound.Changed -= ShowBound;
    }

    protected override void Pressed()
    {
        IsOn = !IsOn;
        base.Pressed();
    }

    protected internal override void Draw(InterfacePainter painter, WidgetNode node)
    {
        if (OnGraphic != null) return;
        var r = node.Rect;
        // A track twice as wide as tall, at the left of the rectangle and centred in its height.
        float h = MathF.Min(r.Height, r.Width * 0.5f), w = 2f * h;
        var track = new ScreenRect(r.X, r.Y + (r.Height - h) * 0.5f, w, h);
        var tint = CurrentTint;
        var face = (_isOn ? OnColour : OffColour) * tint;
        painter.RoundedRect(track, h * 0.5f, face.WithAlpha(face.A * node.Alpha));
        float inset = h * 0.12f, knob = h - 2f * inset;
        float x = _isOn ? track.Right - inset - knob : track.X + inset;
        var knobColour = KnobColour * tint;
        painter.RoundedRect(new ScreenRect(x, track.Y + inset, knob, knob), knob * 0.5f, knobColour.WithAlpha(knobColour.A * node.Alpha));
    }
}
