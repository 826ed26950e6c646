using Coilfray.Platform;

namespace Coilfray.Tests.Window;

/// <summary>The hand-written full-screen settings: a mode the window can ask for, or nothing (borderless) when they do not read.</summary>
public class FullscreenSettingTests
{
    [Theory]
    [InlineData("1920x1080@144", 1920, 1080, 144f)]
    [InlineData("2560x1440", 2560, 1440, 0f)]
    [InlineData("1280x720@59.94", 1280, 720, 59.94f)]
    [InlineData("", 0, 0, -1f)]
    [InlineData("1920X1080", 0, 0, -1f)]
    [InlineData("320x200@60", 0, 0, -1f)]
    [InlineData("1920x1080@0", 0, 0, -1f)]
    [InlineData("1920x1080@60@75", 0, 0, -1f)]
    [InlineData("-1920x1080", 0, 0, -1f)]
    [InlineData("99999999999x1080", 0, 0, -1f)]
    public void AStoredModeReadsOnlyWhenItIsAModeADisplayCouldHave(string stored, int width, int height, float rate)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Prefs.SetString(WindowMemory.FullscreenMode, stored);
        var mode = WindowMemory.StoredFullscreenMode(runtime.Prefs);
        if (rate < 0f) Assert.Null(mode);
        else Assert.Equal((width, height, rate), mode);
    }

    [Fact]
    public void TheDisplayIsTheWindowsOwnUntilOneIsChosen()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.Null(WindowMemory.StoredDisplay(runtime.Prefs));
        runtime.Prefs.SetInt(WindowMemory.WindowDisplay, 1);
        Assert.Equal(1, WindowMemory.StoredDisplay(runtime.Prefs));
        // A negative number is raised to 0, not treated as unset, which would give null.
        runtime.Prefs.SetInt(WindowMemory.WindowDisplay, -5);
        Assert.Equal(0, WindowMemory.StoredDisplay(runtime.Prefs));
    }
}
