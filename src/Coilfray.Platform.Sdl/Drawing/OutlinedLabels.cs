using System.Numerics;
using SDL;

namespace Coilfray.Platform.Sdl.Drawing;

/// <summary>
/// Outlined text drawn once and reused for as long as it reads the same: an outline is the text nine times over,
/// and most outlined labels (name tags, the leaderboard, headings) change rarely. Labels share a few large
/// textures, packed in rows, so a screen of them draws from one texture without breaking the batch at each one;
/// the labels new in a frame are all drawn into them in one pass before the frame begins. A label seen for the
/// first time is drawn the plain way that once; one not drawn for a few seconds gives its place up, and a page
/// whose labels have all gone is packed anew.
/// </summary>
internal sealed unsafe class OutlinedLabels : IDisposable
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

    /// <summary>Sizes in half pixels and outlines in tenths, so a label that grows smoothly is not a new label every frame.</summary>
    readonly record struct Key(string Text, int HalfPixels, int OutlineTenths, uint Color, uint Outline);

    sealed class Entry
    {
        public int Page = -1;
        public int X, Y, Width, Height;
        public bool Ready;
        public long LastUsed;
    }

    readonly SDL_Renderer* _renderer;
    readonly TextQuads _text;
    readonly DrawBatch _batch;
    readonly Dictionary<Key, Entry> _labels = new();
    readonly List<Key> _pending = new();
    readonly List<Key> _unused = new();
    // Entries of labels gone, handed to new ones: name tags while the camera zooms are new labels every few frames.
    readonly Stack<Entry> _spare = new();
    readonly LabelPacking _packing = new(PageSize, MaxPages, Gap);
    readonly List<nint> _pages = new();
    long _frame;

    public OutlinedLabels(SDL_Renderer* renderer, TextQuads text, DrawBatch batch)
    {
        _renderer = renderer;
        _text = text;
        _batch = batch;
    }

    /// <summary>
    /// Draws the label from its texture when it has one; false when it has none yet, and the caller draws it the plain way this once.
    /// </summary>
    public bool TryDraw(in TextCommand text)
    {
        if (text.Text.Length > MaxCachedLength) return false;
        var key = KeyOf(text, out float fade);
        if (_labels.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            if (!entry.Ready) return false;
            float outline = key.OutlineTenths / 10f;
            float x = MathF.Round(text.TopLeft.X - outline) - Pad, y = MathF.Round(text.TopLeft.Y - outline) - Pad;
            const float texel = 1f / PageSize;
            var tint = new SDL_FColor { r = 1f, g = 1f, b = 1f, a = Math.Clamp(fade, 0f, 1f) };
            _batch.Use((SDL_Texture*)_pages[entry.Page], SDL_BlendMode.SDL_BLENDMODE_BLEND, false, 4, 6);
            _batch.Rectangle(x, y, entry.Width, entry.Height, new Vector2(entry.X, entry.Y) * texel,
                new Vector2(entry.X + entry.Width, entry.Y + entry.Height) * texel, tint);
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

    /// <summary>Called before a frame's drawing begins: lets unused labels go and draws the new ones into their pages.</summary>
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
        foreach (var key in _pending)
        {
            // No room: the label stays uncached and is drawn the plain way.
            if (_labels.TryGetValue(key, out var entry) && entry.Page < 0 && !Place(key, entry))
            {
                _labels.Remove(key);
                _spare.Push(entry);
            }
        }
        foreach (var key in _pending)
            if (_labels.TryGetValue(key, out var entry) && !entry.Ready && entry.Page >= 0) Render(key, entry);
        _batch.Flush();
        SDL3.SDL_SetRenderClipRect(_renderer, null);
        SDL3.SDL_SetRenderTarget(_renderer, null);
        _pending.Clear();
    }

    bool Place(Key key, Entry entry)
    {
        float size = key.HalfPixels / 2f, w = key.OutlineTenths / 10f;
        var extent = _text.Engine.Measure(key.Text, size);
        int width = Math.Max(1, (int)MathF.Ceiling(extent.X + 2f * w) + 2 * Pad);
        int height = Math.Max(1, (int)MathF.Ceiling(extent.Y + 2f * w) + 2 * Pad);
        if (!_packing.TryPlace(width, height, out int page, out int x, out int y)) return false;
        while (_pages.Count < _packing.PageCount)
        {
            var target = SDL3.SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, PageSize, PageSize);
            if (target == null) return false;
            SDL3.SDL_SetTextureScaleMode(target, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            _pages.Add((nint)target);
        }
        entry.Page = page;
        entry.X = x;
        entry.Y = y;
        entry.Width = width;
        entry.Height = height;
        return true;
    }

    /// <summary>
    /// Clears the label's place to the outline's colour, fully transparent, and draws it there within its place. The
    /// copies add only opacity to that colour, so the place holds straight colour: it draws with the ordinary
    /// blending of everything around it, and its soft edges keep the outline's colour.
    /// </summary>
    void Render(Key key, Entry entry)
    {
        _batch.Flush();
        SDL3.SDL_SetRenderTarget(_renderer, (SDL_Texture*)_pages[entry.Page]);
        var place = new SDL_Rect { x = entry.X, y = entry.Y, w = entry.Width, h = entry.Height };
        SDL3.SDL_SetRenderClipRect(_renderer, &place);
        uint o = key.Outline;
        SDL3.SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL3.SDL_SetRenderDrawColor(_renderer, (byte)o, (byte)(o >> 8), (byte)(o >> 16), 0);
        var fill = new SDL_FRect { x = entry.X, y = entry.Y, w = entry.Width, h = entry.Height };
        SDL3.SDL_RenderFillRect(_renderer, &fill);
        float size = key.HalfPixels / 2f, w = key.OutlineTenths / 10f;
        var origin = new Vector2(entry.X + Pad + w, entry.Y + Pad + w);
        _text.DrawOutlined(key.Text, origin, size, FromRgba(key.Color), FromRgba(key.Outline), w, new Vector2(PageSize, PageSize));
        _batch.Flush();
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

    static Color FromRgba(uint p) => Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    public void Dispose()
    {
        foreach (var page in _pages) SDL3.SDL_DestroyTexture((SDL_Texture*)page);
        _pages.Clear();
        _labels.Clear();
    }
}
