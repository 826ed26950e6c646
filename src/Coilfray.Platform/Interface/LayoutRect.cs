using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in reference pixels with y up. The anchors are fractions
/// of the parent's rectangle; where they differ the widget stretches with the parent. The pivot is the point of
/// the widget (fractions of its own size) placed at the anchored position, and the point it scales about.
/// </summary>
public sealed class LayoutRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the span between the anchors: with both anchors at one point, the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fixed size at a point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
    }

    /// <summary>Where the widget is in the window now, in pixels; empty when it is on no canvas.</summary>
    public ScreenRect WindowRect => Runtime.Current.Interface.WindowRectOf(Owner);
}
