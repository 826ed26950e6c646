using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class CameraTests
{
    [Fact]
    public void TheCameraFollowsTheHeadInThePlaneAndKeepsItsDepth()
    {
        using var m = new MatchRig();
        m.SteerAt(new Vector3(20f, 20f, 0f));
        var rig = CameraController.instance!.Transform;
        for (int i = 0; i < 180; i++)
        {
            m.Step();
            Assert.Equal(-10f, rig.Position.Z);
        }
        var gap = new Vector2(rig.Position.X - m.Head.X, rig.Position.Y - m.Head.Y);
        Assert.True(gap.Length() < 3f, $"the camera trails the head by {gap.Length()}");
        Assert.Equal(GameScene.CameraSize, CameraView.Main!.OrthographicSize);
    }

    [Fact]
    public void TheEndOfTheMatchWidensTheViewByThreeAndAHalfOverTheDelay()
    {
        using var m = new MatchRig();
        var view = CameraView.Main!;
        Assert.Equal(15f, view.OrthographicSize);
        m.Player.Die();
        m.Host.RunGameSeconds(1.5f);
        Assert.Equal(16.75f, view.OrthographicSize, 1);
        m.Host.RunGameSeconds(1.6f);
        Assert.Equal(18.5f, view.OrthographicSize, 4);
        m.Host.RunGameSeconds(2f);
        Assert.Equal(18.5f, view.OrthographicSize, 4);
    }

    [Fact]
    public void TheUnzoomValueEasesToThreeInOneSecondAndSixInTwo()
    {
        using var m = new MatchRig();
        CameraController.instance!.StartUnzoom();
        m.Step(59);
        Assert.Equal(3f, CameraController.currentUnzoomValue, 1);
        m.Step(60);
        Assert.Equal(6f, CameraController.currentUnzoomValue);
        m.Step(30);
        Assert.Equal(6f, CameraController.currentUnzoomValue);
        CameraController.instance.EndUnzoom();
        m.Step(120);
        Assert.Equal(0f, CameraController.currentUnzoomValue);
    }

    [Fact]
    public void AShakeAskedForWhileOneRunsIsDropped()
    {
        using var m = new MatchRig();
        var shaker = CameraShaker.instance!;
        var lens = shaker.Transform;
        var rest = lens.LocalPosition;
        shaker.PublicShake(1.2f, 0.25f);
        float largest = 0f;
        for (int i = 0; i < 36; i++)
        {
            m.Step();
            largest = MathF.Max(largest, MathF.Abs(lens.LocalPosition.X - rest.X));
        }
        Assert.True(largest > 0f);
        shaker.PublicShake(1.2f, 5f);
        for (int i = 0; i < 38; i++)
        {
            m.Step();
            largest = MathF.Max(largest, (lens.LocalPosition - rest).Length());
        }
        Assert.True(largest <= 0.25f * MathF.Sqrt(2f), $"moved {largest}");
        Assert.False(shaker.isShaking);
        Assert.Equal(rest, lens.LocalPosition);
    }
}
