using System.Runtime.InteropServices;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Tells before the window is made whether there is a display to make it on. On Linux the window library
/// does not survive starting without an X display, so the host asks the X library itself first. The probe's
/// connection stays open until the window exists: a virtual display resets when its last client leaves, and
/// a window connecting during that reset fails and then crashes at its first texture upload.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    nint _x11;
    nint _connection;
    delegate* unmanaged<nint, int> _close;

    DisplayProbe() { }

    /// <summary>The open probe, or null with the reason when there is no display to open a window on.</summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        var probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return probe;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is set (DISPLAY is empty)";
            return null;
        }
        // Without the X library the window library cannot use X either; it says so itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out probe._x11)) return probe;
        if (!NativeLibrary.TryGetExport(probe._x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(probe._x11, "XCloseDisplay", out var closeExport))
        {
            probe.Dispose();
            return new DisplayProbe();
        }
        probe._close = (delegate* unmanaged<nint, int>)closeExport;
        probe._connection = ((delegate* unmanaged<sbyte*, nint>)openExport)(null);
        if (probe._connection == 0)
        {
            probe.Dispose();
            reason = $"the display {display} cannot be opened";
            return null;
        }
        return probe;
    }

    /// <summary>Lets go of the display; call it once the window holds a connection of its own.</summary>
    public void Dispose()
    {
        if (_connection != 0) _close(_connection);
        _connection = 0;
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _x11 = 0;
    }
}
