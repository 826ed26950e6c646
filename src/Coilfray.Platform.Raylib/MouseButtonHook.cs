using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Hears every mouse press and release as the windowing layer reports it. The window library keeps only the
/// buttons' state at the end of each poll, so a click that goes down and up between two polls would leave no trace;
/// the hook queues each change for <see cref="InputPoller"/> and passes it on to the library's own handler.
/// </summary>
internal static unsafe class MouseButtonHook
{
    const string SetterName = "glfwSetMouseButtonCallback";
    const int Capacity = 64;

    static readonly InputEvent[] Pending = new InputEvent[Capacity];
    static int _count;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _chained;
    static IntPtr _hookedWindow;

    /// <summary>Installs the hook on the open window; where the windowing layer cannot be reached, logs why once and
    /// leaves the buttons to the held state of each frame.</summary>
    public static void Install(GameLog log)
    {
        IntPtr setter = FindSetter();
        IntPtr window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (setter == IntPtr.Zero || window == IntPtr.Zero)
        {
            log.Info("Mouse buttons are read once a frame: the window library gives no way to hear each press");
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setter;
        // A window that already has the hook keeps its chain, or every press would call the hook on itself.
        if (window == _hookedWindow) return;
        _chained = set(window, &OnButton);
        _hookedWindow = window;
        log.Info("Mouse buttons are heard press by press");
    }

    /// <summary>Moves the presses and releases heard since the last call into the frame, in order.</summary>
    public static void Drain(List<InputEvent> into)
    {
        for (int i = 0; i < _count; i++) into.Add(Pending[i]);
        _count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The windowing layer numbers left, right, middle; it says 1 for a press, 0 for a release.
        if (button is >= 0 and <= 2 && action is 0 or 1 && _count < Capacity)
        {
            var pointer = button switch { 0 => PointerButton.Left, 1 => PointerButton.Right, _ => PointerButton.Middle };
            Pending[_count++] = new InputEvent(action == 1 ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, (int)pointer);
        }
        if (_chained != null) _chained(window, button, action, mods);
    }

    static IntPtr FindSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out IntPtr library)) return IntPtr.Zero;
        if (NativeLibrary.TryGetExport(library, SetterName, out IntPtr setter)) return setter;
        // The library bundled for Linux links its windowing layer in without exporting it, but keeps its full
        // symbol table: the setter lies at the same distance from an exported function in memory as in the file.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, ElfSymbols.Anchor, out IntPtr anchor)) return IntPtr.Zero;
        return ElfSymbols.Locate(anchor, SetterName);
    }
}
