/*
 * Checks rules that the drawn pictures must keep by reading their pixels: sprites end in clear
 * edges, tintable food is grey, and any id finds a picture. Sprites builds a table from a readable
 * name to a function that fetches the picture. SpritePictures gives the test runner only the
 * names, and the edge test looks each one up again, so every sprite passes or fails as its own
 * case.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ArtPictureTests
{
    public static TheoryData<string> SpritePictures()
    {
        var names = new TheoryData<string>();
        // Only the keys are used, so listing the cases fetches no picture.
        foreach (string name in Sprites().Keys) names.Add(name);
        return names;
    }

    /// <summary>Sprites are drawn rotated and scaled, so a visible square border would give them away.</summary>
    [Theory]
    [MemberData(nameof(SpritePictures))]
    public void SpritesFadeToClearAtEveryEdge(string name)
    {
        PixelImage image = Sprites()[name]().Image;
        for (int x = 0; x < image.Width; x++)
        {
            // Allows one step of 8-bit alpha: a stored alpha of 0 or 1 passes and 2 fails.
            Assert.True(ArtPixels.Alpha(image, x, 0) <= 1f / 255f, $"top edge at {x}");
            Assert.True(ArtPixels.Alpha(image, x, image.Height - 1) <= 1f / 255f, $"bottom edge at {x}");
        }
        for (int y = 0; y < image.Height; y++)
        {
            Assert.True(ArtPixels.Alpha(image, 0, y) <= 1f / 255f, $"left edge at {y}");
            Assert.True(ArtPixels.Alpha(image, image.Width - 1, y) <= 1f / 255f, $"right edge at {y}");
        }
    }

    /// <summary>A tinted pellet must come out in exactly the tint, so its picture may hold only greys.</summary>
    [Fact]
    public void RandomlyColouredFoodIsDrawnInGreysOnly()
    {
        Assert.True(FoodSkinArt.Count >= 5);
        Assert.Contains(Enumerable.Range(0, FoodSkinArt.Count), id => !FoodSkinArt.UsesRandomColour(id));
        for (int id = 0; id < FoodSkinArt.Count; id++)
        {
            if (!FoodSkinArt.UsesRandomColour(id)) continue;
            foreach (uint p in FoodSkinArt.Picture(id).Image.Pixels)
            {
                // A fully clear pixel is never seen, so whatever colour it holds does not matter.
                if (p >> 24 == 0) continue;
                // Red is in the lowest byte, then green, then blue, with alpha on top.
                // Neighbouring channels may differ by one level to allow for rounding, so
                // 127,128,129 passes and 127,129,129 fails.
                int r = (int)(p & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)((p >> 16) & 0xFF);
                Assert.True(Math.Abs(r - g) <= 1 && Math.Abs(g - b) <= 1, $"{FoodSkinArt.Name(id)} holds colour {r},{g},{b}");
            }
        }
        Assert.NotEmpty(FoodSkinArt.Palette);
    }

    /// <summary>A stale saved choice or a bot's random pick must never break drawing.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void AnyIdWrapsIntoRange(int id)
    {
        // Adding count lifts a negative remainder into range, and the second remainder brings the
        // others back. With a count of 24, -1 gives 23, and 1000 leaves 16, becomes 40 and ends at
        // 16 again.
        static int Wrapped(int id, int count) => (int)(((long)id % count + count) % count);

        int skin = Wrapped(id, SnakeSkinArt.Count);
        // Asks for the same object, not an equal picture, so the art classes must keep what they
        // draw and return it for every id that wraps to the same place.
        Assert.Same(SnakeSkinArt.Head(skin), SnakeSkinArt.Head(id));
        Assert.Same(SnakeSkinArt.Body(skin), SnakeSkinArt.Body(id));
        Assert.Equal(SnakeSkinArt.Name(skin), SnakeSkinArt.Name(id));
        Assert.Equal(SnakeSkinArt.Price(skin), SnakeSkinArt.Price(id));
        Assert.Equal(SnakeSkinArt.Tint(skin), SnakeSkinArt.Tint(id));

        int food = Wrapped(id, FoodSkinArt.Count);
        Assert.Same(FoodSkinArt.Picture(food), FoodSkinArt.Picture(id));
        Assert.Equal(FoodSkinArt.UsesRandomColour(food), FoodSkinArt.UsesRandomColour(id));
        Assert.Equal(FoodSkinArt.Name(food), FoodSkinArt.Name(id));

        int floor = Wrapped(id, ArenaArt.Count);
        Assert.Same(ArenaArt.Background(floor), ArenaArt.Background(id));
        Assert.Equal(ArenaArt.Name(floor), ArenaArt.Name(id));
    }

    static Dictionary<string, Func<Picture>> Sprites()
    {
        var sprites = new Dictionary<string, Func<Picture>>
        {
            ["head glow"] = () => EffectArt.HeadGlow,
            ["magnet circle"] = () => EffectArt.MagnetCircle,
            ["crown"] = () => EffectArt.Crown,
            ["soft dot"] = () => EffectArt.SoftDot,
            ["spark"] = () => EffectArt.Spark,
            ["star"] = () => EffectArt.Star,
            ["ring"] = () => EffectArt.Ring,
            ["arrow"] = () => EffectArt.Arrow,
            ["minimap dot"] = () => EffectArt.MinimapDot,
        };
        for (int id = 0; id < SnakeSkinArt.Count; id++)
        {
            // A for loop has one variable for all its rounds, and these functions run after the
            // loop ends. Without the copy each would see id equal to Count, which wraps to 0, so
            // every entry would quietly test skin 0.
            int skin = id;
            sprites[$"{SnakeSkinArt.Name(id)} head"] = () => SnakeSkinArt.Head(skin);
            sprites[$"{SnakeSkinArt.Name(id)} body"] = () => SnakeSkinArt.Body(skin);
        }
        for (int id = 0; id < FoodSkinArt.Count; id++)
        {
            int food = id;
            // Names are the keys, so they must differ: a repeated one would replace the earlier
            // entry and leave that sprite unchecked.
            sprites[$"{FoodSkinArt.Name(id)} food"] = () => FoodSkinArt.Picture(food);
        }
        return sprites;
    }
}
