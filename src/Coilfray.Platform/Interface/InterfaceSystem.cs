using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// The canvases of the running game, their layout, and the routing of input to their widgets. Each frame, right
/// after the components' first frames start, the pointer goes to the topmost widget under it (the last one
/// drawn), or to the one it went down on while held; keys and typed characters go to the focused widget.
/// </summary>
public sealed class InterfaceSystem
{
    /// <summary>Window pixels the pointer must move while held before a drag passes from a pressed widget to a scroller.</summary>
    public const float DragThreshold = 12f;

    const float RepeatDelay = 0.45f, RepeatInterval = 0.04f;

    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly InterfaceLayout _layout = new();
    readonly List<Widget> _focusables = new();
    readonly char[] _character = new char[2];
    int _version, _walkedVersion = -1, _walks;
    long _walkedFrame = -1;
    int _walkedWidth, _walkedHeight;
    bool _walking;

    Widget? _hovered;
    Widget? _pressed;
    Vector2 _pressedAt;
    bool _dragPassed;
    Widget? _focused;
    Key _repeatKey;
    float _repeatAt;

    internal InterfaceSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Enabled canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The button that went down and has not come up yet.</summary>
    public Button? PressedButton => _pressed as Button;

    /// <summary>The widget that went down and has not come up yet, or that took over the drag.</summary>
    public Widget? Pressed => _pressed;

    public Widget? Hovered => _hovered;

    /// <summary>The widget that keys and typed characters go to.</summary>
    public Widget? Focused => _focused;

    /// <summary>True while a text field has the focus: screens should leave letter and digit shortcuts alone.</summary>
    public bool IsTyping => _focused != null && _focused.TakesText;

    public FocusRingStyle FocusRing { get; set; } = FocusRingStyle.Default;

    public bool ShowFocusRing { get; set; } = true;

    /// <summary>Measures text in window pixels; the drawing backend provides it, a rough rule stands in without one.</summary>
    public Func<string, float, Vector2> MeasureText { get; set; } = static (text, size) => new Vector2(text.Length * size * 0.5f, size);

    /// <summary>How many rectangles the layout has worked out since start.</summary>
    internal int Placements => _layout.Placements;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Invalidate();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        Invalidate();
    }

    /// <summary>Something on a canvas moved, resized, appeared or went: the next use of the layout walks it again.</summary>
    internal void Invalidate() => _version++;

    /// <summary>Insertion sort: stable, and free of allocation for the few canvases a screen has.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>The layout, brought up to date: at most once a frame unless something changed since.</summary>
    internal IReadOnlyList<WidgetNode> LaidOut()
    {
        long frame = _runtime.Clock.FrameCount;
        if (_walking) return _layout.Order;  // a widget asking for its place while the layout is being made
        if (_version != _walkedVersion || frame != _walkedFrame || _runtime.ScreenWidth != _walkedWidth
            || _runtime.ScreenHeight != _walkedHeight)
        {
            // A container that sizes itself or its children changes layout rectangles as it goes; a second walk
            // places what they changed, and stops there.
            _walking = true;
            try
            {
                for (int pass = 0; pass < 3; pass++)
                {
                    int before = _version;
                    _layout.Run(Canvases, _runtime.ScreenWidth, _runtime.ScreenHeight, before);
                    if (_version == before) break;
                }
            }
            finally
            {
                _walking = false;
            }
            _walkedVersion = _version;
            _walkedFrame = frame;
            _walks++;
            _walkedWidth = _runtime.ScreenWidth;
            _walkedHeight = _runtime.ScreenHeight;
        }
        return _layout.Order;
    }

    /// <summary>
    /// Brings the layout up to date and tells which walk of it stands now: while this reads the same, every
    /// rectangle read from the layout since still holds.
    /// </summary>
    public int CurrentLayout
    {
        get
        {
            LaidOut();
            return _walks;
        }
    }

    /// <summary>Where an object of the interface was placed; null when it is inactive or on no canvas.</summary>
    public WidgetNode? NodeOf(SceneObject obj)
    {
        LaidOut();
        return _layout.NodeOf(obj);
    }

    /// <summary>
    /// Where an object of the interface is in the window now; empty when it is inactive or on no canvas. Tests
    /// click a widget at the centre of this rectangle.
    /// </summary>
    public ScreenRect WindowRectOf(SceneObject obj) => NodeOf(obj)?.Rect ?? default;

    /// <summary>The window point at the centre of a widget, where a click lands on it.</summary>
    public Vector2 CentreOf(SceneObject obj) => WindowRectOf(obj).Centre;

    /// <summary>The topmost object under a window point that takes the pointer, and the button it belongs to.</summary>
    public (SceneObject? Target, Button? Button) HitAt(Vector2 point)
    {
        var node = HitNode(point);
        if (node == null) return (null, null);
        for (var n = node; n != null; n = n.Parent)
        {
            var button = n.Get<Button>();
            if (button != null) return (node.Object, button);
        }
        return (node.Object, null);
    }

    WidgetNode? HitNode(Vector2 point)
    {
        var order = LaidOut();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var node = order[i];
            if (!node.PointerAllowed || !node.Clip.Contains(point)) continue;
            var widgets = node.Widgets;
            for (int w = 0; w < widgets.Count; w++)
                if (widgets[w].HitTest(point, node)) return node;
        }
        return null;
    }

    /// <summary>The nearest widget at or above a node that passes a test, and its node.</summary>
    static Widget? Nearest(WidgetNode? from, Func<Widget, bool> wanted)
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var widgets = n.Widgets;
            for (int w = 0; w < widgets.Count; w++)
                if (wanted(widgets[w])) return widgets[w];
        }
        return null;
    }

    static readonly Func<Widget, bool> TakesPointer = static w => w.HandlesPointer;
    static readonly Func<Widget, bool> TakesDrag = static w => w.HandlesDrag && w.Interactable;
    static readonly Func<Widget, bool> TakesScroll = static w => w.HandlesScroll && w.Interactable;
    static readonly Func<Widget, bool> TakesClickFocus = static w => w.FocusOnClick && w.Focusable && w.Interactable;

    internal void DispatchInput()
    {
        var input = _runtime.Input;
        var pointer = input.PointerPosition;
        var e = new PointerEvent(pointer, input.PointerDelta);
        var hitNode = _canvases.Count > 0 ? HitNode(pointer) : null;
        var target = Nearest(hitNode, TakesPointer);
        if (target != null && !target.Interactable) target = null;
        if (_pressed != null && (!_pressed.IsActiveAndEnabled || !_pressed.Interactable)) Release(e, click: false);
        if (_focused != null && (!_focused.IsActiveAndEnabled || !_focused.Interactable)) Focus(null);

        if (_hovered != target)
        {
            var was = _hovered;
            _hovered = target;
            if (was != null && !was.IsDestroyed) Guard(was, static (w, ev) => w.OnPointerExit(ev), e);
            if (target != null) Guard(target, static (w, ev) => w.OnPointerEnter(ev), e);
        }

        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.IsKey || ev.Code != (int)PointerButton.Left) continue;
            // A press or release away from where the pointer ended the frame (a quick click, then a move) acts
            // where it happened.
            var at = ev.Position ?? pointer;
            var (hitThere, targetThere, there) = (hitNode, target, e);
            if (at != pointer)
            {
                hitThere = _canvases.Count > 0 ? HitNode(at) : null;
                targetThere = Nearest(hitThere, TakesPointer);
                if (targetThere != null && !targetThere.Interactable) targetThere = null;
                there = e with { Position = at };
            }
            if (ev.IsDown) PointerWentDown(hitThere, targetThere, there);
            else if (_pressed != null) Release(there, click: !_dragPassed && _pressed == targetThere);
        }

        if (_pressed != null && input.GetButton(PointerButton.Left) && input.PointerDelta != Vector2.Zero) Drag(e);

        if (input.Wheel != 0f && hitNode != null)
        {
            var scroller = Nearest(hitNode, TakesScroll);
            if (scroller != null)
            {
                float amount = input.Wheel;
                try { scroller.OnScroll(e, amount); }
                catch (Exception ex) { _runtime.ReportException(ex, scroller); }
            }
        }

        DispatchKeys(input);
    }

    void PointerWentDown(WidgetNode? hitNode, Widget? target, PointerEvent e)
    {
        var focus = Nearest(hitNode, TakesClickFocus);
        if (focus != _focused) Focus(focus);
        if (target == null) return;
        _pressed = target;
        _pressedAt = e.Position;
        _dragPassed = false;
        Guard(target, static (w, ev) => w.OnPointerDown(ev), e);
    }

    void Drag(PointerEvent e)
    {
        var pressed = _pressed!;
        if (_dragPassed || pressed.HandlesDrag)
        {
            Guard(pressed, static (w, ev) => w.OnDrag(ev), e);
            return;
        }
        if (Vector2.Distance(e.Position, _pressedAt) < DragThreshold) return;
        // The pressed widget has no use for a drag: a scroller above it takes it over, and the press is off.
        var taker = Nearest(NodeOf(pressed.Owner)?.Parent, TakesDrag);
        if (taker == null) return;
        Guard(pressed, static (w, ev) => w.OnPointerUp(ev), e);
        _pressed = taker;
        _dragPassed = true;
        Guard(taker, static (w, ev) => w.OnDragStart(ev), new PointerEvent(_pressedAt, Vector2.Zero));
        Guard(taker, static (w, ev) => w.OnDrag(ev), e with { Delta = e.Position - _pressedAt });
    }

    void Release(PointerEvent e, bool click)
    {
        var w = _pressed!;
        _pressed = null;
        Guard(w, static (x, ev) => x.OnPointerUp(ev), e);
        if (click && w.IsActiveAndEnabled && w.Interactable) Guard(w, static (x, ev) => x.OnClick(ev), e);
    }

    /// <summary>A widget that goes away lets go of the pointer and the focus.</summary>
    internal void Forget(Widget widget)
    {
        if (_hovered == widget) _hovered = null;
        if (_focused == widget) Focus(null);
    }

    void Guard(Widget w, Action<Widget, PointerEvent> call, PointerEvent e)
    {
        try { call(w, e); }
        catch (Exception ex) { _runtime.ReportException(ex, w); }
    }

    // Focus and keys.

    /// <summary>Gives the focus to a widget (or takes it away with null).</summary>
    public void Focus(Widget? widget)
    {
        if (widget == _focused) return;
        var was = _focused;
        _focused = widget;
        _repeatKey = Key.None;
        if (was != null && !was.IsDestroyed)
        {
            try { was.OnBlur(); }
            catch (Exception ex) { _runtime.ReportException(ex, was); }
        }
        if (widget == null) return;
        try { widget.OnFocus(); }
        catch (Exception ex) { _runtime.ReportException(ex, widget); }
        Reveal(widget);
    }

    /// <summary>Lets every ancestor bring a newly focused widget into view (a scroll view scrolls to it).</summary>
    void Reveal(Widget widget)
    {
        var node = NodeOf(widget.Owner);
        for (var n = node?.Parent; n != null; n = n.Parent)
        {
            var widgets = n.Widgets;
            for (int w = 0; w < widgets.Count; w++) widgets[w].Reveal(node!);
        }
    }

    void DispatchKeys(InputState input)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (!ev.IsKey || !ev.IsDown) continue;
            var key = (Key)ev.Code;
            if (IsModifier(key)) continue;
            // Only what the focused widget itself uses repeats while held (editing keys, a slider's arrows): a held
            // Return presses a button once.
            input.ModifiersAsOf(i);
            _repeatKey = KeyWentDown(key) ? key : Key.None;
            _repeatAt = _runtime.Clock.UnscaledTime + RepeatDelay;
        }
        input.ModifiersAsOf(-1);
        if (_repeatKey != Key.None)
        {
            if (!input.GetKey(_repeatKey) || _focused == null) _repeatKey = Key.None;
            else if (_runtime.Clock.UnscaledTime >= _repeatAt)
            {
                _repeatAt += RepeatInterval;
                if (_repeatAt < _runtime.Clock.UnscaledTime) _repeatAt = _runtime.Clock.UnscaledTime + RepeatInterval;
                KeyWentDown(_repeatKey);
            }
        }

        var typed = input.Typed;
        if (_focused == null || !_focused.TakesText || typed.Count == 0) return;
        for (int i = 0; i < typed.Count && _focused != null; i++)
        {
            int length = 1;
            _character[0] = typed[i];
            if (char.IsHighSurrogate(typed[i]) && i + 1 < typed.Count && char.IsLowSurrogate(typed[i + 1]))
            {
                _character[1] = typed[++i];
                length = 2;
            }
            else if (char.IsSurrogate(typed[i])) continue;  // half a character is not one
            var w = _focused;
            try { w.OnCharacter(new ReadOnlySpan<char>(_character, 0, length)); }
            catch (Exception ex) { _runtime.ReportException(ex, w); }
        }
    }

    static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl
        or Key.LeftAlt or Key.RightAlt;

    /// <summary>Gives a key to the focused widget, else uses it to move or use the focus; true when the widget used it.</summary>
    bool KeyWentDown(Key key)
    {
        var focused = _focused;
        if (focused != null)
        {
            bool used;
            try { used = focused.OnKeyDown(key); }
            catch (Exception ex)
            {
                _runtime.ReportException(ex, focused);
                used = true;
            }
            if (used) return true;
        }
        switch (key)
        {
            case Key.Tab:
                MoveFocus(_runtime.Input.Shift ? -1 : 1);
                break;
            case Key.Left: MoveFocusToward(new Vector2(-1f, 0f)); break;
            case Key.Right: MoveFocusToward(new Vector2(1f, 0f)); break;
            case Key.Up: MoveFocusToward(new Vector2(0f, -1f)); break;
            case Key.Down: MoveFocusToward(new Vector2(0f, 1f)); break;
            case Key.Return when focused != null:
                try { focused.OnSubmit(); }
                catch (Exception ex) { _runtime.ReportException(ex, focused); }
                break;
            case Key.Escape when focused != null:
                Focus(null);
                break;
        }
        return false;
    }

    /// <summary>
    /// The widgets Tab can reach, in drawing order, on the topmost canvas that has any: a panel on its own canvas
    /// keeps the focus among its own buttons.
    /// </summary>
    List<Widget> Focusables()
    {
        _focusables.Clear();
        var order = LaidOut();
        Canvas? canvas = null;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var node = order[i];
            if (canvas != null && node.Canvas != canvas) break;
            if (!node.PointerAllowed || node.Alpha <= 0f || node.Clip.Width <= 0f) continue;
            var widgets = node.Widgets;
            for (int w = widgets.Count - 1; w >= 0; w--)
            {
                if (!widgets[w].Focusable || !widgets[w].Interactable) continue;
                canvas = node.Canvas;
                _focusables.Add(widgets[w]);
            }
        }
        _focusables.Reverse();
        return _focusables;
    }

    void MoveFocus(int step)
    {
        var list = Focusables();
        if (list.Count == 0) return;
        int at = _focused != null ? list.IndexOf(_focused) : -1;
        int next = at < 0 ? (step > 0 ? 0 : list.Count - 1) : ((at + step) % list.Count + list.Count) % list.Count;
        Focus(list[next]);
    }

    /// <summary>Moves to the nearest widget that way, favouring those straight ahead over those to the side.</summary>
    void MoveFocusToward(Vector2 direction)
    {
        if (_focused == null) return;
        var from = NodeOf(_focused.Owner);
        if (from == null) return;
        var list = Focusables();
        Widget? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var node = NodeOf(list[i].Owner);
            if (node == null || list[i] == _focused) continue;
            var d = node.Rect.Centre - from.Rect.Centre;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = list[i];
            }
        }
        if (best != null) Focus(best);
    }
}
