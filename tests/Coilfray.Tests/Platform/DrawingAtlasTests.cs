/*
 * Checks how pictures are packed into shared atlas pages and how those pages reach the backend.
 * The first tests drive an AtlasPacker directly and inspect the regions and page pixels it hands
 * back. The later ones go through a DrawingFixture, where drawing a frame packs the sprites'
 * pictures, uploads the page and records quads whose texture coordinates can be compared with the
 * atlas regions.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class DrawingAtlasTests
{
    /// <summary>
    /// Neighbouring pixels get different colours, so a region copied to the wrong place or shifted
    /// by one pixel shows up.
    /// </summary>
    static Picture Noise(string name, int w, int h, uint seed)
    {
        var image = new PixelImage(w, h);
        // The product is worked out as a long and cut to its low 32 bits by the cast; the final OR
        // makes every pixel opaque.
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (uint)(i * 2654435761u + seed) | 0xFF000000u;
        return new Picture(name, image);
    }

    [Fact]
    public void ManyPicturesShareOnePageAndNeverOverlap()
    {
        var atlas = new AtlasPacker(512);
        var regions = new List<AtlasRegion> { atlas.WhiteRegion };
        // Widths run from 10 to 40 and heights from 12 to 36 on cycles of 7 and 5, which gives 35
        // different sizes before a pair repeats.
        for (int i = 0; i < 60; i++) regions.Add(atlas.RegionOf(Noise("p" + i, 10 + i % 7 * 5, 12 + i % 5 * 6, (uint)i)));

        Assert.Equal(1, atlas.PageCount);
        for (int a = 0; a < regions.Count; a++)
            for (int b = a + 1; b < regions.Count; b++)
            {
                var (p, q) = (regions[a], regions[b]);
                // Two regions are apart when the gap on at least one axis is no smaller than the
                // padding; merely not overlapping is not enough.
                bool apart = p.X + p.Width + AtlasPacker.Padding <= q.X || q.X + q.Width + AtlasPacker.Padding <= p.X
                    || p.Y + p.Height + AtlasPacker.Padding <= q.Y || q.Y + q.Height + AtlasPacker.Padding <= p.Y;
                Assert.True(apart, $"{p} and {q} overlap or touch");
            }
    }

    [Fact]
    public void PaddingRepeatsThePictureEdgeSoFilteringNeverReachesANeighbour()
    {
        var atlas = new AtlasPacker(256);
        var picture = Noise("n", 9, 7, 3);
        var r = atlas.RegionOf(picture);
        var page = atlas.PageImage(r.Page);
        for (int y = -AtlasPacker.Padding; y < r.Height + AtlasPacker.Padding; y++)
            for (int x = -AtlasPacker.Padding; x < r.Width + AtlasPacker.Padding; x++)
            {
                // Clamping gives the nearest edge pixel: for this 9 by 7 picture, x = -1 reads
                // column 0 and x = 9 reads column 8.
                uint expected = picture.Image[Math.Clamp(x, 0, r.Width - 1), Math.Clamp(y, 0, r.Height - 1)];
                Assert.Equal(expected, page[r.X + x, r.Y + y]);
            }
    }

    [Fact]
    public void FullPagesOpenNewOnesAndOversizedPicturesGetAPageOfTheirOwn()
    {
        var atlas = new AtlasPacker(128);
        // Five pictures of 60 by 60 need 18,000 pixels and a page of 128 by 128 has 16,384, so one
        // page cannot hold them.
        for (int i = 0; i < 5; i++) atlas.RegionOf(Noise("q" + i, 60, 60, (uint)i));
        Assert.Equal(2, atlas.PageCount);

        var huge = atlas.RegionOf(Noise("huge", 300, 20, 1));
        Assert.Equal(3, atlas.PageCount);
        Assert.Equal((300, 20), (huge.Width, huge.Height));
        Assert.True(atlas.PageImage(huge.Page).Width >= 300);
    }

    [Fact]
    public void SpritesBatchOnOnePageTextureAndChangedPixelsUploadAgain()
    {
        var f = new DrawingFixture();
        var pictures = Enumerable.Range(0, 30).Select(i => Noise("s" + i, 32, 32, (uint)i)).ToArray();
        for (int i = 0; i < pictures.Length; i++)
            f.Sprite("s" + i, new Vector3(i * 0.2f - 3f, 0f, 0f), Color.White, picture: pictures[i]);

        f.DrawFrame();
        f.DrawFrame();

        Assert.Single(f.Backend.Textures);
        Assert.All(f.Backend.Quads, q => Assert.Equal(0, q.Texture));
        // The second frame changed no pixels, so the page sent when the texture was created is
        // still good.
        Assert.Equal(0, f.Backend.Updates);

        pictures[4].Image[0, 0] = 0xFF00FF00u;
        // The pixel has to be written before the next draw, which copies the marked picture into
        // its page and uploads that page once.
        pictures[4].MarkChanged();
        f.DrawFrame();
        Assert.Equal(1, f.Backend.Updates);
        var r = f.Drawer.Textures.Atlas.RegionOf(pictures[4]);
        Assert.Equal(0xFF00FF00u, f.Drawer.Textures.Atlas.PageImage(r.Page)[r.X, r.Y]);
    }

    [Fact]
    public void QuadCornersAddressThePictureInsideItsPage()
    {
        var f = new DrawingFixture();
        var picture = Noise("one", 64, 32, 9);
        f.Sprite("s", Vector3.Zero, Color.White, picture: picture);
        f.DrawFrame();

        var q = Assert.Single(f.Backend.Quads);
        var r = f.Drawer.Textures.Atlas.RegionOf(picture);
        float size = f.Drawer.Textures.Atlas.PageSize;
        Assert.Equal(new Vector2(r.X / size, r.Y / size), q.UvMin);
        Assert.Equal(new Vector2((r.X + 64) / size, (r.Y + 32) / size), q.UvMax);
    }
}
