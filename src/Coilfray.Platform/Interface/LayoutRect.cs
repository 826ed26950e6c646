using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in reference pixels with y up. The anchors are fractions
/// of the parent's rectangle; where they differ the widget stretches with the parent. The pivot is the point of
/// the widget (fractions of its own size) placed at the anchored position, and the point it scales about.
/// </summary>
public sealed class LayoutRect : Widget
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set => SetLayout(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetLayout(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetLayout(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetLayout(ref _anchoredPosition, value); }

    /// <summary>The size added to the span between the anchors: with both anchors at one point, the size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => SetLayout(ref _sizeDelta, value); }

    /// <summary>Fixed size at a point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Fixed size at a point of the parent, with the widget's own matching point there (a corner in a corner).</summary>
    public LayoutRect At(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        Place(anchor, offset, size);
        Pivot = anchor;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
    }

    /// <summary>Fills the parent inset by its own margins: left, top, right and bottom.</summary>
    public LayoutRect Fill(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Where the widget is in the window now, in pixels; empty when it is on no canvas.</summary>
    public ScreenRect WindowRect => Runtime.Current.Interface.WindowRectOf(Owner);
}
