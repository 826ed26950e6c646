using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace Coilfray.Platform.Sdl;

/// <summary>
/// What the window library has to say goes to the game's log, not to standard error: warnings and errors always,
/// the rest only with --verbose. The library may speak from its own threads (the sound device's), so its lines
/// wait in a queue until the game's thread writes them, once a frame.
/// </summary>
internal static unsafe class LibraryLog
{
    static readonly ConcurrentQueue<string> Waiting = new();
    static GameLog? _log;

    public static void Attach(GameLog log, bool verbose)
    {
        _log = log;
        SDL3.SDL_SetLogPriorities(verbose ? SDL_LogPriority.SDL_LOG_PRIORITY_INFO : SDL_LogPriority.SDL_LOG_PRIORITY_WARN);
        SDL3.SDL_SetLogOutputFunction(&Write, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(nint userdata, int category, SDL_LogPriority priority, byte* message)
    {
        // a library that will not stop talking is not let to fill the memory
        if (message == null || Waiting.Count > 1000) return;
        Waiting.Enqueue(Marshal.PtrToStringUTF8((nint)message) ?? "");
    }

    public static void Drain()
    {
        while (Waiting.TryDequeue(out var line)) _log?.Info($"Window library: {line}");
    }
}
