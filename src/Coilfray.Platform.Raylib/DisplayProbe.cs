using System.Runtime.InteropServices;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Tells before the window is made whether there is a display to make it on. On Linux the window library
/// does not survive starting without an X display, so the host asks the X library itself first.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool Available(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is set (DISPLAY is empty)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport)) return true;
            var open = (delegate* unmanaged<sbyte*, nint>)openExport;
            var close = (delegate* unmanaged<nint, int>)closeExport;
            nint connection = open(null);
            if (connection == 0)
            {
                reason = $"the display {display} cannot be opened";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
