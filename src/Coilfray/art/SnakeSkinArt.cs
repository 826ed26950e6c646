using Coilfray.Platform;

namespace Coilfray;

/// <summary>Snake skins: a head and a body picture for each.</summary>
public static class SnakeSkinArt
{
    static Picture[]? _heads, _bodies;

    public static int Count => 16;

    public static Picture Head(int id) => Build().heads[((id % Count) + Count) % Count];

    public static Picture Body(int id) => Build().bodies[((id % Count) + Count) % Count];

    static (Picture[] heads, Picture[] bodies) Build()
    {
        if (_heads != null && _bodies != null) return (_heads, _bodies);
        _heads = new Picture[Count];
        _bodies = new Picture[Count];
        for (int i = 0; i < Count; i++)
        {
            var c = new Color((i * 37 % 100) / 100f, (i * 59 % 100) / 100f, (i * 83 % 100) / 100f);
            _heads[i] = new Picture("Head-" + i, Disc(64, c), 64);
            _bodies[i] = new Picture("Body-" + i, Disc(64, c), 64);
        }
        return (_heads, _bodies);
    }

    static PixelImage Disc(int size, Color c)
    {
        var img = new PixelImage(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            if (dx * dx + dy * dy <= r * r) img.Set(x, y, c);
        }
        return img;
    }
}
