/*
 * Checks that child transforms follow their parent and that a parent keeps its children in order.
 * The first test moves, turns and scales a holder in turn, and either reads the part's world
 * values or sets them and reads the local ones. The second takes children away and adds them back,
 * comparing the result with a plain list of expected names.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Compares to four decimals, as turning and scaling can leave small rounding errors; where the
    /// holder is back at identity the tests ask for exact equality.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void ChildrenOfAHolderAtTheOriginFollowItOnceItMovesTurnsOrScales()
    {
        using var w = new TestWorld();
        var holder = new SceneObject("holder");
        var part = new SceneObject("part", holder);
        part.Transform.Position = new Vector3(3f, 4f, 0f);
        part.Transform.Rotation = Angles.FromEuler(0f, 0f, 30f);
        Assert.Equal(new Vector3(3f, 4f, 0f), part.Transform.LocalPosition);

        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        Near(new Vector3(13f, 4f, 0f), part.Transform.Position);
        // Setting the world position leaves the holder alone and works out the local one: 3 - 10 =
        // -7.
        part.Transform.Position = new Vector3(3f, 4f, 0f);
        Near(new Vector3(-7f, 4f, 0f), part.Transform.LocalPosition);

        holder.Transform.Position = Vector3.Zero;
        holder.Transform.Rotation = Angles.FromEuler(0f, 0f, 90f);
        // A quarter turn about Z takes (x, y) to (-y, x), so the local (-7, 4) lands at (-4, -7).
        // The angles add up: 90 + 30 = 120.
        Near(new Vector3(-4f, -7f, 0f), part.Transform.Position);
        Assert.Equal(120f, part.Transform.EulerAngles.Z, 3);
        part.Transform.Rotation = Angles.FromEuler(0f, 0f, 100f);
        Assert.Equal(10f, part.Transform.LocalEulerAngles.Z, 3);

        holder.Transform.Rotation = Quaternion.Identity;
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Near(new Vector3(-14f, 8f, 0f), part.Transform.Position);

        holder.Transform.LocalScale = Vector3.One;
        Near(new Vector3(-7f, 4f, 0f), part.Transform.Position);
        part.Transform.Position = new Vector3(1f, 1f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 0f), part.Transform.LocalPosition);
    }

    /// <summary>
    /// Children leave from the front, the middle and the end (destroyed or moved elsewhere) and join again: the
    /// rest keep their order by number and by name, a returning child goes last, and all still follow the parent.
    /// </summary>
    [Fact]
    public void ChildrenKeepTheirOrderAsOthersLeaveAndJoin()
    {
        using var w = new TestWorld();
        var holder = new SceneObject("holder");
        var other = new SceneObject("other");
        var parts = Enumerable.Range(0, 60).Select(i => new SceneObject("p" + i, holder)).ToList();
        List<string> Names() => Enumerable.Range(0, holder.Transform.ChildCount).Select(i => holder.Transform.GetChild(i).Owner.Name).ToList();
        var expected = parts.Select(p => p.Name).ToList();

        // the middle, the last two, then head first as a dying snake's parts go
        foreach (int i in new[] { 30, 59, 58 }.Concat(Enumerable.Range(0, 29)))
        {
            // Even numbers move to the other parent and odd ones are destroyed, so both ways of
            // leaving are mixed. Of the 60 parts 32 leave, and p29 and p31 to p57 remain.
            if (i % 2 == 0) parts[i].Transform.SetParent(other.Transform);
            else w.Runtime.Objects.DestroyNow(parts[i]);
            expected.Remove("p" + i);
            Assert.Equal(expected.Count, holder.Transform.ChildCount);
        }
        Assert.Equal(expected, Names());
        Assert.Equal(expected, holder.Transform.Children.Select(c => c.Owner.Name));
        Assert.Equal("p29", holder.Transform.GetChild(0).Owner.Name);
        Assert.Null(holder.Transform.Find("p30"));
        Assert.Same(parts[31].Transform, holder.Transform.Find("p31"));

        // p30 was the first to join the other parent; once it returns, that list starts with p58,
        // p0 and p2, the order in which they arrived.
        parts[30].Transform.SetParent(holder.Transform);
        parts[40].Transform.SetParent(null);
        expected.Remove("p40");
        expected.Add("p30");
        Assert.Equal(expected, Names());
        Assert.Equal(["p58", "p0", "p2"], other.Transform.Children.Select(c => c.Owner.Name).Take(3));

        // No part was given a position of its own, so each must end up exactly where the holder
        // is, p30 included after its time elsewhere.
        holder.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.All(expected, name => Near(new Vector3(5f, 0f, 0f), holder.Transform.Find(name)!.Position));
    }
}
