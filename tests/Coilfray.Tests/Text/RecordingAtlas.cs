using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

/// <summary>
/// An atlas in memory that keeps every image it is given, optionally holding only so many at once. Each emptying
/// starts a page of a new number, so a glyph still pointing at what was there before shows up at once.
/// </summary>
internal sealed class RecordingAtlas(int capacity = int.MaxValue) : IGlyphAtlas
{
    readonly Dictionary<(int Page, int X), Image> _images = new();
    int _page, _held;

    public sealed record Image(int Width, int Height, byte[] Coverage)
    {
        public byte At(int x, int y) => Coverage[y * Width + x];
    }

    public int Clears { get; private set; }
    public int Added { get; private set; }
    public int Page => _page;

    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int page, out int x, out int y)
    {
        page = _page;
        x = _held;
        y = 0;
        if (_held >= capacity) return false;
        Assert.Equal(width * height, coverage.Length);
        _images[(_page, _held++)] = new Image(width, height, coverage.ToArray());
        Added++;
        return true;
    }

    public void Clear()
    {
        Clears++;
        _page++;
        _held = 0;
    }

    public Image ImageOf(PlacedGlyph glyph)
    {
        Assert.Equal(_page, glyph.Page);
        var image = _images[(glyph.Page, glyph.SourceX)];
        Assert.Equal((image.Width, image.Height), (glyph.SourceWidth, glyph.SourceHeight));
        return image;
    }
}
