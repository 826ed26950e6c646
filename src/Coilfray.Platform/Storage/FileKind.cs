using System.Runtime.InteropServices;

namespace Coilfray.Platform;

/// <summary>What a name in the file system is, looked at without opening it: opening a pipe waits for a writer for ever.</summary>
public enum FileKindOf
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A pipe, a device or a socket.</summary>
    Special,
}

public static class FileKind
{
    /// <summary>The kind of the name itself; a link is reported as a link, not as what it points at.</summary>
    public static FileKindOf Of(string path) => Look(path, followLink: false);

    /// <summary>The kind of what the name leads to, through any links.</summary>
    public static FileKindOf Behind(string path) => Look(path, followLink: true);

    static FileKindOf Look(string path, bool followLink)
    {
        if (OperatingSystem.IsWindows()) return LookOnWindows(path, followLink);
        // the runtime's own portable status record: its second field is the file's mode, type bits included
        var status = new byte[512];
        if ((followLink ? NativeStat(path, status) : NativeLinkStat(path, status)) != 0) return FileKindOf.Missing;
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            RegularType => FileKindOf.Regular,
            DirectoryType => FileKindOf.Directory,
            LinkType => FileKindOf.Link,
            _ => FileKindOf.Special,
        };
    }

    static FileKindOf LookOnWindows(string path, bool followLink)
    {
        var info = new FileInfo(path);
        if (!followLink && info.Attributes != (FileAttributes)(-1) && info.Attributes.HasFlag(FileAttributes.ReparsePoint)) return FileKindOf.Link;
        if (Directory.Exists(path)) return FileKindOf.Directory;
        return File.Exists(path) ? FileKindOf.Regular : FileKindOf.Missing;
    }

    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;
    const int LinkType = 0xA000;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    static extern int NativeStat(string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi)]
    static extern int NativeLinkStat(string path, byte[] status);
}
