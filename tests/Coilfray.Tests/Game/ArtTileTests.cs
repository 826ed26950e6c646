using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ArtTileTests
{
    public static TheoryData<int> Floors()
    {
        var ids = new TheoryData<int>();
        for (int id = 0; id < ArenaArt.Count; id++) ids.Add(id);
        return ids;
    }

    /// <summary>
    /// Across a seamless tile's wrap the last column meets the first like any two neighbouring columns meet inside it;
    /// a seam shows up as a jump bigger than every one inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floors))]
    public void FloorTilesWrapWithoutASeam(int id)
    {
        Picture tile = ArenaArt.Background(id);
        Assert.True(tile.Repeat);
        AssertWrapsAcross(tile.Image, vertical: false);
        AssertWrapsAcross(tile.Image, vertical: true);
    }

    [Fact]
    public void BorderWallRepeatsAlongItsLengthAndIsSolid()
    {
        Picture wall = ArenaArt.BorderWall;
        Assert.True(wall.Repeat);
        Assert.True(wall.Image.Width > wall.Image.Height, "the wall repeats along x, so it is drawn longer than wide");
        AssertWrapsAcross(wall.Image, vertical: false);
        Assert.All(wall.Image.Pixels, p => Assert.Equal(255u, p >> 24));
    }

    /// <summary>Snakes and food must stand out, so floors stay dark and calm.</summary>
    [Theory]
    [MemberData(nameof(Floors))]
    public void FloorsStayDark(int id)
    {
        PixelImage image = ArenaArt.Background(id).Image;
        double sum = 0, brightest = 0;
        foreach (uint p in image.Pixels)
        {
            double luma = (0.3 * (p & 0xFF) + 0.59 * ((p >> 8) & 0xFF) + 0.11 * ((p >> 16) & 0xFF)) / 255.0;
            sum += luma;
            brightest = Math.Max(brightest, luma);
        }
        Assert.InRange(sum / image.Pixels.Length, 0.01, 0.12);
        Assert.True(brightest < 0.6, $"{ArenaArt.Name(id)} has a pixel as bright as {brightest:F2}");
    }

    static void AssertWrapsAcross(PixelImage image, bool vertical)
    {
        int size = vertical ? image.Height : image.Width;
        float Between(int a, int b) => vertical ? ArtPixels.RowDistance(image, a, b) : ArtPixels.ColumnDistance(image, a, b);
        float largestInside = 0f;
        for (int i = 0; i + 1 < size; i++) largestInside = MathF.Max(largestInside, Between(i, i + 1));
        float seam = Between(size - 1, 0);
        Assert.True(seam <= largestInside + 1f / 255f, $"seam {seam:F4} against at most {largestInside:F4} inside ({(vertical ? "rows" : "columns")})");
    }
}
