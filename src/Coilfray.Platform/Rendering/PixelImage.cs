namespace Coilfray.Platform;

/// <summary>
/// Pixels drawn in code: rows from the top, each pixel packed as R, G, B, A from the lowest byte up, colour not
/// premultiplied.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c.ToRgba32();
    }

    /// <summary>Blends a colour over the pixel with the colour's alpha times coverage.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = MathX.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        uint p = Pixels[y * Width + x];
        float dr = (p & 0xFF) / 255f, dg = ((p >> 8) & 0xFF) / 255f, db = ((p >> 16) & 0xFF) / 255f, da = (p >> 24) / 255f;
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        float r = (c.R * a + dr * da * (1f - a)) / outA;
        float g = (c.G * a + dg * da * (1f - a)) / outA;
        float b = (c.B * a + db * da * (1f - a)) / outA;
        Pixels[y * Width + x] = new Color(r, g, b, outA).ToRgba32();
    }
}
