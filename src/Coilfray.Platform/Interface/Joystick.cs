using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// An on-screen stick over its object's rectangle. A press begins reading: the pointer's offset from the
/// background's centre, over the background's radius times <see cref="HandleRange"/>, is the deflection (each
/// axis in [-1, 1], y up), inside the dead zone none, snapped to the axes when asked. The handle follows the
/// deflection; letting go centres both. Screens built on it move and show the background themselves.
/// </summary>
public class Joystick : Widget
{
    Vector2 _input;

    /// <summary>The stick's base; its parent's rectangle is where <see cref="ScreenToBackgroundParent"/> places points.</summary>
    public LayoutRect? Background { get; set; }

    /// <summary>The knob, a child of the background at its centre.</summary>
    public LayoutRect? Handle { get; set; }

    /// <summary>How far the handle travels, in radii of the background.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>A deflection shorter than this reads as none.</summary>
    public float DeadZone { get; set; }

    public bool SnapX { get; set; }
    public bool SnapY { get; set; }

    /// <summary>Left −1 to right 1, snapped when <see cref="SnapX"/>.</summary>
    public float Horizontal => SnapX ? Snap(_input.X, _input.Y) : _input.X;

    /// <summary>Down −1 to up 1, snapped when <see cref="SnapY"/>.</summary>
    public float Vertical => SnapY ? Snap(_input.Y, _input.X) : _input.Y;

    /// <summary>Both axes as read, before snapping.</summary>
    public Vector2 Direction => _input;

    protected internal override bool HitTest(Vector2 point, WidgetNode node) => node.Rect.Contains(point);
    protected internal override bool HandlesPointer => true;
    protected internal override bool HandlesDrag => true;

    protected override void OnStart() => Centre();

    protected internal override void OnPointerDown(PointerEvent e) => Deflect(e.Position);

    protected internal override void OnDrag(PointerEvent e) => Deflect(e.Position);

    /// <summary>Reads the stick as held at a window point.</summary>
    protected void Deflect(Vector2 screen)
    {
        var background = Background;
        if (background == null) return;
        var (centre, radius) = BackgroundOnScreen(background);
        if (radius <= 0f) return;
        var offset = screen - centre;
        var input = new Vector2(offset.X, -offset.Y) / (radius * HandleRange);
        float length = input.Length();
        if (length > 1f) input /= length;
        else if (length < DeadZone) input = Vector2.Zero;
        _input = input;
        if (Handle != null) Handle.AnchoredPosition = input * (background.SizeDelta.X * 0.5f * HandleRange);
    }

    protected internal override void OnPointerUp(PointerEvent e) => Centre();

    protected override void OnWidgetDisabled() => Centre();

    protected void Centre()
    {
        _input = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// A window point as an anchored position of the background in its parent's rectangle, in reference pixels
    /// with y up: setting the background there puts its pivot under the point.
    /// </summary>
    public Vector2 ScreenToBackgroundParent(Vector2 screen)
    {
        var background = Background;
        if (background == null) return Vector2.Zero;
        var parent = Parent(background);
        if (parent == null || parent.PixelScale <= 0f) return Vector2.Zero;
        var anchor = AnchorPoint(parent.Rect, background.AnchorMin);
        return new Vector2(screen.X - anchor.X, anchor.Y - screen.Y) / parent.PixelScale;
    }

    /// <summary>
    /// The background's centre and radius in window pixels, worked out from its layout rectangle rather than the
    /// last layout: a press that has just moved it reads from where it is now.
    /// </summary>
    (Vector2 Centre, float Radius) BackgroundOnScreen(LayoutRect background)
    {
        var parent = Parent(background);
        if (parent == null) return (Vector2.Zero, 0f);
        float scale = parent.PixelScale;
        var anchor = AnchorPoint(parent.Rect, background.AnchorMin);
        var size = background.SizeDelta;
        var fromPivot = (new Vector2(0.5f, 0.5f) - background.Pivot) * size;
        var local = background.AnchoredPosition + fromPivot;
        return (new Vector2(anchor.X + local.X * scale, anchor.Y - local.Y * scale), size.X * 0.5f * scale);
    }

    static WidgetNode? Parent(LayoutRect background)
    {
        var parent = background.Owner.Parent;
        return parent == null || !Runtime.HasCurrent ? null : Runtime.Current.Interface.NodeOf(parent);
    }

    /// <summary>The window point of the parent's rectangle at an anchor given as fractions with y up.</summary>
    static Vector2 AnchorPoint(ScreenRect parent, Vector2 anchor) =>
        new(parent.X + anchor.X * parent.Width, parent.Bottom - anchor.Y * parent.Height);

    /// <summary>An axis snapped to −1, 0 or 1: whole when it leads the other axis, else none.</summary>
    static float Snap(float value, float other) =>
        value == 0f || MathF.Abs(value) < MathF.Abs(other) ? 0f : MathF.Sign(value);
}
