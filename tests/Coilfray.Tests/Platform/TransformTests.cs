using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class TransformTests
{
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
        part.Transform.Position = new Vector3(3f, 4f, 0f);
        Near(new Vector3(-7f, 4f, 0f), part.Transform.LocalPosition);

        holder.Transform.Position = Vector3.Zero;
        holder.Transform.Rotation = Angles.FromEuler(0f, 0f, 90f);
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
}
