using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Coilfray.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Outlined text drawn once into a texture of its own and reused for as long as it reads the same: an outline
/// is the text nine times over, and most outlined labels (name tags, the leaderboard, headings) change rarely.
/// A label seen for the first time is drawn the plain way and made ready before the next frame begins; one
/// not drawn for a few seconds lets its texture go.
/// </summary>
internal sealed class OutlinedLabels : IDisposable
{
    const int MaxLabels = 256;
    const int FramesUnusedBeforeRelease = 180;
    const int Pad = 1;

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
        public RenderTexture2D Target;
        public bool Ready;
        public long LastUsed;
    }

    readonly GlyphFont _font;
    readonly Dictionary<Key, Entry> _labels = new();
    readonly List<Key> _pending = new();
    readonly List<Key> _unused = new();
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
            var texture = entry.Target.Texture;
            float outline = key.OutlineTenths / 10f;
            var at = new Vector2(MathF.Round(text.TopLeft.X - outline) - Pad, MathF.Round(text.TopLeft.Y - outline) - Pad);
            byte f = (byte)Math.Clamp((int)MathF.Round(fade * 255f), 0, 255);
            // Render textures are stored bottom up.
            DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), at, new RlColor((byte)255, (byte)255, (byte)255, f));
            return true;
        }
        if (_labels.Count < MaxLabels)
        {
            _labels[key] = new Entry { LastUsed = _frame };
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
            if (entry.Ready) UnloadRenderTexture(entry.Target);
            _labels.Remove(key);
        }
        foreach (var key in _pending)
            if (_labels.TryGetValue(key, out var entry) && !entry.Ready) Render(key, entry);
        _pending.Clear();
    }

    /// <summary>
    /// The texture starts as the outline's colour, fully transparent, and the copies add only opacity to it, so
    /// it holds straight colour: it draws with the ordinary blending of everything around it (no change of
    /// blending, which would draw out the batch twice a label), and its soft edges keep the outline's colour.
    /// </summary>
    void Render(Key key, Entry entry)
    {
        float size = key.HalfPixels / 2f, w = key.OutlineTenths / 10f, d = w * 0.7071f;
        var extent = _font.Measure(key.Text, size);
        int width = (int)MathF.Ceiling(extent.X + 2f * w) + 2 * Pad;
        int height = (int)MathF.Ceiling(extent.Y + 2f * w) + 2 * Pad;
        entry.Target = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        BeginTextureMode(entry.Target);
        var outline = FromRgba(key.Outline);
        ClearBackground(new RlColor(outline.R, outline.G, outline.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(Pad + w, Pad + w);
        _font.Draw(key.Text, origin + new Vector2(w, 0f), size, outline);
        _font.Draw(key.Text, origin + new Vector2(-w, 0f), size, outline);
        _font.Draw(key.Text, origin + new Vector2(0f, w), size, outline);
        _font.Draw(key.Text, origin + new Vector2(0f, -w), size, outline);
        _font.Draw(key.Text, origin + new Vector2(d, d), size, outline);
        _font.Draw(key.Text, origin + new Vector2(-d, d), size, outline);
        _font.Draw(key.Text, origin + new Vector2(d, -d), size, outline);
        _font.Draw(key.Text, origin + new Vector2(-d, -d), size, outline);
        _font.Draw(key.Text, origin, size, FromRgba(key.Color));
        EndBlendMode();
        EndTextureMode();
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
        foreach (var entry in _labels.Values)
            if (entry.Ready) UnloadRenderTexture(entry.Target);
        _labels.Clear();
    }
}
