namespace Coilfray.Platform;

/// <summary>
/// Takes the pointer over its object's rectangle. A press is the button going down and coming up over the same
/// button. The image on the same object takes the tint of the button's state.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public event Action? OnPress;
    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;
    public event Action<PointerEvent>? Dragged;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    public Color CurrentTint =>
        !Interactable ? DisabledTint : IsPressed && IsHovered ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would (keyboard shortcuts, tests).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) OnPress?.Invoke();
    }

    internal void RaisePointerDown(PointerEvent e) => PointerDown?.Invoke(e);
    internal void RaisePointerUp(PointerEvent e) => PointerUp?.Invoke(e);
    internal void RaiseDragged(PointerEvent e) => Dragged?.Invoke(e);
}
