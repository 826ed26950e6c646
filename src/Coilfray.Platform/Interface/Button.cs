namespace Coilfray.Platform;

/// <summary>
/// Takes the pointer over its object's rectangle. A press is the button going down and coming up over the same
/// button, or Return while it has the focus. The image on the same object takes the tint of the button's state.
/// </summary>
public class Button : Widget
{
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

    public virtual Color CurrentTint =>
        !Interactable ? DisabledTint : IsPressed && IsHovered ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would (keyboard shortcuts, tests).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) Pressed();
    }

    /// <summary>What a press does; widgets built on a button add to it.</summary>
    protected virtual void Pressed() => OnPress?.Invoke();

    protected internal override bool HitTest(System.Numerics.Vector2 point, WidgetNode node) => node.Rect.Contains(point);

    protected internal override bool HandlesPointer => true;

    /// <summary>A button follows a drag only when someone listens to it; otherwise a scroller above may take the drag.</summary>
    protected internal override bool HandlesDrag => Dragged != null;

    protected internal override bool Focusable => true;

    protected internal override void OnPointerEnter(PointerEvent e) => IsHovered = true;

    protected internal override void OnPointerExit(PointerEvent e) => IsHovered = false;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        PointerDown?.Invoke(e);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        PointerUp?.Invoke(e);
    }

    protected internal override void OnClick(PointerEvent e) => Press();

    protected internal override void OnDrag(PointerEvent e) => Dragged?.Invoke(e);

    protected internal override void OnSubmit() => Press();

    protected override void OnWidgetDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
