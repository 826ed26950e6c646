using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The pictures of the sound and music toggles: a round badge with a speaker or a note, struck through when off.
/// Index 0 is off and 1 is on, the order the toggle button keeps them in.
/// </summary>
public static class AudioToggleArt
{
    const int Size = 128;

    static Picture[]? _sound, _music;

    public static IReadOnlyList<Picture> Sound => _sound ??= [Draw("toggle-sound-off", Speaker, on: false), Draw("toggle-sound-on", Speaker, on: true)];

    public static IReadOnlyList<Picture> Music => _music ??= [Draw("toggle-music-off", Note, on: false), Draw("toggle-music-on", Note, on: true)];

    static readonly Color Badge = Color.FromHex(0x1D2A3A), Rim = Color.FromHex(0x8FD3FF), OffRim = Color.FromHex(0x6A7687);
    static readonly Color Slash = Color.FromHex(0xFF5A5A);

    static Picture Draw(string name, Action<PixelImage, Color> icon, bool on)
    {
        var image = new PixelImage(Size, Size);
        PictureBrush.FillDisc(image, 64f, 64f, 61f, Badge);
        PictureBrush.StrokeRing(image, 64f, 64f, 58f, 4f, on ? Rim : OffRim);
        icon(image, on ? Color.White : new Color(0.72f, 0.76f, 0.82f));
        if (!on)
        {
            Line(image, new Vector2(34f, 32f), new Vector2(94f, 96f), 13f, Badge);
            Line(image, new Vector2(34f, 32f), new Vector2(94f, 96f), 7f, Slash);
        }
        return new Picture(name, image, Size);
    }

    /// <summary>A speaker cone facing right with two sound waves.</summary>
    static void Speaker(PixelImage image, Color colour)
    {
        PictureBrush.FillPolygon(image, [new(30f, 52f), new(46f, 52f), new(66f, 34f), new(66f, 94f), new(46f, 76f), new(30f, 76f)], colour);
        Arc(image, 66f, 64f, 14f, colour);
        Arc(image, 66f, 64f, 26f, colour);
    }

    /// <summary>Two quavers joined by a beam.</summary>
    static void Note(PixelImage image, Color colour)
    {
        PictureBrush.FillDisc(image, 46f, 86f, 10f, colour);
        PictureBrush.FillDisc(image, 82f, 80f, 10f, colour);
        Line(image, new Vector2(54f, 86f), new Vector2(54f, 38f), 6f, colour);
        Line(image, new Vector2(90f, 80f), new Vector2(90f, 32f), 6f, colour);
        PictureBrush.FillPolygon(image, [new(51f, 34f), new(93f, 26f), new(93f, 40f), new(51f, 48f)], colour);
    }

    /// <summary>The right-hand part of a ring, for the sound waves.</summary>
    static void Arc(PixelImage image, float cx, float cy, float radius, Color colour) =>
        PictureBrush.Layer(image, (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            if (dx <= 2f || MathF.Abs(dy) > dx * 1.1f) return Color.Clear;
            float d = MathF.Abs(PictureBrush.Distance(dx, dy) - radius) - 3f;
            return colour.WithAlpha(PictureBrush.Coverage(d));
        });

    /// <summary>A straight stroke with square ends.</summary>
    static void Line(PixelImage image, Vector2 a, Vector2 b, float width, Color colour)
    {
        var along = Vector2.Normalize(b - a);
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f);
        PictureBrush.FillPolygon(image, [a + side, b + side, b - side, a - side], colour);
    }
}
