using System.Numerics;
using System.Runtime.CompilerServices;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The drawing helpers every generated picture shares. Edges are smoothed by analytic coverage: a shape's signed
/// distance in pixels at the pixel centre becomes its coverage, so nothing needs supersampling.
/// </summary>
static class PictureBrush
{
    /// <summary>Coverage of a pixel whose centre lies this many pixels outside a shape's edge (negative inside).</summary>
    public static float Coverage(float signedDistance) => MathX.Clamp01(0.5f - signedDistance);

    /// <summary>Hue in turns (wraps), saturation and value in [0, 1].</summary>
    public static Color Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        float c = value * saturation;
        float x = c * (1f - MathF.Abs(h % 2f - 1f));
        float m = value - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, alpha);
    }

    /// <summary>The colour with red, green and blue scaled; above 1 it brightens, clamped on packing.</summary>
    public static Color Scale(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>A colour along evenly spaced stops, t in [0, 1].</summary>
    public static Color Ramp(ReadOnlySpan<Color> stops, float t)
    {
        float f = MathX.Clamp01(t) * (stops.Length - 1);
        int i = Math.Min((int)f, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], f - i);
    }

    /// <summary>Writes every pixel from a shader given the pixel centre; the image's old content is replaced.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Paint(PixelImage image, Func<float, float, Color> shader)
    {
        uint[] pixels = image.Pixels;
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            pixels[y * image.Width + x] = shader(x + 0.5f, y + 0.5f).ToRgba32();
    }

    /// <summary>Blends a shader's colour over every pixel; the shader's alpha is its coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Layer(PixelImage image, Func<float, float, Color> shader)
    {
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            Color c = shader(x + 0.5f, y + 0.5f);
            if (c.A > 0f) image.Blend(x, y, c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillDisc(PixelImage image, float cx, float cy, float radius, Color color)
    {
        (int x0, int y0, int x1, int y1) = Box(image, cx - radius, cy - radius, cx + radius, cy + radius);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = Distance(x + 0.5f - cx, y + 0.5f - cy);
            if (d < radius + 0.5f) image.Blend(x, y, color, Coverage(d - radius));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void StrokeRing(PixelImage image, float cx, float cy, float radius, float width, Color color)
    {
        float outer = radius + width * 0.5f;
        (int x0, int y0, int x1, int y1) = Box(image, cx - outer, cy - outer, cx + outer, cy + outer);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = Distance(x + 0.5f - cx, y + 0.5f - cy);
            image.Blend(x, y, color, Coverage(MathF.Abs(d - radius) - width * 0.5f));
        }
    }

    /// <summary>A radial glow: alpha falls from the centre to nothing at the radius, steeper for a larger power.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftGlow(PixelImage image, float cx, float cy, float radius, Color color, float power = 2f)
    {
        (int x0, int y0, int x1, int y1) = Box(image, cx - radius, cy - radius, cx + radius, cy + radius);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = Distance(x + 0.5f - cx, y + 0.5f - cy);
            if (d < radius) image.Blend(x, y, color, MathF.Pow(1f - d / radius, power));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillPolygon(PixelImage image, ReadOnlySpan<Vector2> points, Color color)
    {
        Vector2 min = points[0], max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        (int x0, int y0, int x1, int y1) = Box(image, min.X, min.Y, max.X, max.Y);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            image.Blend(x, y, color, Coverage(PolygonDistance(points, new Vector2(x + 0.5f, y + 0.5f))));
    }

    /// <summary>Signed distance from a point to a closed polygon's outline, negative inside (even-odd rule).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float PolygonDistance(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], b = points[i];
            Vector2 edge = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + edge * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>The points of a star (or, with equal radii, a regular polygon), the first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, int tips, float outerRadius, float innerRadius, float turn = 0f)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = (i / (float)points.Length + turn) * MathF.Tau - MathF.PI / 2f;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>A repeatable pseudo-random value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>
    /// Smooth value noise in [0, 1] that repeats every <paramref name="period"/> lattice cells in both directions,
    /// so a tile drawn with it wraps without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int ax = Wrap(x0, period), bx = Wrap(x0 + 1, period), ay = Wrap(y0, period), by = Wrap(y0 + 1, period);
        float top = MathX.LerpUnclamped(Hash(ax, ay, seed), Hash(bx, ay, seed), fx);
        float bottom = MathX.LerpUnclamped(Hash(ax, by, seed), Hash(bx, by, seed), fx);
        return MathX.LerpUnclamped(top, bottom, fy);
    }

    /// <summary>Octaves of seamless value noise; u and v in [0, 1) cover the tile once.</summary>
    public static float TiledFractalNoise(float u, float v, int basePeriod, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        int period = basePeriod;
        for (int i = 0; i < octaves; i++)
        {
            sum += ValueNoise(u * period, v * period, period, seed + i * 101) * weight;
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }
        return sum / total;
    }

    /// <summary>Wraps any integer, negative ones included, into [0, count).</summary>
    public static int Wrap(int value, int count) => (value % count + count) % count;

    /// <summary>Lays one image of the same size over another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendImage(PixelImage target, PixelImage layer)
    {
        uint[] pixels = layer.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            uint p = pixels[i];
            if (p >> 24 != 0)
                target.Blend(i % layer.Width, i / layer.Width, Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24)));
        }
    }

    /// <summary>Packs a straight (not premultiplied) RGBA colour held in a vector, clamping each part.</summary>
    public static uint Pack(Vector4 c)
    {
        Vector4 b = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)b.X | ((uint)b.Y << 8) | ((uint)b.Z << 16) | ((uint)b.W << 24);
    }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Signed distance to a rectangle w by h with corners rounded by a radius, negative inside.</summary>
    public static float RoundedRectDistance(float x, float y, float w, float h, float radius)
    {
        float dx = MathF.Max(MathF.Abs(x - w / 2f) - (w / 2f - radius), 0f);
        float dy = MathF.Max(MathF.Abs(y - h / 2f) - (h / 2f - radius), 0f);
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public static float Distance(float dx, float dy) => MathF.Sqrt(dx * dx + dy * dy);

    /// <summary>The pixel rectangle, clipped to the image, that a shape's bounds touch with a pixel of margin.</summary>
    static (int X0, int Y0, int X1, int Y1) Box(PixelImage image, float left, float top, float right, float bottom) =>
        (Math.Max(0, (int)MathF.Floor(left) - 1), Math.Max(0, (int)MathF.Floor(top) - 1),
            Math.Min(image.Width - 1, (int)MathF.Ceiling(right) + 1), Math.Min(image.Height - 1, (int)MathF.Ceiling(bottom) + 1));
}
