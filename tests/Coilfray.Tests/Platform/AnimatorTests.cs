/*
 * Checks how an Animator changes the look of a widget and its children over game time. Panel
 * builds a small canvas tree on a DrawingFixture; a test adds states, calls Play and runs frames
 * on the fixture's host to move the animation on. Results are read back as window rectangles from
 * the runtime's interface, or as quads kept by the recording backend.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class AnimatorTests
{
    /// <summary>
    /// The panel is 400 by 200 and centred in the 1920 by 1080 window, so its centre is (960, 540).
    /// The child stretches over it and has no image, so only the panel puts a quad on screen.
    /// </summary>
    static (DrawingFixture F, Animator Animator, SceneObject Child) Panel()
    {
        var f = new DrawingFixture();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas);
        panel.AddComponent<LayoutRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        panel.AddComponent<Image>();
        var animator = panel.AddComponent<Animator>();
        var child = new SceneObject("Child", panel);
        child.AddComponent<LayoutRect>().Stretch();
        return (f, animator, child);
    }

    [Theory]
    [InlineData(1f, 15, 0.75f)]    // a quarter second into half a second, linear: three quarters of the way
    [InlineData(2f, 8, 0.7667f)]   // twice the speed gets as far in half the frames
    public void AStateTweensTheScaleOfTheWidgetAndItsChildrenAndSaysWhenItIsDone(float speed, int frames, float share)
    {
        var (f, animator, child) = Panel();
        animator.Speed = speed;
        animator.Add(new AnimatorState { Name = "pop", Duration = 0.5f, Ease = Ease.Linear, ScaleFrom = new Vector2(0.5f), ScaleTo = Vector2.One });
        var finished = new List<string>();
        animator.Finished += finished.Add;

        animator.Play("pop");
        f.Host.RunFrames(frames);
        var ui = f.Runtime.Interface;
        // For the second row, 8 frames at 60 a second and speed 2 cover 0.267 of the 0.5 seconds,
        // so the scale is 0.5 + 0.5 * 0.533 = 0.7667, about 307 pixels.
        Assert.Equal(400f * share, ui.WindowRectOf(animator.Owner).Width, 0);
        Assert.Equal(ui.WindowRectOf(animator.Owner), ui.WindowRectOf(child));
        Assert.Equal(960f, ui.WindowRectOf(child).Centre.X, 2);  // about its pivot
        Assert.Equal(540f, ui.WindowRectOf(child).Centre.Y, 2);
        Assert.Empty(finished);

        f.Host.RunFrames(30);
        Assert.Equal(["pop"], finished);
        Assert.False(animator.IsPlaying);
        Assert.Equal(400f, ui.WindowRectOf(child).Width, 2);
    }

    [Fact]
    public void OpacityFadesWhatIsDrawnWithItsEasingAndALoopNeverFinishes()
    {
        var (f, animator, _) = Panel();
        animator.Add(new AnimatorState { Name = "out", Duration = 1f, Ease = Ease.OutQuad, OpacityTo = 0f });
        animator.Add(new AnimatorState
        {
            Name = "bob", Duration = 0.5f, Loop = true, Ease = Ease.Linear, OffsetFrom = Vector2.Zero, OffsetTo = new Vector2(0f, 100f),
        });
        bool finished = false;
        animator.Finished += _ => finished = true;

        animator.Play("out");
        f.Host.RunFrames(30);
        f.DrawFrame();
        Assert.Equal(0.25f, f.Backend.Quads[0].Tint.A, 2);  // half the time, three quarters faded

        animator.Play("missing");
        Assert.Contains(f.Runtime.Log.Lines, l => l.Contains("no state \"missing\""));
        // Asking for an unknown state leaves the current one in place.
        Assert.Equal("out", animator.State);

        animator.Play("bob");
        f.Host.RunFrames(75);  // two and a half loops
        Assert.False(finished);
        // 75 frames are 1.25 seconds, half way through the third pass, so the offset is 50; it is
        // subtracted because window y grows downwards.
        Assert.Equal(540f - 50f, f.Runtime.Interface.WindowRectOf(animator.Owner).Centre.Y, 0);
    }
}
