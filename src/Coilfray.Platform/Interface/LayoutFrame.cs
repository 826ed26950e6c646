using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A widget's rectangle in its own units, and the scale and offset that carry those units into canvas units
/// (reference pixels from the bottom left, y up). Scaling a widget scales everything under it about its pivot.
/// </summary>
internal readonly record struct LayoutFrame(Vector2 Min, Vector2 Max, Vector2 Scale, Vector2 Offset)
{
    public static LayoutFrame Root(Vector2 canvasSize) => new(Vector2.Zero, canvasSize, Vector2.One, Vector2.Zero);

    /// <summary>The frame of a child placed by its layout rectangle, scaled about its pivot and shifted by an offset.</summary>
    public LayoutFrame Child(LayoutRect rect, Vector2 localScale, Vector2 shift)
    {
        var span = Max - Min;
        var anchorMin = Min + span * rect.AnchorMin;
        var anchorMax = Min + span * rect.AnchorMax;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivot = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition + shift;
        var min = pivot - size * rect.Pivot;
        var scale = Scale * localScale;
        var offset = Scale * (pivot - localScale * pivot) + Offset;
        return new LayoutFrame(min, min + size, scale, offset);
    }

    /// <summary>The rectangle in window pixels for a canvas of this scale in a window this tall.</summary>
    public ScreenRect ToWindow(float canvasScale, float windowHeight)
    {
        var a = (Scale * Min + Offset) * canvasScale;
        var b = (Scale * Max + Offset) * canvasScale;
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X);
        float bottom = MathF.Min(a.Y, b.Y), top = MathF.Max(a.Y, b.Y);
        return new ScreenRect(left, windowHeight - top, right - left, top - bottom);
    }
}
