using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// The base of everything on a canvas. A widget lives on a scene object beside the object's other widgets and
/// overrides what it needs: how it sizes and places its children, how it draws, where it takes the pointer, and
/// the pointer, focus, key and character events the interface routes to it. A new kind of widget is one new
/// class; nothing else needs to know it.
/// </summary>
public abstract class Widget : Component
{
    bool _interactable = true;

    /// <summary>Grows whenever something that moves or sizes this widget's object changes.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>A widget that is not interactable still draws and still stops the pointer, but takes no input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && IsFocused) Runtime.Current.Interface.Focus(null);
        }
    }

    public bool IsFocused => Runtime.HasCurrent && Runtime.Current.Interface.Focused == this;

    /// <summary>Where this widget's object sits now, as the last layout placed it; null before it is laid out.</summary>
    public WidgetNode? Node => Runtime.HasCurrent ? Runtime.Current.Interface.NodeOf(Owner) : null;

    /// <summary>Asks for a new layout of this widget's branch: its place, its size or its children changed.</summary>
    protected void InvalidateLayout()
    {
        LayoutVersion++;
        if (Runtime.HasCurrent) Runtime.Current.Interface.Invalidate();
    }

    /// <summary>Sets a field and asks for a new layout when the value really changed.</summary>
    protected void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        InvalidateLayout();
    }

    // Sealed: the layout relies on every widget switched on or off saying so.
    protected sealed override void OnEnabled()
    {
        InvalidateLayout();
        OnWidgetEnabled();
    }

    protected sealed override void OnDisabled()
    {
        InvalidateLayout();
        if (Runtime.HasCurrent) Runtime.Current.Interface.Forget(this);
        OnWidgetDisabled();
    }

    protected virtual void OnWidgetEnabled() { }
    protected virtual void OnWidgetDisabled() { }

    // Layout.

    /// <summary>
    /// The size this widget's object wants, in its own reference pixels, when a container places it; null lets
    /// the object's layout rectangle decide.
    /// </summary>
    protected internal virtual Vector2? MeasureContent() => null;

    /// <summary>Called once this object's rectangle is known and before its children are placed: containers place them here.</summary>
    protected internal virtual void ArrangeChildren(WidgetNode node) { }

    /// <summary>A movement, scale and turn added to the object's placement (animations), about its pivot.</summary>
    protected internal virtual void AdjustPlacement(ref Vector2 offset, ref Vector2 scale, ref float rotation) { }

    /// <summary>Multiplies the opacity of this object and everything under it.</summary>
    protected internal virtual float Opacity => 1f;

    /// <summary>False lets the pointer through everything under this object to what lies beneath.</summary>
    protected internal virtual bool ChildrenTakePointer => true;

    /// <summary>True hides whatever of the children falls outside this object's rectangle, for drawing and for the pointer.</summary>
    protected internal virtual bool ClipsChildren => false;

    // Drawing.

    /// <summary>Before anything of the frame is drawn: pictures seen for the first time go into the atlas here.</summary>
    protected internal virtual void Prepare(InterfacePainter painter) { }

    /// <summary>Draws this widget, under its object's children.</summary>
    protected internal virtual void Draw(InterfacePainter painter, WidgetNode node) { }

    /// <summary>True when <see cref="DrawOver"/> has something to draw over the children.</summary>
    protected internal virtual bool DrawsOver => false;

    protected internal virtual void DrawOver(InterfacePainter painter, WidgetNode node) { }

    // The pointer.

    /// <summary>Whether a pointer at this point stops here (and so goes to the nearest widget that handles it).</summary>
    protected internal virtual bool HitTest(Vector2 point, WidgetNode node) => false;

    /// <summary>True for widgets that take presses: the pointer at this object or below it goes to the nearest of them.</summary>
    protected internal virtual bool HandlesPointer => false;

    /// <summary>True for widgets that follow a drag themselves; a drag that the pressed widget does not want goes up to one of these.</summary>
    protected internal virtual bool HandlesDrag => false;

    /// <summary>True for widgets that take the wheel.</summary>
    protected internal virtual bool HandlesScroll => false;

    protected internal virtual void OnPointerEnter(PointerEvent e) { }
    protected internal virtual void OnPointerExit(PointerEvent e) { }
    protected internal virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>The pointer came up after going down on this widget, over it or elsewhere, or the press was taken away.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>Down and up on this widget: a click.</summary>
    protected internal virtual void OnClick(PointerEvent e) { }

    protected internal virtual void OnDrag(PointerEvent e) { }

    /// <summary>Called when a drag passes to this widget from the one that was pressed, at the point where it went down.</summary>
    protected internal virtual void OnDragStart(PointerEvent e) { }

    protected internal virtual void OnScroll(PointerEvent e, float amount) { }

    // Focus and keys.

    /// <summary>True when Tab and the arrow keys may move the focus here.</summary>
    protected internal virtual bool Focusable => false;

    /// <summary>True when a click gives this widget the focus (text fields, sliders).</summary>
    protected internal virtual bool FocusOnClick => false;

    /// <summary>True while focused for widgets that take typed text: screens should then leave letter keys alone.</summary>
    protected internal virtual bool TakesText => false;

    protected internal virtual void OnFocus() { }
    protected internal virtual void OnBlur() { }

    /// <summary>A key went down (or repeats while held) with this widget focused; true when the widget used it.</summary>
    protected internal virtual bool OnKeyDown(Key key) => false;

    /// <summary>One whole typed character: one UTF-16 unit, or both halves of a pair.</summary>
    protected internal virtual void OnCharacter(ReadOnlySpan<char> character) { }

    /// <summary>A widget under this one took the focus: a scroller brings it into view.</summary>
    protected internal virtual void Reveal(WidgetNode focused) { }

    /// <summary>Return on the focused widget, when it did not use the key itself.</summary>
    protected internal virtual void OnSubmit() { }
}
