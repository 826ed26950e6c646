using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Coilfray.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Outlined text drawn once and reused for as long as it reads the same: an outline is the text nine times over,
/// and most outlined labels (name tags, the leaderboard, headings) change rarely. Labels share a few large
/// textures, packed in rows, so a screen of them draws from one texture without breaking the batch at each one;
/// the labels new in a frame are all drawn into them in one pass before the frame begins. A label seen for the
/// first time is drawn the plain way that once; one not drawn for a few seconds gives its place up, and a page
/// whose labels have all gone is packed anew.
/// </summary>
internal sealed class OutlinedLabels : IDisposable
{
    const int MaxLabels = 256;
    const int FramesUnusedBeforeRelease = 180;
    const int Pad = 1;
    const int PageSize = 1024;
    const int MaxPages = 4;

    /// <summary>Transparent room between neighbours, so smoothing at a label's edge never reaches the next one.</summary>
    const int Gap = 2;

    /// <summary>
    /// Longer texts (a pasted name of thousands of characters) are drawn the plain way, which stops at the edges
    /// of the screen, instead of into a texture far wider than the screen.
    /// </summary>
    const int MaxCachedLength = 256;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>Sizes in half pixels and outlines in tenths, so a label that grows smoothly is not a new label every frame.</summary>
    readonly record struct Key(string Text, int HalfPixels, int OutlineTenths, uint Color, uint Outline);

    sealed class Entry
    {
        public int Page = -1;
        public int X, Y, Width, Height;
        public bool Ready;
        public long LastUsed;
    }

    readonly GlyphFont _font;
    readonly Dictionary<Key, Entry> _labels = new();
    readonly List<Key> _pending = new();
    readonly List<Key> _unused = new();
    // Entries of labels gone, handed to new ones: name tags while the camera zooms are new labels every few frames.
    readonly Stack<Entry> _spare = new();
    readonly LabelPacking _packing = new(PageSize, MaxPages, Gap);
    readonly List<RenderTexture2D> _pages = new();
    long _frame;

    public OutlinedLabels(GlyphFont font) => _font = font;

    /// <summary>
    /// Draws the label from its texture when it has one; false when it has none yet, and the caller draws it the plain way this once.
    /// </summary>
    public bool TryDraw(in TextCommand text, Action<BlendMode> blend)
    {
        if (text.Text.Length > MaxCachedLength) return false;
        var key = KeyOf(text, out float fade);
        if (_labels.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            if (!entry.Ready) return false;
            blend(BlendMode.Alpha);
            float outline = key.OutlineTenths / 10f;
            var at = new Vector2(MathF.Round(text.TopLeft.X - outline) - Pad, MathF.Round(text.TopLeft.Y - outline) - Pad);
            byte f = (byte)Math.Clamp((int)MathF.Round(fade * 255f), 0, 255);
            // Render textures are stored bottom up: the label's rows are counted from the bottom and read downwards.
            var source = new Rectangle(entry.X, PageSize - entry.Y - entry.Height, entry.Width, -entry.Height);
            DrawTextureRec(_pages[entry.Page].Texture, source, at, new RlColor((byte)255, (byte)255, (byte)255, f));
            return true;
        }
        if (_labels.Count < MaxLabels)
        {
            var fresh = _spare.Count > 0 ? _spare.Pop() : new Entry();
            fresh.Page = -1;
            fresh.Ready = false;
            fresh.LastUsed = _frame;
            _labels[key] = fresh;
            _pending.Add(key);
        }
        return false;
    }

    /// <summary>Called before a frame's drawing begins: lets unused labels go and draws the new ones.</summary>
    public void Prepare()
    {
        _frame++;
        _unused.Clear();
        foreach (var (key, entry) in _labels)
            if (_frame - entry.LastUsed > FramesUnusedBeforeRelease) _unused.Add(key);
        foreach (var key in _unused)
        {
            var entry = _labels[key];
            _labels.Remove(key);
            if (entry.Page >= 0) _packing.Release(entry.Page);
            _spare.Push(entry);
        }
        if (_pending.Count == 0) return;
        // Every place is found before any drawing: a new page's texture cannot be made while drawing into another.
        foreach (var key in _pending)
        {
            // No room: the label stays uncached and is drawn the plain way.
            if (_labels.TryGetValue(key, out var entry) && entry.Page < 0 && !Place(key, entry))
            {
                _labels.Remove(key);
                _spare.Push(entry);
            }
        }
        int drawing = -1;
        foreach (var key in _pending)
        {
            if (!_labels.TryGetValue(key, out var entry) || entry.Ready) continue;
            if (entry.Page != drawing)
            {
                if (drawing >= 0) EndPage();
                drawing = entry.Page;
                BeginPage(_pages[drawing]);
            }
            Render(key, entry);
        }
        if (drawing >= 0) EndPage();
        _pending.Clear();
    }

    bool Place(Key key, Entry entry)
    {
        float size = key.HalfPixels / 2f, w = key.OutlineTenths / 10f;
        var extent = _font.Measure(key.Text, size);
        int width = Math.Max(1, (int)MathF.Ceiling(extent.X + 2f * w) + 2 * Pad);
        int height = Math.Max(1, (int)MathF.Ceiling(extent.Y + 2f * w) + 2 * Pad);
        if (!_packing.TryPlace(width, height, out int page, out int x, out int y)) return false;
        while (_pages.Count < _packing.PageCount)
        {
            var target = LoadRenderTexture(PageSize, PageSize);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _pages.Add(target);
        }
        entry.Page = page;
        entry.X = x;
        entry.Y = y;
        entry.Width = width;
        entry.Height = height;
        return true;
    }

    /// <summary>
    /// Each label's place starts as the outline's colour, fully transparent, and the copies add only opacity to it,
    /// so it holds straight colour: it draws with the ordinary blending of everything around it (no change of
    /// blending, which would draw out the batch twice a label), and its soft edges keep the outline's colour.
    /// </summary>
    static void BeginPage(RenderTexture2D page)
    {
        BeginTextureMode(page);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableScissorTest();
    }

    static void EndPage()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Clears the label's place and draws it there, kept within its place as it was in a texture of its own.</summary>
    void Render(Key key, Entry entry)
    {
        Rlgl.DrawRenderBatchActive();
        // Scissor rows count from the bottom of the texture.
        Rlgl.Scissor(entry.X, PageSize - entry.Y - entry.Height, entry.Width, entry.Height);
        var outline = FromRgba(key.Outline);
        ClearBackground(new RlColor(outline.R, outline.G, outline.B, (byte)0));
        float size = key.HalfPixels / 2f, w = key.OutlineTenths / 10f, d = w * 0.7071f;
        var origin = new Vector2(entry.X + Pad + w, entry.Y + Pad + w);
        var edge = new Vector2(PageSize, PageSize);
        _font.Draw(key.Text, origin + new Vector2(w, 0f), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(-w, 0f), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(0f, w), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(0f, -w), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(d, d), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(-d, d), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(d, -d), size, outline, edge);
        _font.Draw(key.Text, origin + new Vector2(-d, -d), size, outline, edge);
        _font.Draw(key.Text, origin, size, FromRgba(key.Color), edge);
        entry.Ready = true;
    }

    /// <summary>
    /// A label that fades keeps its key: its colours are taken at full strength and the fade is the tint the
    /// texture is drawn with.
    /// </summary>
    static Key KeyOf(in TextCommand text, out float fade)
    {
        fade = MathF.Max(text.Color.A, text.OutlineColor.A);
        float scale = fade > 0f ? 1f / fade : 0f;
        return new Key(text.Text, (int)MathF.Round(text.Size * 2f), (int)MathF.Round(text.OutlineWidth * 10f),
            text.Color.WithAlpha(text.Color.A * scale).ToRgba32(), text.OutlineColor.WithAlpha(text.OutlineColor.A * scale).ToRgba32());
    }

    static RlColor FromRgba(uint p) => new((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    public void Dispose()
    {
        foreach (var page in _pages) UnloadRenderTexture(page);
        _pages.Clear();
        _labels.Clear();
    }
}
