#if TEXT_STUB
using System.Numerics;
namespace Coilfray.Platform.Sdl.Text;
internal interface IGlyphAtlas
{
    bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int page, out int x, out int y);
    void Clear();
}
internal readonly record struct PlacedGlyph(int Page, int SourceX, int SourceY, int SourceWidth, int SourceHeight, float X, float Y, float Width, float Height);
internal sealed class TextEngine : IDisposable
{
    public static TextEngine Load(string? fontPath, GameLog log, IGlyphAtlas atlas) => new();
    public string Source => "stub";
    public Vector2 Measure(string text, float size) => new(text.Length * size * 0.5f, size);
    public void Layout(string text, Vector2 topLeft, float size, Vector2 edge, List<PlacedGlyph> into) { }
    public void EndFrame() { }
    public void Dispose() { }
}
#endif
