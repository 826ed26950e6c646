/*
 * Tests the packer that finds room for labels on a limited number of square pages. TryPlace yields
 * a page and a corner or refuses, and Release takes back one label by page number alone. The room
 * on a page is therefore reused once its last label has gone, not label by label, and callers must
 * release exactly once for each label placed. The tests keep their own list of live labels to
 * compare against.
 */
using Coilfray.Platform.Sdl.Drawing;

namespace Coilfray.Tests.Platform;

public class LabelPackingTests
{
    /// <summary>
    /// Page side and the least distance between two labels, both in pixels.
    /// </summary>
    const int Size = 128, Gap = 2;

    readonly record struct Placed(int Page, int X, int Y, int Width, int Height);

    /// <summary>
    /// Checks each pair once. Two labels on one page are apart if a gap lies between them on either
    /// axis: one of width 10 at x = 0 lets its neighbour start at x = 12. No gap is asked for at
    /// the page border.
    /// </summary>
    static void AssertApartAndInside(IReadOnlyList<Placed> live)
    {
        for (int a = 0; a < live.Count; a++)
        {
            var p = live[a];
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= Size && p.Y + p.Height <= Size, $"{p} leaves its page");
            for (int b = a + 1; b < live.Count; b++)
            {
                var q = live[b];
                bool apart = p.Page != q.Page || p.X + p.Width + Gap <= q.X || q.X + q.Width + Gap <= p.X
                    || p.Y + p.Height + Gap <= q.Y || q.Y + q.Height + Gap <= p.Y;
                Assert.True(apart, $"{p} and {q} overlap or touch");
            }
        }
    }

    [Fact]
    public void LabelsComingAndGoingNeverShareRoomWithOnesStillShown()
    {
        var packing = new LabelPacking(Size, 3, Gap);
        // The fixed seed makes every run on one runtime take the same steps, so a failure can be
        // repeated.
        var random = new Random(5);
        var live = new List<Placed>();
        int refused = 0;
        for (int step = 0; step < 3000; step++)
        {
            // Mostly new labels, sometimes one goes: pages fill, empty and are filled again.
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int i = random.Next(live.Count);
                // The page has to be read from the entry before it is removed from the list.
                packing.Release(live[i].Page);
                live.RemoveAt(i);
                continue;
            }
            // The upper bounds are exclusive: at most 69 by 29, which fits an empty page, so a
            // refusal means the pages are full.
            int w = random.Next(1, 70), h = random.Next(1, 30);
            if (packing.TryPlace(w, h, out int page, out int x, out int y)) live.Add(new Placed(page, x, y, w, h));
            else refused++;
            AssertApartAndInside(live);
        }
        Assert.True(packing.PageCount <= 3);
        Assert.True(refused > 0, "the pages never ran full; the case does not test reuse");
    }

    /// <summary>
    /// Fills the one page, then releases down to a single label to show that this one still blocks
    /// reuse, and finally releases that too.
    /// </summary>
    [Fact]
    public void APageWhoseLabelsHaveAllGoneIsFilledAgainFromTheTop()
    {
        var packing = new LabelPacking(Size, 1, Gap);
        var first = new List<(int Page, int X, int Y)>();
        while (packing.TryPlace(60, 20, out int page, out int x, out int y)) first.Add((page, x, y));
        Assert.False(packing.TryPlace(60, 20, out _, out _, out _));
        for (int i = 0; i < first.Count - 1; i++) packing.Release(0);
        Assert.False(packing.TryPlace(60, 20, out _, out _, out _)); // one label is still shown

        packing.Release(0);
        Assert.True(packing.TryPlace(60, 20, out int again, out int ax, out int ay));
        Assert.Equal((0, 0, 0), (again, ax, ay));
        Assert.Equal(1, packing.PageCount);
    }

    /// <summary>
    /// A label one pixel too large on either axis is refused without opening a page. One of exactly
    /// the page size fits, since the gap applies between labels and not at the border.
    /// </summary>
    [Fact]
    public void ALabelLargerThanAPageHasNoPlace()
    {
        var packing = new LabelPacking(Size, 2, Gap);
        Assert.False(packing.TryPlace(Size + 1, 4, out _, out _, out _));
        Assert.False(packing.TryPlace(4, Size + 1, out _, out _, out _));
        Assert.Equal(0, packing.PageCount);
        Assert.True(packing.TryPlace(Size, Size, out _, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }
}
