using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A window onto content taller than itself: the wheel, a drag anywhere on it (a drag that starts on a button in
/// it scrolls once it passes a few pixels, and the button is not pressed) and the scroll bar move the content.
/// What lies outside is neither drawn nor clickable. A widget in it that takes the focus is scrolled into view.
/// </summary>
public sealed class ScrollView : Widget
{
    float _offset, _dragFrom;
    bool _barDrag;
    float _barGrab;

    /// <summary>What scrolls; its first child when not set. It is kept across the view's width, at the top.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Reference pixels per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    public float BarWidth { get; set; } = 12f;
    public Color BarColour { get; set; } = Color.White.WithAlpha(0.1f);
    public Color ThumbColour { get; set; } = Color.White.WithAlpha(0.45f);

    /// <summary>How far the content is scrolled, in reference pixels from its top.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            float v = Math.Clamp(value, 0f, MaxOffset);
            if (v == _offset) return;
            _offset = v;
            InvalidateLayout();
        }
    }

    public float ContentHeight => ContentObject is { } c ? InterfaceLayout.PreferredSize(c).Y : 0f;

    /// <summary>The view's own height when it was last laid out.</summary>
    float _viewHeight;

    float ViewHeight => _viewHeight;

    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewHeight);

    SceneObject? ContentObject => Content ?? (Owner.Transform.ChildCount > 0 ? Owner.Transform.GetChild(0).Owner : null);

    bool ShowsBar => MaxOffset > 0f;

    protected internal override bool ClipsChildren => true;
    protected internal override bool HitTest(Vector2 point, WidgetNode node) => node.Rect.Contains(point);
    protected internal override bool HandlesPointer => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool HandlesScroll => true;

    protected internal override void ArrangeChildren(WidgetNode node)
    {
        _viewHeight = node.Size.Y;
        var content = ContentObject?.GetComponent<LayoutRect>();
        if (content == null) return;
        float bar = ShowsBar ? BarWidth : 0f;
        if (_offset > MaxOffset) _offset = MaxOffset;
        content.AnchorMin = Anchors.TopLeft;
        content.AnchorMax = Anchors.TopRight;
        content.Pivot = Anchors.Top;
        content.SizeDelta = new Vector2(-bar, InterfaceLayout.PreferredSize(content.Owner).Y);
        content.AnchoredPosition = new Vector2(-bar * 0.5f, _offset);
    }

    protected internal override void OnScroll(PointerEvent e, float amount) => ScrollOffset -= amount * WheelStep;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        var node = Node;
        _barDrag = false;
        if (node == null || !ShowsBar) return;
        var thumb = Thumb(node);
        if (e.Position.X < thumb.X) return;
        _barDrag = true;
        // Grabbing the track off the thumb jumps the thumb's middle there.
        _barGrab = thumb.Y <= e.Position.Y && e.Position.Y < thumb.Bottom ? e.Position.Y - thumb.Y : thumb.Height * 0.5f;
        if (_barGrab == thumb.Height * 0.5f) FollowBar(node, e.Position.Y);
    }

    protected internal override void OnDragStart(PointerEvent e)
    {
        _barDrag = false;
        _dragFrom = _offset;
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        var node = Node;
        if (node == null) return;
        if (_barDrag) FollowBar(node, e.Position.Y);
        else ScrollOffset -= e.Delta.Y / MathF.Max(node.PixelScale, 1e-4f);
    }

    void FollowBar(WidgetNode node, float pointerY)
    {
        var r = node.Rect;
        var thumb = Thumb(node);
        float travel = r.Height - thumb.Height;
        if (travel <= 0f) return;
        ScrollOffset = (pointerY - _barGrab - r.Y) / travel * MaxOffset;
    }

    protected internal override void Reveal(WidgetNode focused)
    {
        var node = Node;
        if (node == null || !focused.IsWithin(node)) return;
        var view = node.Rect;
        var r = focused.Rect;
        float scale = MathF.Max(node.PixelScale, 1e-4f);
        if (r.Y < view.Y) ScrollOffset -= (view.Y - r.Y) / scale;
        else if (r.Bottom > view.Bottom) ScrollOffset += (r.Bottom - view.Bottom) / scale;
    }

    ScreenRect Thumb(WidgetNode node)
    {
        var r = node.Rect;
        float width = BarWidth * node.PixelScale;
        float content = MathF.Max(ContentHeight, 1f);
        float height = MathF.Max(r.Height * r.Height / (content * node.PixelScale), width * 2f);
        height = MathF.Min(height, r.Height);
        float max = MaxOffset;
        float y = r.Y + (max > 0f ? _offset / max : 0f) * (r.Height - height);
        return new ScreenRect(r.Right - width, y, width, height);
    }

    protected internal override bool DrawsOver => true;

    protected internal override void DrawOver(InterfacePainter painter, WidgetNode node)
    {
        if (!ShowsBar) return;
        var thumb = Thumb(node);
        var r = node.Rect;
        float a = node.Alpha;
        painter.RoundedRect(new ScreenRect(thumb.X, r.Y, thumb.Width, r.Height), thumb.Width * 0.5f, BarColour.WithAlpha(BarColour.A * a));
        painter.RoundedRect(thumb, thumb.Width * 0.5f, ThumbColour.WithAlpha(ThumbColour.A * a));
    }
}
