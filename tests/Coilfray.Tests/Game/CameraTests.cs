/*
 * Checks how the camera follows the player's head, how its view size answers to length, unzoom and
 * the end of a match, and how CameraShaker moves the lens. The tests change the player or the
 * static unzoom value, step the host, and compare CameraView.Main with
 * CameraController.TargetViewSize or with a size noted earlier. The view eases towards its target,
 * so tests let it settle before taking a starting size. Sixty steps make one second of game time.
 */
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
            // Checked at each step, so a brief drift in depth cannot hide behind a correct final
            // position.
            Assert.Equal(-10f, rig.Position.Z);
        }
        var gap = new Vector2(rig.Position.X - m.Head.X, rig.Position.Y - m.Head.Y);
        Assert.True(gap.Length() < 3f, $"the camera trails the head by {gap.Length()}");
        Assert.Equal(CameraController.instance.TargetViewSize(), CameraView.Main!.OrthographicSize, 2);
    }

    [Fact]
    public void TheEndOfTheMatchWidensTheViewByThreeAndAHalfOverTheDelay()
    {
        using var m = new MatchRig();
        var view = CameraView.Main!;
        // Lets the opening ease finish, so the later growth comes from the end of the match alone.
        m.Host.RunGameSeconds(3f);
        float from = view.OrthographicSize;
        m.Player.Die();
        m.Host.RunGameSeconds(1.5f);
        // Halfway through a delay of about three seconds, half of the 3.5 has been added: 3.5 *
        // 1.5 / 3 = 1.75.
        Assert.Equal(from + 1.75f, view.OrthographicSize, 1);
        m.Host.RunGameSeconds(1.6f);
        Assert.Equal(from + 3.5f, view.OrthographicSize, 4);
        m.Host.RunGameSeconds(2f);
        Assert.Equal(from + 3.5f, view.OrthographicSize, 4);
    }

    /// <summary>The head's picture, its soft rim included, against the height of the settled view.</summary>
    static float HeadShare(MatchRig m)
    {
        var head = m.Player.headPart!;
        float width = m.Player.headShape!.Picture!.WorldSize.X * head.Transform.LocalScale.X;
        // OrthographicSize is half the height of the view, hence the doubling. A head 0.8 wide at
        // size 10 takes 0.8 / 20, a twenty-fifth.
        return width / (2f * CameraView.Main!.OrthographicSize);
    }

    [Fact]
    public void TheViewGrowsWithThePlayerSoTheHeadStaysAboutATwentyFifthOfItsHeight()
    {
        using var m = new MatchRig();
        float previous = 0f;
        foreach (int length in new[] { 5, 100, 236, 500 })
        {
            LeaderboardMatch.SetLength(m.Player, length);
            m.Host.RunGameSeconds(3f);
            float size = CameraView.Main!.OrthographicSize;
            Assert.True(HeadShare(m) <= 1f / 24f, $"at {length} parts the head is 1/{1f / HeadShare(m):0.0} of the view");
            // Each length must widen the view by more than a fifth: after a size of 10 the next
            // must exceed 12. The first length is compared with zero.
            Assert.True(size > previous * 1.2f, $"at {length} parts the view is {size}, hardly more than {previous}");
            previous = size;
        }
    }

    [Fact]
    public void AJumpInLengthOrTheUnzoomEasesTheViewInsteadOfSnappingIt()
    {
        using var m = new MatchRig();
        m.Host.RunGameSeconds(2f);
        var view = CameraView.Main!;
        float before = view.OrthographicSize;
        LeaderboardMatch.SetLength(m.Player, 200);
        m.Step();
        float target = CameraController.instance!.TargetViewSize();
        // One step may cover less than a twentieth of the way: from 10 towards 14, under 0.2.
        Assert.True(view.OrthographicSize - before < 0.05f * (target - before), "the view snapped to the new length");
        m.Host.RunGameSeconds(3f);
        Assert.Equal(target, view.OrthographicSize, 1);

        // Written directly, past the easing of StartUnzoom, so the camera's own easing is what
        // keeps the view from jumping.
        CameraController.currentUnzoomValue = CameraController.unzoomExtraFov;
        before = view.OrthographicSize;
        m.Step();
        Assert.True(view.OrthographicSize - before < 0.5f, "the view snapped to the unzoom");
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
        // Half a second more shows that the value stops at 6 instead of climbing on.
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
        // Asked for 0.6 seconds into a shake of 1.2. Were it accepted, its strength of 5 would
        // push the lens past the limit below, or its length would keep isShaking set after the
        // last step.
        shaker.PublicShake(1.2f, 5f);
        for (int i = 0; i < 38; i++)
        {
            m.Step();
            largest = MathF.Max(largest, (lens.LocalPosition - rest).Length());
        }
        // Each axis may move by up to 0.25, so the farthest corner is 0.25 * sqrt(2), about 0.354.
        Assert.True(largest <= 0.25f * MathF.Sqrt(2f), $"moved {largest}");
        Assert.False(shaker.isShaking);
        Assert.Equal(rest, lens.LocalPosition);
    }
}
