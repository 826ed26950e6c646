using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Coilfray.Platform.Sdl.Audio;

/// <summary>
/// On Linux the sound library under the window library prints its own complaints to standard error when there is
/// no sound card (a dozen lines on a machine without one). The game says so itself, once, in its log; this gives
/// the sound library a handler for its errors that keeps them quiet.
/// </summary>
internal static unsafe class QuietAlsa
{
    static nint _library;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || _library != 0) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out _library)) return;
        if (!NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The handler takes a format and its arguments; only the fixed ones are declared, and none is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
