using System.Diagnostics;

namespace Coilfray.Tests;

/// <summary>Named pipes for the tests of files that are not regular files.</summary>
public static class SpecialFiles
{
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
