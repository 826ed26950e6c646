namespace Coilfray.Platform;

/// <summary>
/// The textures a backend holds for pictures: atlas pages, uploaded again when they change, and one repeating
/// texture per repeating picture.
/// </summary>
public sealed class TextureStore
{
    readonly IGraphicsBackend _backend;
    readonly List<(int Texture, int Version)> _pages = new();
    readonly Dictionary<int, (int Texture, int Version)> _repeating = new();

    public TextureStore(IGraphicsBackend backend, int pageSize = 2048)
    {
        _backend = backend;
        Atlas = new AtlasPacker(pageSize);
    }

    public AtlasPacker Atlas { get; }

    /// <summary>The backend texture of an atlas page, its pixels brought up to date.</summary>
    public int PageTexture(int page)
    {
        int version = Atlas.PageVersion(page);
        while (_pages.Count <= page)
        {
            int i = _pages.Count;
            _pages.Add((_backend.CreateTexture(Atlas.PageImage(i), false), Atlas.PageVersion(i)));
        }
        var (texture, uploaded) = _pages[page];
        if (uploaded != version)
        {
            _backend.UpdateTexture(texture, Atlas.PageImage(page));
            _pages[page] = (texture, version);
        }
        return texture;
    }

    public int RepeatingTexture(Picture picture)
    {
        if (_repeating.TryGetValue(picture.Id, out var held))
        {
            if (held.Version != picture.Version)
            {
                _backend.UpdateTexture(held.Texture, picture.Image);
                _repeating[picture.Id] = (held.Texture, picture.Version);
            }
            return held.Texture;
        }
        int texture = _backend.CreateTexture(picture.Image, true);
        _repeating[picture.Id] = (texture, picture.Version);
        return texture;
    }

    /// <summary>A quad's texture and corner coordinates for an atlas region.</summary>
    public (int Texture, System.Numerics.Vector2 UvMin, System.Numerics.Vector2 UvMax) Region(AtlasRegion region)
    {
        var image = Atlas.PageImage(region.Page);
        float iw = 1f / image.Width, ih = 1f / image.Height;
        return (PageTexture(region.Page),
            new System.Numerics.Vector2(region.X * iw, region.Y * ih),
            new System.Numerics.Vector2((region.X + region.Width) * iw, (region.Y + region.Height) * ih));
    }
}
