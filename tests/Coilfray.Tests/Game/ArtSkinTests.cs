/*
 * Holds the snake skins to the rules the shop and the drawing depend on: distinct looks and names,
 * rising prices, a common size and heads that face +x. Each test walks all ids up to
 * SnakeSkinArt.Count, so a new skin is checked without any change here. Looks are compared in
 * premultiplied colour through ArtPixels, which keeps the hidden colour of clear pixels out of the
 * result.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ArtSkinTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EverySkinLooksClearlyDifferentFromEveryOther(bool heads)
    {
        PixelImage Picture(int id) => (heads ? SnakeSkinArt.Head(id) : SnakeSkinArt.Body(id)).Image;
        // Starting b after a compares each pair once and never a skin with itself; 24 skins make
        // 276 pairs.
        for (int a = 0; a < SnakeSkinArt.Count; a++)
        for (int b = a + 1; b < SnakeSkinArt.Count; b++)
        {
            float distance = ArtPixels.MeanDistance(Picture(a), Picture(b));
            // The mean runs over the whole picture, and areas clear in both add nothing to it. One
            // pixel differs by at most 2, between clear and opaque white.
            Assert.True(distance > 0.1f, $"{SnakeSkinArt.Name(a)} and {SnakeSkinArt.Name(b)} differ by only {distance:F3}");
        }
    }

    [Fact]
    public void TheShopOffersEnoughNamedSkinsWithTheFirstTwoFreeThenRisingPrices()
    {
        Assert.True(SnakeSkinArt.Count >= 24);
        var names = Enumerable.Range(0, SnakeSkinArt.Count).Select(SnakeSkinArt.Name).ToList();
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(0, SnakeSkinArt.Price(0));
        Assert.Equal(0, SnakeSkinArt.Price(1));
        // Starts at 2 because the first two are both free; skin 2 must therefore cost more than 0.
        for (int id = 2; id < SnakeSkinArt.Count; id++)
            Assert.True(SnakeSkinArt.Price(id) > SnakeSkinArt.Price(id - 1), $"{SnakeSkinArt.Name(id)} is not dearer than the skin before it");
        // A first purchase after two or three matches; the dearest is a long-term goal.
        Assert.InRange(SnakeSkinArt.Price(2), 200, 300);
        Assert.Equal(5000, SnakeSkinArt.Price(SnakeSkinArt.Count - 1));
    }

    /// <summary>A young snake is about one unit wide; its head a little wider than its body.</summary>
    [Fact]
    public void PartsAreAboutOneUnitWideWithTheHeadSlightlyLarger()
    {
        for (int id = 0; id < SnakeSkinArt.Count; id++)
        {
            float body = OpaqueWidth(SnakeSkinArt.Body(id)), head = OpaqueWidth(SnakeSkinArt.Head(id));
            Assert.InRange(body, 0.95f, 1.15f);
            // The lower limit follows the skin's own body: a body 1.0 wide needs a head from 1.05
            // to 1.3.
            Assert.InRange(head, body * 1.05f, 1.3f);
        }
    }

    /// <summary>The eyes sit on the front half and their pupils look forward (+x).</summary>
    [Fact]
    public void HeadsLookTowardPositiveX()
    {
        for (int id = 0; id < SnakeSkinArt.Count; id++)
        {
            PixelImage head = SnakeSkinArt.Head(id).Image, body = SnakeSkinArt.Body(id).Image;
            // Where the head departs most from a scaled-up body part is where the eyes are.
            double frontChange = 0, backChange = 0, sumX = 0, weight = 0;
            for (int y = 0; y < head.Height; y++)
            for (int x = 0; x < head.Width; x++)
            {
                // Picks the body pixel at the same relative place, so the two pictures may differ
                // in size. With a head 128 wide and a body 96 wide, x = 64 reads column 48.
                float change = System.Numerics.Vector4.Distance(ArtPixels.Premultiplied(head, x, y),
                    ArtPixels.Premultiplied(body, x * body.Width / head.Width, y * body.Height / head.Height));
                if (x >= head.Width / 2) frontChange += change; else backChange += change;
                sumX += change * x;
                weight += change;
            }
            Assert.True(frontChange > backChange * 3, $"{SnakeSkinArt.Name(id)}: eyes are not on the front half");
            // The mean column, weighted by how much each pixel changed. In a head 128 wide it must
            // lie beyond 76.8, where an even spread would give about 64.
            Assert.True(sumX / weight > head.Width * 0.6, $"{SnakeSkinArt.Name(id)}: eyes sit too far back");
        }
    }

    /// <summary>
    /// Adds up alpha along the middle row, so soft edge pixels count by their share. A hundred
    /// opaque pixels and two half-clear ones make 101, which at 100 pixels per unit is 1.01 units.
    /// </summary>
    static float OpaqueWidth(Picture picture)
    {
        PixelImage image = picture.Image;
        int middle = image.Height / 2;
        float covered = 0f;
        for (int x = 0; x < image.Width; x++) covered += ArtPixels.Alpha(image, x, middle);
        return covered / picture.PixelsPerUnit;
    }
}
