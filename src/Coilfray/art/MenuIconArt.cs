using System.Numerics;
using Coilfray.Platform;
using static Coilfray.BoosterIconPainter;

namespace Coilfray;

/// <summary>
/// The menu's icons, in the booster icons' style (white strokes with a dark outline on a 128-pixel square), so the
/// menu and the match read as one game.
/// </summary>
public static class MenuIconArt
{
    static readonly Dictionary<string, Picture> Drawn = new();

    static readonly Vector2 Centre = new(64f, 64f);

    /// <summary>A wheel: rim, eight spokes and a hub.</summary>
    public static Picture Wheel => Get("menu-icon-wheel", p =>
    {
        float d = MathF.Min(Ring(p, Centre, 44f, 7f), Vector2.Distance(p, Centre) - 11f);
        for (int i = 0; i < 4; i++)
        {
            var arm = Direction(45f * i) * 44f;
            d = MathF.Min(d, Capsule(p, Centre - arm, Centre + arm, 4f));
        }
        return d;
    });

    /// <summary>A shopping bag with a handle.</summary>
    public static Picture Shop => Get("menu-icon-shop", p => MathF.Min(
        RoundedBox(p, new Vector2(64f, 78f), new Vector2(38f, 32f), 8f),
        MathF.Max(Ring(p, new Vector2(64f, 46f), 18f, 5.5f), p.Y - 46f)));

    /// <summary>A head and shoulders.</summary>
    public static Picture Profile => Get("menu-icon-profile", p => MathF.Min(
        Vector2.Distance(p, new Vector2(64f, 44f)) - 21f,
        MathF.Max(Vector2.Distance(p, new Vector2(64f, 112f)) - 42f, p.Y - 104f)));

    /// <summary>A question mark.</summary>
    public static Picture Help => Get("menu-icon-help", p => Min(
        Arc(p, new Vector2(64f, 44f), 20f, 7.5f, -180f, 60f),
        Capsule(p, new Vector2(64f, 44f) + Direction(60f) * 20f, new Vector2(64f, 80f), 7.5f),
        Vector2.Distance(p, new Vector2(64f, 104f)) - 8.5f));

    /// <summary>A cog: a thick ring with eight teeth round it.</summary>
    public static Picture Settings => Get("menu-icon-settings", p =>
    {
        float d = Ring(p, Centre, 28f, 11f);
        for (int i = 0; i < 8; i++)
        {
            var dir = Direction(45f * i + 22.5f);
            d = MathF.Min(d, Capsule(p, Centre + dir * 36f, Centre + dir * 46f, 8f));
        }
        return d;
    });

    /// <summary>A speaker with two waves.</summary>
    public static Picture Audio => Get("menu-icon-audio", p => Min(
        PictureBrush.PolygonDistance(SpeakerPoints, p),
        Arc(p, new Vector2(70f, 64f), 18f, 5f, -50f, 50f),
        Arc(p, new Vector2(70f, 64f), 34f, 5f, -50f, 50f)));

    static readonly Vector2[] SpeakerPoints = [new(22f, 50f), new(42f, 50f), new(66f, 28f), new(66f, 100f), new(42f, 78f), new(22f, 78f)];

    /// <summary>A cup with handles on a stand: the best length.</summary>
    public static Picture Trophy => Get("menu-icon-trophy", p => Min(
        MathF.Max(Vector2.Distance(p, new Vector2(64f, 40f)) - 34f, 30f - p.Y),
        MathF.Min(Box(p, new Vector2(64f, 86f), new Vector2(7f, 14f)), RoundedBox(p, new Vector2(64f, 106f), new Vector2(28f, 8f), 4f)),
        MathF.Min(Ring(p, new Vector2(28f, 46f), 12f, 4.5f), Ring(p, new Vector2(100f, 46f), 12f, 4.5f))));

    /// <summary>A triangle pointing right: play.</summary>
    public static Picture Play => Get("menu-icon-play", p => PictureBrush.PolygonDistance(PlayPoints, p) - 6f);

    static readonly Vector2[] PlayPoints = [new(40f, 26f), new(104f, 64f), new(40f, 102f)];

    /// <summary>An arrow pointing left or right, for the help slides.</summary>
    public static Picture Arrow(bool right) => Get(right ? "menu-icon-next" : "menu-icon-previous", p =>
    {
        var q = right ? p : new Vector2(128f - p.X, p.Y);
        return MathF.Min(Capsule(q, new Vector2(46f, 28f), new Vector2(84f, 64f), 9f), Capsule(q, new Vector2(84f, 64f), new Vector2(46f, 100f), 9f));
    });

    /// <summary>A cross, for close buttons.</summary>
    public static Picture Close => Get("menu-icon-close", p => MathF.Min(
        Capsule(p, new Vector2(36f, 36f), new Vector2(92f, 92f), 9f),
        Capsule(p, new Vector2(92f, 36f), new Vector2(36f, 92f), 9f)));

    /// <summary>A pencil, beside the editable name.</summary>
    public static Picture Pencil => Get("menu-icon-pencil", p => MathF.Min(
        Capsule(p, new Vector2(92f, 30f), new Vector2(44f, 78f), 11f),
        PictureBrush.PolygonDistance(PencilTip, p)));

    static readonly Vector2[] PencilTip = [new(33f, 80f), new(47f, 94f), new(26f, 102f)];

    /// <summary>A settings tab's face: lit and bright when selected, a quiet slate when not.</summary>
    public static Picture Tab(bool selected)
    {
        string name = selected ? "menu-tab-selected" : "menu-tab";
        if (Drawn.TryGetValue(name, out var picture)) return picture;
        const int w = 170, h = 44;
        var top = selected ? Color.FromHex(0x27B584) : Color.FromHex(0x2A3B55);
        var bottom = selected ? Color.FromHex(0x137A5A) : Color.FromHex(0x1B2739);
        var image = new PixelImage(w, h);
        PictureBrush.Paint(image, (x, y) =>
        {
            float inside = PictureBrush.Coverage(PictureBrush.RoundedRectDistance(x, y, w, h, 12f));
            return Color.Lerp(top, bottom, y / h).WithAlpha(inside);
        });
        picture = new Picture(name, image);
        Drawn[name] = picture;
        return picture;
    }

    static Picture Get(string name, Func<Vector2, float> shape)
    {
        if (Drawn.TryGetValue(name, out var picture)) return picture;
        var image = new PixelImage(Size, Size);
        BoosterIconPainter.Paint(image, shape);
        picture = new Picture(name, image, Size);
        Drawn[name] = picture;
        return picture;
    }
}
