using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// The canvases of the running game and the pointer over them. Each frame, right after the components' first
/// frames start, the pointer goes to the topmost widget under it: the last one drawn.
/// </summary>
public sealed class InterfaceSystem
{
    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly HitFinder _hits = new();
    Button? _hovered;
    Button? _pressed;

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
    public Button? PressedButton => _pressed;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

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

    /// <summary>The topmost object under a window point that takes the pointer, and the button it belongs to.</summary>
    public (SceneObject? Target, Button? Button) HitAt(Vector2 point)
    {
        _hits.Reset(point);
        var canvases = Canvases;
        for (int i = 0; i < canvases.Count; i++)
            WidgetWalk.Run(canvases[i], _runtime.ScreenWidth, _runtime.ScreenHeight, _hits);
        var found = (_hits.Target, _hits.Button);
        _hits.Reset(point);
        return found;
    }

    internal void DispatchPointer()
    {
        var input = _runtime.Input;
        var pointer = input.PointerPosition;
        var hit = _canvases.Count > 0 ? HitAt(pointer).Button : null;
        if (hit != null && !hit.Interactable) hit = null;
        if (_pressed != null && (!_pressed.IsActiveAndEnabled || !_pressed.Interactable)) Release(false, pointer, input.PointerDelta);

        if (_hovered != hit)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            _hovered = hit;
            if (hit != null) hit.IsHovered = true;
        }

        var e = new PointerEvent(pointer, input.PointerDelta);
        if (input.GetButtonDown(PointerButton.Left) && hit != null)
        {
            _pressed = hit;
            hit.IsPressed = true;
            Guard(hit, static (b, ev) => b.RaisePointerDown(ev), e);
        }
        else if (_pressed != null && input.GetButton(PointerButton.Left) && input.PointerDelta != Vector2.Zero)
        {
            Guard(_pressed, static (b, ev) => b.RaiseDragged(ev), e);
        }
        if (_pressed != null && !input.GetButton(PointerButton.Left)) Release(_pressed == hit, pointer, input.PointerDelta);
    }

    void Release(bool press, Vector2 pointer, Vector2 delta)
    {
        var b = _pressed!;
        _pressed = null;
        b.IsPressed = false;
        var e = new PointerEvent(pointer, delta);
        Guard(b, static (x, ev) => x.RaisePointerUp(ev), e);
        if (press && b.IsActiveAndEnabled && b.Interactable) Guard(b, static (x, _) => x.Press(), e);
    }

    void Guard(Button b, Action<Button, PointerEvent> call, PointerEvent e)
    {
        try { call(b, e); }
        catch (Exception ex) { _runtime.ReportException(ex, b); }
    }

    /// <summary>
    /// Where an object of the interface is in the window now; empty when it is inactive or on no canvas. Tests
    /// click a widget at the centre of this rectangle.
    /// </summary>
    public ScreenRect WindowRectOf(SceneObject obj)
    {
        var finder = new RectFinder(obj);
        var canvas = CanvasAbove(obj);
        if (canvas != null) WidgetWalk.Run(canvas, _runtime.ScreenWidth, _runtime.ScreenHeight, finder);
        return finder.Found;
    }

    /// <summary>The window point at the centre of a widget, where a click lands on it.</summary>
    public Vector2 CentreOf(SceneObject obj) => WindowRectOf(obj).Centre;

    static Canvas? CanvasAbove(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    sealed class HitFinder : IWidgetVisitor
    {
        Vector2 _point;
        public SceneObject? Target;
        public Button? Button;

        public void Reset(Vector2 point)
        {
            _point = point;
            Target = null;
            Button = null;
        }

        public void Visit(in WidgetNode node)
        {
            if (!node.PointerAllowed || !node.Rect.Contains(_point) || !TakesPointer(node)) return;
            Target = node.Object;
            Button = node.Button;
        }

        static bool TakesPointer(in WidgetNode node)
        {
            if (node.Button != null && node.Button.Owner == node.Object) return true;
            var comps = node.Object.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Image image when image.Enabled && image.ReceivesPointer: return true;
                    case Label label when label.Enabled && label.ReceivesPointer: return true;
                }
            }
            return false;
        }
    }

    sealed class RectFinder(SceneObject wanted) : IWidgetVisitor
    {
        public ScreenRect Found;

        public void Visit(in WidgetNode node)
        {
            if (node.Object == wanted) Found = node.Rect;
        }
    }
}
