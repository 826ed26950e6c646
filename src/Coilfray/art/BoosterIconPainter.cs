using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The four booster icons in one style: thick white strokes with a dark outline, drawn from signed distances on a
/// 128-pixel square so every icon has the same weight and the same soft edge.
/// </summary>
static class BoosterIconPainter
{
    public const int Size = 128;
    const float Outline = 5f;
    static readonly Color OutlineColour = new(0.02f, 0.03f, 0.08f, 0.6f);

    /// <summary>A lens with a minus in it: the wider view.</summary>
    public static float Lens(Vector2 p) => Min(
        Ring(p, new Vector2(56f, 56f), 29f, 6.5f),
        Capsule(p, new Vector2(78f, 78f), new Vector2(104f, 104f), 9f),
        Capsule(p, new Vector2(43f, 56f), new Vector2(69f, 56f), 5.5f));

    /// <summary>A horseshoe magnet opening upward, its poles set off by a gap.</summary>
    public static float Magnet(Vector2 p)
    {
        var centre = new Vector2(64f, 66f);
        const float radius = 27f, half = 10f;
        float bow = MathF.Max(Ring(p, centre, radius, half), centre.Y - p.Y);
        float legs = MathF.Min(Box(p, new Vector2(centre.X - radius, 55f), new Vector2(half, 11.5f)),
            Box(p, new Vector2(centre.X + radius, 55f), new Vector2(half, 11.5f)));
        float poles = MathF.Min(Box(p, new Vector2(centre.X - radius, 30f), new Vector2(half, 9f)),
            Box(p, new Vector2(centre.X + radius, 30f), new Vector2(half, 9f)));
        return Min(bow, legs, poles);
    }

    /// <summary>"x2": a small cross and a two, the doubled growth.</summary>
    public static float TimesTwo(Vector2 p)
    {
        var cross = new Vector2(34f, 76f);
        const float arm = 12f;
        float x = MathF.Min(Capsule(p, cross - new Vector2(arm, arm), cross + new Vector2(arm, arm), 6f),
            Capsule(p, cross + new Vector2(-arm, arm), cross + new Vector2(arm, -arm), 6f));
        var bowl = new Vector2(84f, 48f);
        const float bowlRadius = 17f, stroke = 7.5f;
        var hookEnd = bowl + Direction(35f) * bowlRadius;
        var foot = new Vector2(64f, 98f);
        float two = Min(
            Arc(p, bowl, bowlRadius, stroke, -165f, 35f),
            Capsule(p, hookEnd, foot, stroke),
            Capsule(p, foot, new Vector2(106f, 98f), stroke));
        return MathF.Min(x, two);
    }

    /// <summary>A lightning bolt: the extra speed.</summary>
    public static float Bolt(Vector2 p) => PictureBrush.PolygonDistance(BoltPoints, p);

    static readonly Vector2[] BoltPoints =
    [
        new(78f, 8f), new(34f, 72f), new(60f, 72f), new(46f, 120f), new(96f, 50f), new(69f, 50f), new(88f, 8f),
    ];

    /// <summary>A small padlock: a booster the player has none of.</summary>
    public static float Padlock(Vector2 p) => MathF.Min(
        MathF.Max(Ring(p, new Vector2(64f, 54f), 20f, 7f), p.Y - 58f),
        RoundedBox(p, new Vector2(64f, 80f), new Vector2(32f, 26f), 7f));

    /// <summary>Fills an image with a shape: white inside, a dark outline around it.</summary>
    public static void Paint(PixelImage image, Func<Vector2, float> shape)
    {
        float scale = Size / (float)image.Width;
        PictureBrush.Paint(image, (x, y) =>
        {
            float d = shape(new Vector2(x, y) * scale) / scale;
            float inside = PictureBrush.Coverage(d);
            float rim = PictureBrush.Coverage(d - Outline / scale);
            var under = OutlineColour.WithAlpha(OutlineColour.A * rim);
            return Over(Color.White.WithAlpha(inside), under);
        });
    }

    static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return Color.Clear;
        return new Color(
            (top.R * top.A + under.R * under.A * (1f - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1f - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1f - top.A)) / a, a);
    }

    internal static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    /// <summary>A direction in picture space (y down) at an angle in degrees, 0 to the right, growing clockwise.</summary>
    internal static Vector2 Direction(float degrees)
    {
        float r = degrees * Angles.DegToRad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    internal static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    internal static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A stroked arc between two angles in [-180, 180] (clockwise on the picture), with round ends.</summary>
    internal static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        float angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * Angles.RadToDeg;
        if (angle >= fromDegrees && angle <= toDegrees) return Ring(p, centre, radius, halfWidth);
        float toStart = Vector2.Distance(p, centre + Direction(fromDegrees) * radius);
        float toEnd = Vector2.Distance(p, centre + Direction(toDegrees) * radius);
        return MathF.Min(toStart, toEnd) - halfWidth;
    }

    internal static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    internal static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float corner) =>
        Box(p, centre, half - new Vector2(corner)) - corner;
}
