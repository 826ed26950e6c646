using Coilfray.Platform;

namespace Coilfray;

/// <summary>Arena backgrounds and the border wall.</summary>
public static class ArenaArt
{
    static Picture[]? _backgrounds;
    static Picture? _wall;

    public static int Count => 1;

    public static Color OutsideColour => new(0.02f, 0.02f, 0.05f);

    public static Picture Background(int id)
    {
        _backgrounds ??= new[] { new Picture("Arena-0", Fill(64, new Color(0.08f, 0.1f, 0.18f)), 64, repeat: true) };
        return _backgrounds[0];
    }

    public static Picture BorderWall => _wall ??= new Picture("Border", Fill(16, new Color(1f, 0.3f, 0.1f)), 16, repeat: true);

    static PixelImage Fill(int size, Color c)
    {
        var img = new PixelImage(size, size);
        Array.Fill(img.Pixels, c.ToRgba32());
        return img;
    }
}
