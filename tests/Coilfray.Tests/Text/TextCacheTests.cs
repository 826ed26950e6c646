/*
 * Checks when the text cache returns the same object again: short texts match by content and size,
 * long ones by string instance, and entries left unused while EndFrame counts frames are dropped.
 */
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public class TextCacheTests
{
    [Fact]
    public void AShortLabelBuiltAfreshEachFrameFindsItsShaping()
    {
        var cache = new TextCache();
        var first = cache.Get("Score 10", 20);

        // The new string has equal content but is another instance, so only a comparison by
        // content finds the entry.
        Assert.Same(first, cache.Get(new string("Score 10".AsSpan()), 20));
        Assert.NotSame(first, cache.Get("Score 10", 21));
    }

    [Fact]
    public void ALongTextIsFoundByTheStringItself()
    {
        var cache = new TextCache();
        string pasted = new('x', 5_000);
        var first = cache.Get(pasted, 20);

        Assert.Same(first, cache.Get(pasted, 20));
        Assert.NotSame(first, cache.Get(new string(pasted.AsSpan()), 20));
    }

    [Fact]
    public void ATextUnusedForAFewSecondsOfFramesIsLetGo()
    {
        var cache = new TextCache();
        var kept = cache.Get("kept", 20);
        var dropped = cache.Get("dropped", 20);

        for (int frame = 0; frame < 300; frame++)
        {
            // Asking in each frame keeps this entry alive, while the other goes 300 frames without
            // being asked for.
            Assert.Same(kept, cache.Get("kept", 20));
            cache.EndFrame();
        }

        Assert.NotSame(dropped, cache.Get("dropped", 20));
        Assert.Same(kept, cache.Get("kept", 20));
    }
}
