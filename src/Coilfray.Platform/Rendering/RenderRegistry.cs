namespace Coilfray.Platform;

/// <summary>The renderers that are enabled now; the drawing host walks them.</summary>
public sealed class RenderRegistry
{
    readonly List<Renderer> _renderers = new();

    public IReadOnlyList<Renderer> All => _renderers;

    /// <summary>The same renderers as a span, for the drawer's walk over all of them each frame.</summary>
    internal ReadOnlySpan<Renderer> Span => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_renderers);

    internal void Add(Renderer r)
    {
        if (r.RenderIndex >= 0) return;
        r.RenderIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.RenderIndex < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[r.RenderIndex] = moved;
        moved.RenderIndex = r.RenderIndex;
        _renderers.RemoveAt(last);
        r.RenderIndex = -1;
    }
}
