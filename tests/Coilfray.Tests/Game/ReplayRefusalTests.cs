/*
 * Feeds the game replay files that are crafted, oversized or not regular files, and checks that it
 * exits with code 2 and says why. The two refusal theories go through Run, which plays the
 * launcher inside the test process and swaps the process-wide Console.Error for a buffer while it
 * does. The theory data holds only names and expected reasons; the bytes or the special file are
 * made inside the test. Two more tests cover what a replay or an odd clock must not spoil: the
 * JSON report, and the stored preferences, the latter with separate dotnet processes started by
 * RunGame.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>A replay is a file people share: whatever a crafted one holds, the game refuses it plainly and at once.</summary>
public class ReplayRefusalTests
{
    /// <summary>
    /// The clock cases copy this valid clock with one field changed, so that field alone can cause
    /// the refusal.
    /// </summary>
    static readonly ClockState Sound = CraftedTape.SoundClock;

    /// <summary>
    /// The default arm serves the terminal escapes case. A misspelt name would therefore build that
    /// tape as well, and then fail on the reason it expects.
    /// </summary>
    static byte[] Crafted(string name) => name switch
    {
        "step remainder 1e18" => CraftedTape.Bytes(clock: Sound with { FixedAccumulator = 1e18 }),
        "step remainder NaN" => CraftedTape.Bytes(clock: Sound with { FixedAccumulator = double.NaN }),
        "game time NaN" => CraftedTape.Bytes(clock: Sound with { Seconds = double.NaN }),
        "game time -1" => CraftedTape.Bytes(clock: Sound with { Seconds = -1 }),
        "time scale 1e30" => CraftedTape.Bytes(clock: Sound with { TimeScale = 1e30f }),
        "time scale NaN" => CraftedTape.Bytes(clock: Sound with { TimeScale = float.NaN }),
        "random all zeros" => CraftedTape.Bytes(random: new RandomState(5, 0, 0, 0, 0)),
        "mode 99" => CraftedTape.Bytes(mode: 99),
        "record's mode -1" => CraftedTape.Bytes(recordMode: -1),
        "typed text a frame" => CraftedTape.Bytes(typed: new string('x', TapeFrame.MaxTypedPerFrame + 1)),
        "more frames than bytes" => CraftedTape.WithBody(frames: 1_000_000),
        "unpacks past the bound" => CraftedTape.WithBody(frames: 1, CraftedTape.PackedZeros(ReplayTape.MaxFrameBytes + (1 << 20))),
        _ => CraftedTape.Bytes(version: "\u001b]0;owned\u0007\u001b[2J\u009b31m"),
    };

    public static TheoryData<string, string> CraftedFiles => new()
    {
        { "step remainder 1e18", "its clock is out of range" },
        { "step remainder NaN", "its clock is out of range" },
        { "game time NaN", "its clock is out of range" },
        { "game time -1", "its clock is out of range" },
        { "time scale 1e30", "its clock is out of range" },
        { "time scale NaN", "its clock is out of range" },
        { "random all zeros", "its random source is all zeros" },
        { "mode 99", "its game mode is not one of the game's" },
        { "record's mode -1", "its game mode is not one of the game's" },
        { "typed text a frame", "the file is damaged" },
        { "more frames than bytes", "the file is damaged" },
        { "unpacks past the bound", "its frames unpack to more than 64 MB" },
        { "terminal escapes in the version", "it was recorded by another version of the game (\\u001b]0;owned\\u0007\\u001b[2J\\u009b31m;" },
    };

    [Theory]
    [MemberData(nameof(CraftedFiles))]
    public void ACraftedReplayIsRefusedWithExitTwoAndAPlainMessageBeforeAnythingPlays(string crafted, string reason)
    {
        // The data folder named on the command line is not created beforehand, so its absence at
        // the end shows that the refusal came before the game set anything up.
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "crafted.replay");
        File.WriteAllBytes(file, Crafted(crafted));
        var (code, error, dataDir) = Run(dir, file);

        Assert.Equal(2, code);
        Assert.StartsWith($"coilfray: cannot play the replay {file}: {reason}", error);
        // IsControl covers U+001B, U+0007 and U+009B alike, so a raw one copied from the tape's
        // version would be caught. The line break is let through because it ends the message.
        Assert.DoesNotContain(error, c => char.IsControl(c) && c != '\n');
        Assert.False(Directory.Exists(dataDir), "nothing may start");
    }

    [Fact]
    public void ASoundTapeStillReads()
    {
        // Exactly MaxTypedPerFrame characters still read, while the crafted case with one more is
        // refused, which pins the limit from both sides.
        Assert.Equal(50, ReplayTape.Read(CraftedTape.Bytes(typed: new string('x', TapeFrame.MaxTypedPerFrame))).FrameCount);
    }

    public static TheoryData<string, string> NotFiles => new()
    {
        { "pipe", "it is not a regular file" },
        { "device of zeros", "it is not a regular file" },
        { "folder", "it is a folder, not a file" },
        { "too large", "it is larger than 32 MB" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void AReplayIsReadOnlyFromARegularFileWithinItsBound(string kind, string reason)
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "tape.replay");
        // Opening a pipe that has no writer blocks, and /dev/zero has no end, so the kind of file
        // has to be looked at before its content is read. Otherwise these cases would hang instead
        // of failing.
        switch (kind)
        {
            case "pipe": SpecialFiles.MakePipe(file); break;
            case "device of zeros": file = "/dev/zero"; break;
            case "folder": Directory.CreateDirectory(file); break;
            default:
                // SetLength gives the file its size, one byte over the limit, without writing that
                // much data.
                using (var sparse = File.Create(file)) sparse.SetLength(ReplayTape.MaxFileBytes + 1);
                break;
        }
        var (code, error, _) = Run(dir, file);

        Assert.Equal(2, code);
        Assert.StartsWith($"coilfray: cannot play the replay {file}: {reason}", error);
    }

    static (int Code, string Error, string DataDir) Run(TempDir dir, string replay)
    {
        string dataDir = Path.Combine(dir.Path, "data");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        // Tuple items are evaluated from left to right, so the error text is taken after the
        // launcher has returned. The finally puts the console back even if the launcher throws.
        try { return (GameLauncher.Run(["--headless", "--replay", replay, "--data-dir", dataDir]), error.ToString(), dataDir); }
        finally { Console.SetError(before); }
    }

    [Fact]
    public void AGameTimeThatIsNoNumberLeavesTheReportWhole()
    {
        using var world = new TestWorld(seed: 4);
        world.Runtime.Clock.State = world.Runtime.Clock.State with { Seconds = double.NaN };
        using var stream = new MemoryStream();
        RunReport.Write(stream, world.Runtime, new FrameStats(), 0);

        var report = JsonNode.Parse(stream.ToArray())!.AsObject();
        // The indexer gives null both for a JSON null and for a missing key, so ContainsKey has to
        // tell the two apart.
        Assert.Null(report["gameSeconds"]);
        Assert.True(report.ContainsKey("gameSeconds"));
    }

    [Fact]
    public async Task WatchingAReplayLeavesTheRecordsModeAsItWas()
    {
        using var dir = new TempDir();
        string tape = Path.Combine(dir.Path, "mode3.replay"), data = Path.Combine(dir.Path, "data");
        await RunGame("--headless", "--mode", "3", "--autopilot", "--seed", "2", "--seconds", "3", "--record", tape,
            "--data-dir", Path.Combine(dir.Path, "recorded"));
        // This leaves preferences made under mode 1. If playing the mode 3 tape stored its mode,
        // the file would no longer match.
        await RunGame("--headless", "--mode", "1", "--seconds", "1", "--data-dir", data);
        string prefs = Path.Combine(data, "preferences.json");
        string before = File.ReadAllText(prefs);

        await RunGame("--headless", "--replay", tape, "--data-dir", data);
        Assert.Equal(before, File.ReadAllText(prefs));
    }

    static async Task RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "coilfray.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs, because a child process blocks once a
        // redirected pipe is full.
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");
    }
}
