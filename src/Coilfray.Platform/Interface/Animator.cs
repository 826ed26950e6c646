using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// One named state of an animator: a short tween of the widget's scale, position offset, turn and opacity. A
/// channel left out keeps its value; a start left out starts from wherever the channel is when the state plays.
/// </summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    public float Duration { get; init; } = 0.25f;
    public Ease Ease { get; init; } = Ease.OutQuad;
    public bool Loop { get; init; }

    public Vector2? ScaleFrom { get; init; }
    public Vector2? ScaleTo { get; init; }
    public Vector2? OffsetFrom { get; init; }
    public Vector2? OffsetTo { get; init; }
    public float? RotationFrom { get; init; }
    public float? RotationTo { get; init; }
    public float? OpacityFrom { get; init; }
    public float? OpacityTo { get; init; }
}

/// <summary>
/// Plays named states on its object: the widget and everything under it scale about its pivot, move, fade, and
/// its own pictures turn. Runs on unscaled time, so a paused game's menus still move. A state that does not loop
/// raises <see cref="Finished"/> once at its end.
/// </summary>
public sealed class Animator : Widget
{
    readonly Dictionary<string, AnimatorState> _states = new();
    AnimatorState? _playing;
    float _time;
    Vector2 _scaleFrom, _offsetFrom;
    float _rotationFrom, _opacityFrom;

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on game time instead (and stops with it) when false.</summary>
    public bool UnscaledTime { get; set; } = true;

    public Vector2 Scale { get; private set; } = Vector2.One;
    public Vector2 Offset { get; private set; }
    public float Rotation { get; private set; }
    public float CurrentOpacity { get; private set; } = 1f;

    public string? State => _playing?.Name;
    public bool IsPlaying => _playing != null;

    /// <summary>The name of a state that ran to its end.</summary>
    public event Action<string>? Finished;

    public Animator Add(AnimatorState state)
    {
        _states[state.Name] = state;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts a state from its beginning; an unknown name is logged and changes nothing.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animator on {Owner.Name} has no state \"{name}\"");
            return;
        }
        _playing = state;
        _time = 0f;
        _scaleFrom = state.ScaleFrom ?? Scale;
        _offsetFrom = state.OffsetFrom ?? Offset;
        _rotationFrom = state.RotationFrom ?? Rotation;
        _opacityFrom = state.OpacityFrom ?? CurrentOpacity;
        Apply(0f);
    }

    public void Stop() => _playing = null;

    protected override void OnUpdate()
    {
        if (_playing == null) return;
        var clock = Runtime.Current.Clock;
        _time += (UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        var state = _playing;
        float duration = MathF.Max(state.Duration, 1e-4f);
        if (_time < duration)
        {
            Apply(_time / duration);
            return;
        }
        if (state.Loop)
        {
            _time %= duration;
            Apply(_time / duration);
            return;
        }
        Apply(1f);
        _playing = null;
        Finished?.Invoke(state.Name);
    }

    void Apply(float t)
    {
        var s = _playing!;
        float e = Easing.Apply(s.Ease, t);
        var scale = s.ScaleTo is { } st ? Vector2.Lerp(_scaleFrom, st, e) : _scaleFrom;
        var offset = s.OffsetTo is { } ot ? Vector2.Lerp(_offsetFrom, ot, e) : _offsetFrom;
        float rotation = s.RotationTo is { } rt ? _rotationFrom + (rt - _rotationFrom) * e : _rotationFrom;
        float opacity = s.OpacityTo is { } at ? _opacityFrom + (at - _opacityFrom) * e : _opacityFrom;
        if (scale == Scale && offset == Offset && rotation == Rotation && opacity == CurrentOpacity) return;
        Scale = scale;
        Offset = offset;
        Rotation = rotation;
        CurrentOpacity = opacity;
        InvalidateLayout();
    }

    protected internal override void AdjustPlacement(ref Vector2 offset, ref Vector2 scale, ref float rotation)
    {
        offset += Offset;
        scale *= Scale;
        rotation += Rotation;
    }

    protected internal override float Opacity => CurrentOpacity;
}
