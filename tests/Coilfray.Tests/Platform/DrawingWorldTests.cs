/*
 * Checks how world objects become draw commands: their order, culling, placement, tiling, text and
 * debug lines. A test builds a DrawingFixture, adds renderers, draws a frame and compares the
 * recorded quads or text with values worked out by hand. With an orthographic size of 5 the view
 * is 10 units high, which makes 108 pixels per unit and a half width of 8.89 units. World y points
 * up and window y down, so heights and angles change sign between the two.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class DrawingWorldTests
{
    /// <summary>
    /// Hides the sprite's index in the red channel so that the drawing order can be read back from
    /// the tints; rounding removes the float error.
    /// </summary>
    static Color Mark(int i) => new(i / 10f, 0f, 0f);

    [Fact]
    public void WorldDrawsBySortingOrderThenFurthestFirst()
    {
        var f = new DrawingFixture();
        // name index, sorting order, z
        (int Order, float Z)[] sprites = [(0, 0f), (0, 5f), (1, 10f), (-1, 0f), (0, 5f), (1, -3f)];
        for (int i = 0; i < sprites.Length; i++)
            f.Sprite("s" + i, new Vector3(0f, 0f, sprites[i].Z), Mark(i), sprites[i].Order);

        f.DrawFrame();

        var drawn = f.Backend.Quads.Select(q => (int)MathF.Round(q.Tint.R * 10f)).ToArray();
        // Order -1 comes first (3), then order 0 from far to near (1 and 4 at z 5, 0 at z 0), then
        // order 1 (2 at z 10, 5 at z -3). Sprites 1 and 4 tie on both keys and keep the order they
        // were made in.
        Assert.Equal([3, 1, 4, 0, 2, 5], drawn);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)]   // centre past the edge (8.89), the sprite's corner still inside
    [InlineData(9.7f, 0f, false)]
    [InlineData(0f, 5.6f, true)]
    [InlineData(0f, -5.8f, false)]
    [InlineData(-20f, 30f, false)]
    public void RenderersOutsideTheViewAreCulled(float x, float y, bool drawn)
    {
        // Culling goes by a circle round the sprite, here half the diagonal of a unit square,
        // 0.707. At y 5.6 the circle reaches down to 4.89, inside the edge at 5, so the sprite is
        // drawn although its own edge is at 5.1; at y -5.8 it reaches only -5.09 and is culled.
        var f = new DrawingFixture(orthographicSize: 5f);
        f.Sprite("probe", new Vector3(x, y, 0f), Color.White);
        f.DrawFrame();
        Assert.Equal(drawn ? 1 : 0, f.Backend.Quads.Count);
    }

    [Fact]
    public void OnlyASpriteMarkedAdditiveIsDrawnAddingLight()
    {
        var f = new DrawingFixture();
        f.Sprite("plain", Vector3.Zero, Color.White);
        f.Sprite("glow", Vector3.Zero, Color.White, order: 1).Additive = true;
        f.DrawFrame();
        // The sorting orders put the plain sprite first, so the list also shows that the flag
        // stays with its own quad.
        Assert.Equal([false, true], f.Backend.Quads.Select(q => q.Additive));
    }

    [Fact]
    public void APulsingSpriteBreathesAsItIsDrawnAndIsCulledAtItsLargest()
    {
        var f = new DrawingFixture(orthographicSize: 5f);
        var pulse = new SizePulse { Rate = 1f, Growth = 0.3f };
        var sprite = f.Sprite("pellet", Vector3.Zero, Color.White);
        sprite.Pulse = pulse;
        f.DrawFrame();
        // No time has passed yet, so this is the size without any growth, the measure for the
        // later checks.
        float rest = Assert.Single(f.Backend.Quads).Size.X;

        // half way up the first breath, then at its height
        f.Host.RunFrames(30);
        f.DrawFrame();
        // Half a second at a rate of 1 gives half the growth, 1 + 0.3 / 2 = 1.15; the full 1.3
        // comes after one second.
        Assert.Equal(1.15f * rest, Assert.Single(f.Backend.Quads).Size.X, 2);
        f.Host.RunFrames(30);
        f.DrawFrame();
        Assert.Equal(1.3f * rest, Assert.Single(f.Backend.Quads).Size.X, 2);

        // just past the edge at rest, reaching into view when grown: drawn when pulsing, culled without
        var edge = new Vector3(8.89f + rest / 108f * 0.5f * MathF.Sqrt(2f) * 1.1f, 0f, 0f);
        // The centre is at about 9.67. The resting radius of 0.707 reaches back only to 8.96,
        // outside the edge at 8.89, while the grown radius of 0.919 reaches 8.75, inside it.
        sprite.Transform.Position = edge;
        f.DrawFrame();
        Assert.Single(f.Backend.Quads);
        sprite.Pulse = null;
        f.DrawFrame();
        Assert.Empty(f.Backend.Quads);
    }

    [Fact]
    public void DisabledRenderersAndInactiveObjectsDrawNothing()
    {
        var f = new DrawingFixture();
        // Four sprites are kept off the screen for different reasons: a disabled renderer, an
        // inactive object, an inactive parent, and a place outside the view.
        f.Sprite("off", Vector3.Zero, Color.White).Enabled = false;
        f.Sprite("hidden", Vector3.Zero, Color.White).Owner.SetActive(false);
        var parent = new SceneObject("parent");
        f.Sprite("child", Vector3.Zero, Color.White).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        f.Sprite("moved camera", new Vector3(100f, 0f, 0f), Color.White);
        f.DrawFrame();
        Assert.Empty(f.Backend.Quads);

        // Moving the camera brings the far sprite to the middle of the view, which proves that
        // only its position had kept it from being drawn.
        f.Camera.Transform.Position = new Vector3(100f, 0f, -10f);
        f.DrawFrame();
        Assert.Single(f.Backend.Quads);
    }

    [Fact]
    public void SpriteIsPlacedSizedTurnedAndFlippedFromItsTransform()
    {
        var f = new DrawingFixture(orthographicSize: 5f); // 108 pixels per unit at 1080 high
        var sprite = f.Sprite("s", new Vector3(1f, 2f, 0f), Color.Green, picture: DrawingFixture.Plain("tall", 50, 100));
        sprite.Transform.LocalScale = new Vector3(-2f, 3f, 1f);
        sprite.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        sprite.FlipY = true;

        f.DrawFrame();

        var q = Assert.Single(f.Backend.Quads);
        Assert.Equal(960f + 108f, q.Centre.X, 3);
        Assert.Equal(540f - 216f, q.Centre.Y, 3);
        // The picture is 0.5 by 1 unit, so scales of -2 and 3 give 108 by 324 pixels. The size
        // stays positive and the minus sign of the x scale turns into FlipX.
        Assert.Equal(0.5f * 2f * 108f, q.Size.X, 3);
        Assert.Equal(1f * 3f * 108f, q.Size.Y, 3);
        // A turn to the left in the world is a negative angle in the window, where y points down.
        Assert.Equal(-30f, q.Rotation, 3);
        Assert.True(q.FlipX);
        Assert.True(q.FlipY);
        Assert.Equal(Color.Green, q.Tint);
    }

    [Theory]
    [InlineData(3.25f, 7.5f, 0.25f, 0.5f)]
    [InlineData(-0.75f, 0f, 0.25f, 0f)]
    [InlineData(100000.25f, 2.0f, 0.25f, 0f)]
    public void TiledBackgroundRepeatsPerTileAndScrollsByTheFractionOfItsOffset(float offX, float offY, float fracX, float fracY)
    {
        var f = new DrawingFixture();
        var obj = new SceneObject("bg");
        var tiled = obj.AddComponent<TiledRenderer>();
        tiled.Picture = DrawingFixture.Plain("tile", 16, 16, repeat: true);
        tiled.Size = new Vector2(8f, 4f);
        tiled.TileSize = new Vector2(2f, 1f);
        tiled.TextureOffset = new Vector2(offX, offY);

        f.DrawFrame();

        var q = Assert.Single(f.Backend.Quads);
        // Repeating needs a texture of its own that wraps, since texture coordinates beyond 1 on a
        // shared page would reach other pictures.
        Assert.True(f.Backend.Textures[q.Texture].Repeat);
        // The fraction is taken downwards, so -0.75 gives 0.25 just as 3.25 does. Dropping the
        // whole tiles keeps the coordinates small and exact even at an offset of 100000.25.
        Assert.Equal(fracX, q.UvMin.X, 4);
        // A size of 8 by 4 with tiles of 2 by 1 makes four repeats each way.
        Assert.Equal(4f, q.UvMax.X - q.UvMin.X, 4);
        Assert.Equal(4f, q.UvMax.Y - q.UvMin.Y, 4);
        // Texture v grows downwards, so the bottom edge holds the negated fraction: an offset of
        // 7.5 gives -0.5 there and -4.5 at the top.
        Assert.Equal(-fracY, q.UvMax.Y, 4);
        Assert.Equal(new Vector2(8f * 108f, 4f * 108f), q.Size);
    }

    [Fact]
    public void WorldTextIsCentredOnItsObjectAtItsHeightWithAnOutline()
    {
        var f = new DrawingFixture();
        var obj = new SceneObject("tag") { Position = new Vector3(-2f, 1f, 0f) };
        var text = obj.AddComponent<TextRenderer>();
        text.Text = "abcd";
        text.Height = 0.5f;

        f.DrawFrame();

        var t = Assert.Single(f.Backend.Draws).Text;
        float size = 0.5f * 108f;
        Assert.Equal(size, t.Size, 3);
        // The recorder measures four characters at size 54 as 108 by 54, so half of that added to
        // the top left corner must give the object's place in the window.
        var centre = t.TopLeft + new Vector2(4 * size * 0.5f, size) * 0.5f;
        Assert.Equal(960f - 216f, centre.X, 3);
        Assert.Equal(540f - 108f, centre.Y, 3);
        Assert.True(t.OutlineWidth >= 1f);
    }

    [Fact]
    public void DrawingRunsInsideTheFrameAfterTheUpdates()
    {
        var f = new DrawingFixture();
        f.Sprite("s", Vector3.Zero, Color.White);
        // The host step alone draws here, so the quad and the count of one show that the frame
        // draws exactly once.
        f.Host.Step();
        Assert.Single(f.Backend.Quads);
        Assert.Equal(1, f.Drawer.FramesDrawn);
    }

    [Fact]
    public void ADebugLineIsAThinQuadFromEndToEndOverTheWorld()
    {
        var f = new DrawingFixture(orthographicSize: 5f);
        f.Sprite("below", Vector3.Zero, Color.White, order: 100);
        // 108 pixels per unit: a line 3 across and 4 up is 540 pixels long, leaning up to the right
        f.Runtime.DebugLines.Add(new Vector3(0f, 0f, 0f), new Vector3(3f, 4f, 0f), Color.Red);
        f.DrawFrame();

        // Debug lines come last, even after a sprite of sorting order 100.
        var line = f.Backend.Quads[^1];
        Assert.Equal(2, f.Backend.Quads.Count);
        Assert.Equal(Color.Red, line.Tint);
        Assert.Equal(540f, line.Size.X, 2);
        Assert.Equal(new Vector2(960f + 1.5f * 108f, 540f - 2f * 108f), line.Centre);
        // The slope is atan(4 / 3) = 53.13 degrees, negated for the window; the centre is the
        // midpoint (1.5, 2).
        Assert.Equal(-53.13f, line.Rotation, 1);
    }

    [Fact]
    public void DebugLinesOfAPhysicsStepStayUntilTheNextStep()
    {
        var f = new DrawingFixture();
        f.Runtime.DebugLines.Add(Vector3.Zero, Vector3.UnitX, Color.White);
        // A fixed step is 0.02 seconds, so 0.005 runs none and the line stays. The next frame
        // brings the total to 0.025, which runs one step and clears it.
        f.Host.Step(0.005);
        Assert.Equal(1, f.Runtime.DebugLines.Count);
        f.Host.Step(0.02);
        Assert.Equal(0, f.Runtime.DebugLines.Count);
    }
}
