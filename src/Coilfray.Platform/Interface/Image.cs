using System.Numerics;

namespace Coilfray.Platform;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>A share of the width, from the left (or the right).</summary>
    Horizontal,

    /// <summary>A share of a full turn about the centre, starting at the top.</summary>
    Radial,
}

/// <summary>A picture, or a plain colour without one, filling its object's layout rectangle.</summary>
public sealed class Image : Widget
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;

    public FillMethod Fill { get; set; }

    /// <summary>How much is shown, 0 to 1, when filling.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>A horizontal fill grows from the right edge instead of the left.</summary>
    public bool FillFromRight { get; set; }

    /// <summary>A radial fill sweeps clockwise from the top (or anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of a plain colour (no picture) by this radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Images stop the pointer: whatever is under them does not get it.</summary>
    public bool ReceivesPointer { get; set; } = true;

    protected internal override bool HitTest(Vector2 point, WidgetNode node) => ReceivesPointer && node.Rect.Contains(point);

    protected internal override void Prepare(InterfacePainter painter)
    {
        if (Picture != null) painter.Pack(Picture);
    }

    protected internal override void Draw(InterfacePainter painter, WidgetNode node)
    {
        var tint = Color;
        var button = node.Get<Button>();
        if (button != null) tint *= button.CurrentTint;
        tint = tint.WithAlpha(tint.A * node.Alpha);
        if (tint.A <= 0f) return;

        var rect = node.Rect;
        if (Picture == null && CornerRadius > 0f && Fill == FillMethod.None)
        {
            painter.RoundedRect(rect, CornerRadius * node.PixelScale, tint);
            return;
        }
        var (texture, uvMin, uvMax) = painter.Region(Picture);
        if (Picture != null && PreserveAspect) rect = Fit(rect, Picture.Image.Width / (float)Picture.Image.Height);

        float amount = MathX.Clamp01(FillAmount);
        switch (Fill)
        {
            case FillMethod.Horizontal:
                if (amount <= 0f) return;
                float shown = rect.Width * amount;
                float uSpan = (uvMax.X - uvMin.X) * amount;
                if (FillFromRight)
                {
                    rect = rect with { X = rect.Right - shown, Width = shown };
                    uvMin.X = uvMax.X - uSpan;
                }
                else
                {
                    rect = rect with { Width = shown };
                    uvMax.X = uvMin.X + uSpan;
                }
                break;
            case FillMethod.Radial:
                if (amount >= 1f) break;
                painter.RadialFill(rect, texture, uvMin, uvMax, amount, FillClockwise, tint);
                return;
        }
        painter.Quad(texture, uvMin, uvMax, rect, tint, node.Rotation);
    }

    static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }
}
