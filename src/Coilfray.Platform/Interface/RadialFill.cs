using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// The part of a rectangle swept by a hand turning from twelve o'clock about its centre: a fan of triangles
/// from the centre to points on the border, with a point at every corner passed so the edges stay straight.
/// </summary>
internal static class RadialFill
{
    /// <summary>Start, at most four corners and the end: five triangles.</summary>
    public const int MaxVertices = 15;

    static readonly float[] CornerTurns = [0.125f, 0.375f, 0.625f, 0.875f];

    /// <summary>Writes the fan for a share of a full turn; returns the number of vertices written.</summary>
    public static int Build(ScreenRect rect, Vector2 uvMin, Vector2 uvMax, float amount, bool clockwise, Color tint, Span<Vertex2D> output)
    {
        if (amount <= 0f) return 0;
        var centre = Vertex(rect, uvMin, uvMax, new Vector2(0.5f), tint);
        int n = 0;
        var previous = BorderPoint(0f, clockwise);
        for (int c = 0; c <= CornerTurns.Length; c++)
        {
            float turn = c < CornerTurns.Length ? CornerTurns[c] : 1f;
            bool last = turn >= amount;
            if (last) turn = amount;
            var next = BorderPoint(turn, clockwise);
            output[n++] = centre;
            output[n++] = Vertex(rect, uvMin, uvMax, previous, tint);
            output[n++] = Vertex(rect, uvMin, uvMax, next, tint);
            previous = next;
            if (last) break;
        }
        return n;
    }

    /// <summary>The border point, in fractions of the rectangle from its top left, a share of a turn from the top.</summary>
    static Vector2 BorderPoint(float turn, bool clockwise)
    {
        float angle = turn * 2f * MathF.PI;
        var d = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), -MathF.Cos(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f) + d * reach;
    }

    static Vertex2D Vertex(ScreenRect rect, Vector2 uvMin, Vector2 uvMax, Vector2 f, Color tint) =>
        new(new Vector2(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height), uvMin + (uvMax - uvMin) * f, tint);
}
