/*
 * Checks what happens when a path to write or read turns out to be a pipe, a link, a folder, a
 * device or an oversized file. The tests set up the odd file, mostly in a TempDir, and call
 * OutputFile.Write, AtomicFile.Write or InputScript.Load. The writing tests then look at both the
 * contents and what is left standing at the path; the refusals are checked by their exact message.
 */
using System.Text;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

/// <summary>Files the game writes or reads where something other than a plain file may stand.</summary>
public class SpecialFileTests
{
    static void WriteHello(Stream s) => s.Write("hello"u8);

    [Fact]
    public async Task AReportIntoAPipeGoesStraightIntoItAndThePipeStaysAPipe()
    {
        using var dir = new TempDir();
        string pipe = Path.Combine(dir.Path, "report.pipe");
        SpecialFiles.MakePipe(pipe);
        // Opening a pipe for writing waits until something opens it for reading, so the reader
        // runs on another thread and is started before the write.
        var reader = Task.Run(() => File.ReadAllText(pipe));

        OutputFile.Write(pipe, WriteHello);

        // ReadAllText returns only once the writing end is closed; the time limit turns a pipe
        // left open into a failure instead of a hang.
        Assert.Equal("hello", await reader.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
        Assert.False(File.Exists(pipe + ".tmp"));
    }

    [Fact]
    public void AReportOntoALinkFillsTheLinkedFileAndKeepsTheLink()
    {
        using var dir = new TempDir();
        string target = Path.Combine(dir.Path, "kept.json"), link = Path.Combine(dir.Path, "report.json");
        // The old text is longer than "hello", so a write that did not cut the file short would
        // leave a tail and fail the last check.
        File.WriteAllText(target, "an older and much longer report");
        File.CreateSymbolicLink(link, target);

        OutputFile.Write(link, WriteHello);

        Assert.Equal(FileKind.Link, FileKinds.Of(link));
        Assert.Equal("hello", File.ReadAllText(target));
    }

    [Fact]
    public void AReportIntoAMissingFolderMakesItAndAFolderInItsPlaceIsRefused()
    {
        using var dir = new TempDir();
        string nested = Path.Combine(dir.Path, "runs", "today", "report.json");
        OutputFile.Write(nested, WriteHello);
        Assert.Equal("hello", File.ReadAllText(nested));

        // The nested write above has made this folder and filled it, so the last check can show
        // that the refusal removed nothing.
        string folder = Path.Combine(dir.Path, "runs");
        var refused = Assert.Throws<IOException>(() => OutputFile.Write(folder, WriteHello));
        Assert.Equal("it is a folder, not a file", refused.Message);
        Assert.True(Directory.Exists(Path.Combine(folder, "today")));
    }

    [Fact]
    public void ALinkPlantedForTheTemporaryFileIsRemovedNotWrittenThrough()
    {
        using var dir = new TempDir();
        string victim = Path.Combine(dir.Path, "elsewhere.txt"), prefs = Path.Combine(dir.Path, "preferences.json");
        File.WriteAllText(victim, "not the game's");
        // The link stands at the temporary file's name, so writing through it would put "hello"
        // into the victim.
        File.CreateSymbolicLink(prefs + ".tmp", victim);

        AtomicFile.Write(prefs, WriteHello);

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal("hello", File.ReadAllText(prefs));
        Assert.Equal(FileKind.Missing, FileKinds.Of(prefs + ".tmp"));
    }

    public static TheoryData<string, string> NotScripts => new()
    {
        { "pipe", "it is not a regular file" },
        { "/dev/zero", "it is not a regular file" },
        { "too large", "it is larger than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(NotScripts))]
    public void AScriptIsReadOnlyFromARegularFileWithinItsBound(string kind, string reason)
    {
        using var dir = new TempDir();
        string file = kind == "/dev/zero" ? kind : Path.Combine(dir.Path, "steps.txt");
        if (kind == "pipe") SpecialFiles.MakePipe(file);
        // Each line is 7 bytes and the division rounds down, so one more copy always passes the
        // bound: a bound of 20 would give 3 lines, 21 bytes.
        if (kind == "too large") File.WriteAllText(file, new StringBuilder().Insert(0, "wait 1\n", InputScript.MaxBytes / 7 + 1).ToString());

        var refused = Assert.Throws<IOException>(() => InputScript.Load(file));
        Assert.Equal(reason, refused.Message);
    }

    [Fact]
    public void AScriptBehindALinkStillReads()
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "steps.txt"), link = Path.Combine(dir.Path, "link.txt");
        File.WriteAllText(file, "wait 1\nkey Return\n");
        File.CreateSymbolicLink(link, file);
        Assert.Equal(2, InputScript.Load(link).Steps.Count);
    }
}
