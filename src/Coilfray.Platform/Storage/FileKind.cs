using System.Runtime.InteropServices;

namespace Coilfray.Platform;

/// <summary>What stands at a path: the game reads and replaces only regular files, and treats the rest on purpose.</summary>
public enum FileKind { Missing, Regular, Directory, Link, Special }

public static class FileKinds
{
    const int TypeBits = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000, LinkBits = 0xA000;

    /// <summary>The entry itself, a link reported as a link (never followed).</summary>
    public static FileKind Of(string path) => Read(path, followLinks: false);

    /// <summary>What a link leads to, or the entry itself when it is none; a link that leads nowhere is missing.</summary>
    public static FileKind Behind(string path) => Read(path, followLinks: true);

    static FileKind Read(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows()) return ReadAttributes(path, followLinks);
        // the runtime's own status call: it tells a pipe or a device from a file without opening it, so a pipe
        // with no writer cannot hang the game
        var status = new byte[StatusBytes];
        int failed = followLinks ? Native.Stat(path, status) : Native.LStat(path, status);
        if (failed != 0) return FileKind.Missing;
        int mode = BitConverter.ToInt32(status, ModeOffset) & TypeBits;
        return mode switch
        {
            RegularBits => FileKind.Regular,
            DirectoryBits => FileKind.Directory,
            LinkBits => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    static FileKind ReadAttributes(string path, bool followLinks)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists && info.LinkTarget == null) return FileKind.Missing;
        if (info.LinkTarget != null)
        {
            if (!followLinks) return FileKind.Link;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return FileKind.Missing;
            info = target;
        }
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return FileKind.Directory;
        return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
    }

    // the runtime's file status record: two 32-bit flags and mode first, then sizes and times; room to spare
    const int StatusBytes = 512, ModeOffset = 4;

    static class Native
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        internal static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
        internal static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
    }
}
