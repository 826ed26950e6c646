namespace Coilfray.Platform.Sdl.Text;

/// <summary>Where rasterised glyphs go: the renderer implements it over its atlas textures.</summary>
internal interface IGlyphAtlas
{
    /// <summary>
    /// Copies an 8-bit coverage image in; false when there is no room left (the engine then forgets every glyph,
    /// calls <see cref="Clear"/> and tries again once).
    /// </summary>
    bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int page, out int x, out int y);

    void Clear();
}
