/*
 * Carries a glyph's outline from the native font library to an OutlineRasterizer through C
 * callbacks. Draw puts a handle to the rasteriser and the scale in a struct on its own stack and
 * passes its address as draw data; the library hands that back as each callback's second argument,
 * from which Sink and Scale recover them. The callback table is shared by all calls, so nothing
 * about a single glyph may live in it. Draw neither begins nor finishes the rasteriser;
 * OpenTypeFace.Rasterize does that around it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// Reads a glyph's outline out of the shaping library into a rasteriser. Its managed wrapper has no way to draw
/// a glyph, but the native library it ships carries the library's whole C interface, so the few calls needed are
/// declared here.
/// </summary>
internal static unsafe class GlyphOutlines
{
    const string Library = "libHarfBuzzSharp";

    /// <summary>Made once and kept for the life of the game: every outline is read through the same callbacks.</summary>
    static nint s_callbacks;

    struct Target
    {
        public nint Rasterizer;
        public float Scale;
    }

    /// <summary>Draws the glyph into the rasteriser, font units times <paramref name="scale"/>, flipped so y runs down.</summary>
    public static void Draw(HarfBuzzSharp.Font font, uint glyph, float scale, OutlineRasterizer into)
    {
        // Native code cannot hold a managed reference, so the handle stands in as a plain number
        // and keeps the rasteriser reachable until it is freed.
        var handle = GCHandle.Alloc(into);
        try
        {
            // With 1200 units from ascender to descender and 24 pixels asked for, the scale is 24
            // / 1200 = 0.02, and the point (500, 700) reaches the rasteriser as (10, -14).
            var target = new Target { Rasterizer = GCHandle.ToIntPtr(handle), Scale = scale };
            // The address of a local will do because the callbacks run before this call returns.
            hb_font_draw_glyph(font.Handle, glyph, Callbacks(), (nint)(&target));
        }
        finally
        {
            handle.Free();
        }
    }

    static nint Callbacks()
    {
        // Zero means not built yet; the field is set only once the table is complete, so a failure
        // part-way leaves it unset.
        if (s_callbacks != 0) return s_callbacks;
        nint funcs = hb_draw_funcs_create();
        // The zeros are the user data and its destroy callback, unneeded because per-glyph state
        // travels in the draw data.
        hb_draw_funcs_set_move_to_func(funcs, &MoveTo, 0, 0);
        hb_draw_funcs_set_line_to_func(funcs, &LineTo, 0, 0);
        hb_draw_funcs_set_quadratic_to_func(funcs, &QuadraticTo, 0, 0);
        hb_draw_funcs_set_cubic_to_func(funcs, &CubicTo, 0, 0);
        hb_draw_funcs_set_close_path_func(funcs, &ClosePath, 0, 0);
        hb_draw_funcs_make_immutable(funcs);
        return s_callbacks = funcs;
    }

    static OutlineRasterizer Sink(nint target) => (OutlineRasterizer)GCHandle.FromIntPtr(((Target*)target)->Rasterizer).Target!;

    static float Scale(nint target) => ((Target*)target)->Scale;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void MoveTo(nint funcs, nint target, nint state, float x, float y, nint user)
    {
        float s = Scale(target);
        Sink(target).MoveTo(x * s, -y * s);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void LineTo(nint funcs, nint target, nint state, float x, float y, nint user)
    {
        float s = Scale(target);
        Sink(target).LineTo(x * s, -y * s);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void QuadraticTo(nint funcs, nint target, nint state, float cx, float cy, float x, float y, nint user)
    {
        float s = Scale(target);
        // The curve's start is not passed: the rasteriser continues from its own current point, so
        // callbacks must be forwarded in the order they arrive.
        Sink(target).QuadraticTo(cx * s, -cy * s, x * s, -y * s);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void CubicTo(nint funcs, nint target, nint state, float c1x, float c1y, float c2x, float c2y, float x, float y, nint user)
    {
        float s = Scale(target);
        Sink(target).CubicTo(c1x * s, -c1y * s, c2x * s, -c2y * s, x * s, -y * s);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void ClosePath(nint funcs, nint target, nint state, nint user) => Sink(target).ClosePath();

    [DllImport(Library)]
    static extern nint hb_draw_funcs_create();

    /// <summary>
    /// The compiler checks this signature against MoveTo, but nothing checks it against the C side;
    /// a mismatch there would garble the arguments.
    /// </summary>
    [DllImport(Library)]
    static extern void hb_draw_funcs_set_move_to_func(
        nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, nint, void> func, nint user, nint destroy);

    [DllImport(Library)]
    static extern void hb_draw_funcs_set_line_to_func(
        nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, nint, void> func, nint user, nint destroy);

    [DllImport(Library)]
    static extern void hb_draw_funcs_set_quadratic_to_func(
        nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, float, float, nint, void> func, nint user, nint destroy);

    [DllImport(Library)]
    static extern void hb_draw_funcs_set_cubic_to_func(
        nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, float, float, float, float, nint, void> func, nint user, nint destroy);

    [DllImport(Library)]
    static extern void hb_draw_funcs_set_close_path_func(
        nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, nint, void> func, nint user, nint destroy);

    [DllImport(Library)]
    static extern void hb_draw_funcs_make_immutable(nint funcs);

    [DllImport(Library)]
    static extern void hb_font_draw_glyph(nint font, uint glyph, nint funcs, nint drawData);
}
