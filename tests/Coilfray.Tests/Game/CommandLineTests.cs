/*
 * Checks the game's command line from outside: exit codes, what is printed, and which files are
 * touched. Some tests call GameLauncher.Run in this process with Console.Error swapped for a
 * writer, while others start the built coilfray.dll as a child process through RunGame or
 * RunGameWithOutput. Every run that could write is pointed at a temporary data folder, whose
 * contents, or absence, then show what the game did. The exit codes seen here are 0 for a normal
 * run, 1 for a folder or report that cannot be written, and 2 for a bad option or value.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--mode", "5")]
    [InlineData("--mode", "-1")]
    [InlineData("--mode", "two")]
    [InlineData("--mode")]
    [InlineData("--seed", "-3")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "--headless")]
    [InlineData("--report")]
    [InlineData("--report", "")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--headless", "--msaa")]
    [InlineData("--clock", "yesterday")]
    [InlineData("--clock")]
    public void ABadOptionOrValueExitsWithTwoAndTheUsageLineBeforeAnythingStarts(params string[] bad)
    {
        using var dir = new TempDir();
        string dataDir = Path.Combine(dir.Path, "data");
        // The bad arguments follow a valid data folder, so a game that got as far as starting
        // would leave that folder behind.
        var args = new[] { "--data-dir", dataDir }.Concat(bad).ToArray();
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in a finally block even if
        // the launcher throws.
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try { code = GameLauncher.Run(args); }
        finally { Console.SetError(before); }

        Assert.Equal(2, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("coilfray: ", lines[0]);
        // The first line names the problem and the last is the usage. Splitting at the line feed
        // leaves a carriage return where lines end with both, hence the trim.
        Assert.Equal(GameOptions.Usage, lines[^1].TrimEnd('\r'));
        Assert.False(Directory.Exists(dataDir), "nothing may start, not even the data folder");
    }

    [Fact]
    public void AReportThatCannotBeWrittenSaysWhyInOneLineAndExitsWithOne()
    {
        using var dir = new TempDir();
        // An ordinary file stands where a folder is needed, so creating anything beneath it fails
        // without any change of permissions.
        string file = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(file, "");
        string report = Path.Combine(file, "report.json");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try { code = GameLauncher.Run(["--headless", "--seconds", "1", "--data-dir", Path.Combine(dir.Path, "data"), "--report", report]); }
        finally { Console.SetError(before); }

        Assert.Equal(1, code);
        // Exactly one line: a failed write is not a usage error, so neither the usage nor a stack
        // trace may follow.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"coilfray: could not write the report to {report}: ", line);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsSaidPlainlyInsteadOfACrash()
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(file, "");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try { code = GameLauncher.Run(new[] { "--headless", "--seconds", "1", "--data-dir", Path.Combine(file, "data") }); }
        finally { Console.SetError(before); }

        Assert.Equal(1, code);
        Assert.StartsWith("coilfray: cannot keep the game's data in ", error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void TwoHeadlessRunsWithOneSeedReportTheSameApartFromTimingAndMemory()
    {
        using var dir = new TempDir();
        var reports = new List<JsonObject>();
        for (int run = 0; run < 2; run++)
        {
            string report = Path.Combine(dir.Path, $"report-{run}.json");
            // Each run gets its own data folder, so nothing saved by the first can change the
            // second.
            var (code, stderr) = RunGame("--headless", "--mode", "0", "--seconds", "5", "--report", report, "--seed", "7",
                "--data-dir", Path.Combine(dir.Path, "data-" + run));
            Assert.True(code == 0, stderr);
            var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            // These values depend on the machine and must go before the comparison. Remove returns
            // false for a missing key, so this also proves that the report contains them.
            foreach (var measured in new[] { "frameMs", "allocatedBytesPerFrame", "gcCollections" })
                Assert.True(json.Remove(measured), $"the report has {measured}");
            reports.Add(json);
        }
        // Compared as text, so the order of the properties has to match as well as their values.
        Assert.Equal(reports[0].ToJsonString(), reports[1].ToJsonString());
        Assert.Equal(7, reports[0]["seed"]!.GetValue<int>());
        Assert.Equal(5.0, reports[0]["gameSeconds"]!.GetValue<double>(), 1);
        Assert.Equal(0, reports[0]["exceptions"]!.GetValue<int>());
    }

    /// <summary>
    /// The last row shows that help wins over a bad value: mode 9 alone would be an error, but with
    /// --help the exit code is 0.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--mode", "9", "--help")]
    public void HelpPrintsTheUsageAndEveryOptionAndExitsZero(params string[] args)
    {
        var (code, stdout, _) = RunGameWithOutput(args);
        Assert.Equal(0, code);
        Assert.StartsWith(GameOptions.Usage, stdout);
        // Collects each option named in the usage line and requires an indented entry for it, so
        // an option added to the usage without a description fails here.
        foreach (System.Text.RegularExpressions.Match option in System.Text.RegularExpressions.Regex.Matches(GameOptions.Usage, "--[a-z-]+"))
            Assert.Contains("  " + option.Value, stdout);
        // If the heading is missing, IndexOf gives -1 and the slice throws, which fails the test
        // too.
        string exitCodes = stdout[stdout.IndexOf("exit codes:", StringComparison.Ordinal)..];
        foreach (string exit in new[] { " 0 ", " 1 ", " 2 ", " 3 " }) Assert.Contains(exit, exitCodes);
        Assert.EndsWith("\n", stdout);
        Assert.False(stdout.EndsWith("\n\n", StringComparison.Ordinal), "one final newline");
    }

    [Fact]
    public void AFontFileThatIsNotThereIsAUsageErrorBeforeAnythingStarts()
    {
        using var dir = new TempDir();
        string dataDir = Path.Combine(dir.Path, "data");
        var (code, stderr) = RunGame("--headless", "--seconds", "1", "--data-dir", dataDir, "--font", Path.Combine(dir.Path, "missing.ttf"));
        Assert.Equal(2, code);
        // The whole of the error output is compared, so this message must stand alone, without the
        // usage line.
        Assert.Equal($"coilfray: cannot read the font {Path.Combine(dir.Path, "missing.ttf")}: there is no such file", stderr.Trim());
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void VersionPrintsTheVersionAndExitsZero()
    {
        var (code, stdout, _) = RunGameWithOutput("--version");
        Assert.Equal(0, code);
        // The game's version and the major version of .NET are spelled out, so a change of either
        // has to be made here too. The commit is twelve hexadecimal digits or the word unknown.
        Assert.Matches(@"^coilfray 0\.1\.0 \(commit ([0-9a-f]{12}|unknown), \.NET 10\.\d+\.\d+, [a-z0-9-]+\)$", stdout.Trim());
    }

    [Fact]
    public void ASecondCopyOnOneDataFolderSaysSoAndLeavesTheFirstCopysFilesAlone()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "preferences.json"), """{"ints": {"GamesPlayed": 41}}""");
        File.WriteAllText(Path.Combine(dir.Path, "coilfray.log"), "the first copy's log\n");
        // This process plays the first copy by holding the lock. The child must run inside the
        // using block, while the lock is still held.
        using (var first = DataFolderLock.Take(dir.Path, new GameLog()))
        {
            Assert.True(first.Held);
            var (code, _, stderr) = RunGameWithOutput("--headless", "--seconds", "3", "--data-dir", dir.Path);
            Assert.Equal(0, code);
            Assert.Contains("is in use by another copy of the game", stderr);
        }
        Assert.Equal("""{"ints": {"GamesPlayed": 41}}""", File.ReadAllText(Path.Combine(dir.Path, "preferences.json")));
        Assert.Equal("the first copy's log\n", File.ReadAllText(Path.Combine(dir.Path, "coilfray.log")));
        // A previous log would mean that the second copy had moved the first one's log aside.
        Assert.False(File.Exists(Path.Combine(dir.Path, "coilfray.previous.log")));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void ARecordThatMayNotBeReadIsLeftIntactAndTheRunSaysItDoesNotSave()
    {
        using var dir = new TempDir();
        string prefs = Path.Combine(dir.Path, "preferences.json");
        const string record = """{"ints": {"PlayerCoins": 4000}}""";
        File.WriteAllText(prefs, record);
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        // The permissions are taken away before this call, because the helper decides by trying to
        // read the file.
        var (code, _, stderr) = RunGameWithOutput(WithoutOverridingPermissions(prefs, "--headless", "--seconds", "3", "--data-dir", dir.Path));
        // Given back so that the test itself can read the record below.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Equal(0, code);
        Assert.Contains("may not be read", stderr);
        Assert.Equal(record, File.ReadAllText(prefs));
        // The record must be the sole match, so no backup or temporary copy may have been left
        // beside it.
        Assert.Equal(new[] { prefs }, Directory.GetFiles(dir.Path, "preferences.json*"));
        Assert.Equal(DataFolderNotice.DeniedText, DataFolderNotice.TextFor(false, PreferenceLoad.Denied));
    }

    /// <summary>
    /// The game's arguments, run so that file permissions hold for it: a user who may read any file anyway runs it
    /// with those powers dropped.
    /// </summary>
    static string[] WithoutOverridingPermissions(string unreadable, params string[] args)
    {
        // Tries the read instead of asking who the user is. If it is refused, permissions hold and
        // the arguments pass unchanged. If it succeeds, as for root, the marker --no-caps is put
        // in front.
        try { File.ReadAllBytes(unreadable); }
        catch (UnauthorizedAccessException) { return args; }
        return ["--no-caps", .. args];
    }

    [Fact]
    public void ASecondCopyShowsOnScreenThatItDoesNotSave()
    {
        using var w = new TestWorld();
        // Installed before the scene is loaded, and then looked for among the labels of that
        // scene.
        DataFolderNotice.Install(w.Runtime, DataFolderNotice.ScreenText);
        w.Load(InitScene.Name);
        Assert.Contains(Scene.FindComponents<Label>(), l => l.Text == DataFolderNotice.ScreenText);
    }

    static (int code, string stdout, string stderr) RunGameWithOutput(params string[] args)
    {
        // The marker is read for this helper alone and is cut off below, so the game never sees
        // it. It counts only as the first argument.
        bool dropPowers = args.Length > 0 && args[0] == "--no-caps";
        var start = new ProcessStartInfo(dropPowers ? "setpriv" : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (dropPowers)
        {
            args = args[1..];
            // Clears the inheritable and bounding capability sets, so the program that setpriv
            // starts does not regain them even as root. The word dotnet ends setpriv's options and
            // names that program, so it must come last, just before the path of the dll.
            foreach (var a in new[] { "--inh-caps=-all", "--bounding-set=-all", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "coilfray.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could hang both processes once the child fills the pipe that
        // nobody is reading.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the game did not finish");
        }
        return (process.ExitCode, stdout, stderr.Result);
    }

    /// <summary>
    /// Like RunGameWithOutput but without the standard output, and it does not know the --no-caps
    /// marker, which would be passed on to the game.
    /// </summary>
    static (int code, string stderr) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "coilfray.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        // The text is dropped, but it must still be read: a full pipe would block the child.
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the game did not finish");
        }
        return (process.ExitCode, stderr.Result);
    }
}
