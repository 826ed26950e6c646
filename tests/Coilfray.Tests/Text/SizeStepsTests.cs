/*
 * Checks that SizeSteps.For turns a requested size into a whole step from 1 to 256, rounded to the
 * nearest pixel when small, with 12.5 going up to 13.
 */
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public class SizeStepsTests
{
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(9f, 9)]
    [InlineData(12.4f, 12)]
    [InlineData(12.5f, 13)]
    [InlineData(32f, 32)]
    [InlineData(256f, 256)]
    [InlineData(900f, 256)]
    public void StepsAreWholePixelsWhileSmallAndCappedWhenLarge(float size, int step) => Assert.Equal(step, SizeSteps.For(size));

    [Fact]
    public void AboveWholePixelsEachStepIsAboutEightPercentOnAndNeverFarFromTheSize()
    {
        int previous = SizeSteps.For(32f);
        for (float size = 32f; size <= 256f; size += 0.25f)
        {
            int step = SizeSteps.For(size);
            // The step may not go down as the size grows. From 32 it may reach at most 35, since
            // 32 × 1.09 is 34.88, rounded up.
            Assert.InRange(step, previous, (int)MathF.Ceiling(previous * 1.09f));
            Assert.InRange(size / step, 0.95f, 1.05f);
            previous = step;
        }
    }
}
