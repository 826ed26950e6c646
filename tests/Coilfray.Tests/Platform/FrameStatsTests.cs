/*
 * Checks that a fresh start of the frame figures, asked for in mid-frame, drops that frame and the
 * earlier ones from the averages but not from the total run.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class FrameStatsTests
{
    [Fact]
    public void FiguresBegunInAFrameLeaveThatFrameAndEverythingBeforeOut()
    {
        var stats = new FrameStats();
        stats.Begin();
        byte[]? startUp = null;
        for (int frame = 0; frame < 3; frame++)
        {
            stats.FrameStarted();
            // start-up and the loading frame allocate what a frame of play never does
            startUp = new byte[1 << 20];
            // Asked for inside the third frame, so Frames counts just the 4 later ones while
            // FramesRun counts 3 + 4 = 7.
            if (frame == 2) stats.BeginAfterThisFrame();
            stats.FrameEnded();
        }
        for (int frame = 0; frame < 4; frame++)
        {
            stats.FrameStarted();
            stats.FrameEnded();
        }
        GC.KeepAlive(startUp);
        Assert.Equal(4, stats.Frames);
        Assert.Equal(7, stats.FramesRun);
        // One counted 1 MiB array would average 256 KiB over 4 frames, well above this 64 KiB
        // bound.
        Assert.InRange(stats.AllocatedBytesPerFrame, 0, 1 << 16);
    }
}
