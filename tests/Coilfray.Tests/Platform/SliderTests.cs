/*
 * Checks a slider by clicking, dragging and pressing keys on a WidgetScreen and reading its value.
 * Both tests take their slider from Volume and turn a share of the track into a pointer position,
 * 20 + 400 * share from the left edge.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class SliderTests
{
    static (WidgetScreen S, Slider Slider) Volume(bool whole = false)
    {
        var s = new WidgetScreen();
        // 440 wide and 40 tall: the knob's centre runs from 20 to 420 px of it.
        var slider = s.Add<Slider>("Volume", new Vector2(100f, 500f), new Vector2(440f, 40f));
        slider.MaxValue = whole ? 10f : 1f;
        slider.WholeNumbers = whole;
        s.Host.Step();
        return (s, slider);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(false, -0.5f, 0f)]     // pressed beyond the end: the least
    [InlineData(true, 0.33f, 3f)]
    public void PressingAlongTheTrackSetsTheValue(bool whole, float share, float expected)
    {
        // With whole numbers the range is 0 to 10, so a share of 0.33 gives 3.3 and settles on 3.
        var (s, slider) = Volume(whole);
        var r = s.RectOf(slider);
        s.Click(new Vector2(r.X + 20f + 400f * share, r.Centre.Y));
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void DraggingFollowsThePointerAndTheArrowsStepWhileFocused()
    {
        var (s, slider) = Volume(whole: true);
        var bound = new ObservedValue<float>(2f);
        slider.Bind(bound);
        Assert.Equal(2f, slider.Value);
        var r = s.RectOf(slider);

        // The drag ends 200 px above the slider, yet only X counts: 0.8 of 10 is 8.
        s.Drag(new Vector2(r.X + 20f, r.Centre.Y), new Vector2(r.X + 20f + 400f * 0.8f, r.Centre.Y - 200f));
        Assert.Equal(8f, bound.Value);
        Assert.Same(slider, s.Runtime.Interface.Focused);
        // From 8, two presses reach 10 and the maximum holds the third there.
        s.Key(Key.Right);
        s.Key(Key.Right);
        s.Key(Key.Right);
        Assert.Equal(10f, slider.Value);
        s.Key(Key.Home);
        Assert.Equal(0f, bound.Value);
    }
}
