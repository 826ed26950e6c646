/*
 * Checks how the game's saved data, folder lock and log hold up through restarts, damaged files,
 * failing disks, kills and a second copy on the same folder. A typical test prepares a file in a
 * temporary folder, opens a store on it, and compares the values read, the lines logged and the
 * files left behind; a second store on the same path shows what really reached the disk. Reading
 * is forgiving entry by entry, and a writable store sets a copy aside before it overwrites what it
 * could not read.
 */
using System.Text;
using System.Diagnostics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class PreferenceStoreTests
{
    /// <summary>
    /// The store that a TestWorld or the game itself opens in a data folder uses this same name, so
    /// tests can read its file directly.
    /// </summary>
    static string FileIn(TempDir dir) => Path.Combine(dir.Path, "preferences.json");

    [Fact]
    public void ValuesSurviveARestartAndAbsentKeysGiveTheReadersDefault()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        var first = new PreferenceStore(FileIn(dir), log);
        first.SetInt("PlayerCoins", 250);
        // An empty string is a stored value: reading it back must give "" and not the reader's
        // default.
        first.SetString("PlayerName", "");
        first.SetString("Weird \"key\"\n", "ünïcødé ✓");
        first.Flush();

        var second = new PreferenceStore(FileIn(dir), log);
        Assert.Equal(250, second.GetInt("PlayerCoins", 0));
        Assert.Equal("", second.GetString("PlayerName", "You"));
        Assert.Equal("ünïcødé ✓", second.GetString("Weird \"key\"\n"));
        Assert.Equal(7, second.GetInt("Missing", 7));
        Assert.True(second.HasKey("PlayerName"));
        Assert.False(second.HasKey("Missing"));
        Assert.False(File.Exists(FileIn(dir) + ".tmp"));
    }

    /// <summary>
    /// Cut short, garbage, valid JSON that is a list, and empty: here the whole file is given up,
    /// unlike the cases further down where only single entries or one section are lost.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"PlayerCoins\": 12")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(FileIn(dir), content);
        var log = new GameLog();
        var store = new PreferenceStore(FileIn(dir), log);
        Assert.Equal(0, store.GetInt("PlayerCoins", 0));
        Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.unreadable-*"));
        Assert.False(File.Exists(FileIn(dir)));
        Assert.Contains(log.Lines, l => l.Contains("could not be read"));
        store.SetInt("PlayerCoins", 3);
        store.Flush();
        Assert.Equal(3, new PreferenceStore(FileIn(dir), log).GetInt("PlayerCoins"));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashedSaveIsIgnored()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        var store = new PreferenceStore(FileIn(dir), log);
        store.SetInt("GamesPlayed", 4);
        store.Flush();
        // Half a save, as a crash before the final swap would leave it; only the finished file
        // beside it may be read.
        File.WriteAllText(FileIn(dir) + ".tmp", "{\"ints\": {\"GamesPl");
        Assert.Equal(4, new PreferenceStore(FileIn(dir), log).GetInt("GamesPlayed"));
    }

    [Fact]
    public void ChangesReachTheDiskAboutASecondLaterWithoutAnExplicitFlush()
    {
        using var dir = new TempDir();
        using var w = new TestWorld(dataDir: dir.Path);
        w.Prefs.SetInt("TotalKills", 9);
        w.Host.RunRealSeconds(0.5);
        Assert.False(File.Exists(FileIn(dir)));
        w.Host.RunRealSeconds(0.7);
        Assert.Equal(9, new PreferenceStore(FileIn(dir), new GameLog()).GetInt("TotalKills"));
    }

    [Fact]
    public void AGameStartsOverAGarbageFileAndLosesNothingFlushedWhenKilled()
    {
        using var dir = new TempDir();
        string game = Path.Combine(AppContext.BaseDirectory, "coilfray.dll");
        string file = FileIn(dir);
        // Makes the first run start by setting a broken file aside. ReadGamesPlayed gives 0 for
        // it, so the wait below does not mistake it for a save.
        File.WriteAllText(file, "{\"ints\": {\"GamesPla");
        // Each run counts one more game and is then killed with no chance to shut down, so run 3
        // can only read 3 if the counts of runs 1 and 2 reached the disk.
        for (int run = 1; run <= 3; run++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--headless", "--mode", "0", "--seconds", "100000", "--data-dir", dir.Path, "--seed", "1" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            // Polls until this run's count is on disk. It gives up after 60 seconds or when the
            // game exits by itself, and the assertion below then reports the count that was
            // reached.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ReadGamesPlayed(file) < run && DateTime.UtcNow < deadline && !process.HasExited) Thread.Sleep(5);
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Equal(run, ReadGamesPlayed(file));
        }
        // Only the broken file from the start was set aside; a second copy would mean a kill had
        // left a file the next run could not read.
        Assert.Single(Directory.GetFiles(dir.Path, "*.unreadable-*"));
    }

    [Fact]
    public void OneBadEntryIsSkippedAndEveryOtherEntryIsKept()
    {
        using var dir = new TempDir();
        // Exponent is refused although 1e3 is a whole number. Huge is beyond even 64 bits. Wide is
        // above the 32-bit limit of 2147483647 but fits in 64 bits, so it is kept. The player name
        // holds half a surrogate pair, which is not valid text.
        File.WriteAllText(FileIn(dir), """
            {"ints": {"GamesPlayed": 7, "Quoted": "12", "Exponent": 1e3, "Half": 1.5, "Huge": 100000000000000000000, "Wide": 3000000000, "PlayerCoins": 40},
             "strings": {"PlayerName": "\ud800x", "Other": "fine"}}
            """);
        var log = new GameLog();
        var store = new PreferenceStore(FileIn(dir), log);

        Assert.Equal(7, store.GetInt("GamesPlayed"));
        Assert.Equal(40, store.GetInt("PlayerCoins"));
        Assert.Equal("fine", store.GetString("Other"));
        // a number beyond 32 bits is kept whole for a reader of 64 bits; one that reads 32 bits gets its default
        Assert.Equal(3000000000, store.GetLong("Wide"));
        Assert.Equal(-1, store.GetInt("Wide", -1));
        foreach (var skipped in new[] { "Quoted", "Exponent", "Half", "Huge", "PlayerName" }) Assert.False(store.HasKey(skipped), skipped);
        var line = Assert.Single(log.Lines, l => l.Contains("skipped"));
        foreach (var named in new[] { "ints.Quoted", "ints.Exponent", "ints.Half", "ints.Huge", "strings.PlayerName" }) Assert.Contains(named, line);
        // The copy holds the file as it was, so the skipped values are not lost when the store
        // saves.
        string copy = Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.unreadable-*"));
        Assert.Contains("\"Quoted\": \"12\"", File.ReadAllText(copy));

        // Nothing was set, yet this flush writes the cleaned entries: the next load logs nothing,
        // which it would if the bad entries were still there.
        store.Flush();
        var again = new GameLog();
        Assert.Equal(7, new PreferenceStore(FileIn(dir), again).GetInt("GamesPlayed"));
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void ASectionOfTheWrongShapeIsKeptAsideInsteadOfSilentlyOverwritten()
    {
        using var dir = new TempDir();
        // A list where an object belongs: ints as a whole is lost to the store, while strings next
        // to it is still read.
        File.WriteAllText(FileIn(dir), """{"ints": [1, 2], "strings": {"PlayerName": "Ada"}}""");
        var log = new GameLog();
        var store = new PreferenceStore(FileIn(dir), log);
        Assert.Equal("Ada", store.GetString("PlayerName"));
        Assert.Contains(log.Lines, l => l.Contains("\"ints\" (holds a list"));
        Assert.Equal("""{"ints": [1, 2], "strings": {"PlayerName": "Ada"}}""",
            File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.unreadable-*"))));
    }

    [Fact]
    public void CopiesKeptAsideHaveNamesOfTheirOwnAndOnlyTheNewestFiveStay()
    {
        using var dir = new TempDir();
        for (int i = 1; i <= 7; i++)
        {
            File.WriteAllText(FileIn(dir), $"broken {i}");
            // Loading is what sets the broken file aside; the store itself is not needed. Seven
            // copies are made in quick succession, so their names may not clash even within the
            // same moment.
            _ = new PreferenceStore(FileIn(dir), new GameLog());
        }
        var copies = KeptAside.CopiesOf(FileIn(dir));
        Assert.Equal(5, copies.Count);
        Assert.Equal(new[] { "broken 3", "broken 4", "broken 5", "broken 6", "broken 7" }, copies.Select(File.ReadAllText));
    }

    [Fact]
    public void AFileOverTheSizeLimitIsRefusedAndLongStringsAreBounded()
    {
        using var dir = new TempDir();
        // The padding alone is as long as the limit, so the JSON around it takes the file over.
        // Not even the short entry ahead of it is read.
        File.WriteAllText(FileIn(dir), "{\"ints\": {\"GamesPlayed\": 3}, \"strings\": {\"Pad\": \"" +
                                       new string('x', (int)PreferenceFile.MaxFileBytes) + "\"}}");
        var log = new GameLog();
        var store = new PreferenceStore(FileIn(dir), log);
        Assert.False(store.HasKey("GamesPlayed"));
        Assert.Contains(log.Lines, l => l.Contains("could not be read") && l.Contains("bytes"));
        Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.unreadable-*"));

        // One character over the limit drops this entry and leaves the one after it readable.
        File.WriteAllText(FileIn(dir), "{\"strings\": {\"Long\": \"" + new string('y', PreferenceFile.MaxStringLength + 1) +
                                       "\", \"Short\": \"ok\"}}");
        store = new PreferenceStore(FileIn(dir), new GameLog());
        Assert.False(store.HasKey("Long"));
        Assert.Equal("ok", store.GetString("Short"));

        // What the store keeps it can read back: long text is cut, a lone surrogate half is replaced.
        store.SetString("Name", "\ud83d" + new string('z', 5000));
        // Text over the limit is treated differently by the two ways in: read from a file it is
        // skipped, as above, but set by the game it is cut to the limit, so a saved name still
        // loads.
        store.Flush();
        string name = new PreferenceStore(FileIn(dir), new GameLog()).GetString("Name");
        Assert.Equal(PreferenceFile.MaxStringLength, name.Length);
        Assert.Equal('\uFFFD', name[0]);
    }

    [Fact]
    public void AFailingSaveBacksOffLogsRarelyKeepsTheValuesAndSavesOnceTheFolderWorksAgain()
    {
        using var dir = new TempDir();
        using var w = new TestWorld(dataDir: dir.Path);
        w.Prefs.SetInt("TotalKills", 1);
        w.Host.RunRealSeconds(1.5);
        Assert.True(File.Exists(FileIn(dir)));

        // A folder where the temporary file should go stands for a data folder that cannot be written.
        Directory.CreateDirectory(FileIn(dir) + ".tmp");
        int linesBefore = w.Log.Lines.Count;
        w.Prefs.SetInt("TotalKills", 2);
        // Retrying every second would fail about 130 times in this span; 6 to 10 failures show
        // that the waits are longer. The log gets only 2 or 3 lines for them.
        w.Host.RunRealSeconds(130);
        Assert.InRange(w.Prefs.FailedSaves, 6, 10);
        var saveLines = w.Log.Lines.Skip(linesBefore).Where(l => l.Contains("preferences", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.InRange(saveLines.Count, 2, 3);
        Assert.Contains("Could not save preferences", saveLines[0]);
        Assert.Equal(2, w.Prefs.GetInt("TotalKills"));
        Assert.Equal(1, new PreferenceStore(FileIn(dir), new GameLog()).GetInt("TotalKills"));

        Directory.Delete(FileIn(dir) + ".tmp");
        // Long enough for the next retry to fall due after the waits seen so far; no new change is
        // made to prompt it.
        w.Host.RunRealSeconds(61);
        Assert.Equal(0, w.Prefs.FailedSaves);
        Assert.Equal(2, new PreferenceStore(FileIn(dir), new GameLog()).GetInt("TotalKills"));
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheOldFileWhole()
    {
        using var dir = new TempDir();
        string report = Path.Combine(dir.Path, "report.json");
        AtomicFile.Write(report, s => s.Write("{\"old\": 1}"u8));
        Assert.Throws<IOException>(() => AtomicFile.Write(report, s =>
        {
            // Part of the new content is already out when the error comes, so writing straight to
            // report.json would have destroyed the old text.
            s.Write("{\"new\": "u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("{\"old\": 1}", File.ReadAllText(report));
        Assert.Equal(new[] { report }, Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void TheLockKeepsASecondCopyOutAndAStaleLockIsTakenOver()
    {
        using var dir = new TempDir();
        string lockFile = Path.Combine(dir.Path, DataFolderLock.FileName);
        // A lock file left behind with the id of a process that no longer holds it. The file being
        // there is not what makes the folder taken.
        File.WriteAllText(lockFile, "999999\n");
        var log = new GameLog();
        using (var first = DataFolderLock.Take(dir.Path, log))
        {
            Assert.True(first.Held);
            Assert.Contains(log.Lines, l => l.Contains("process 999999"));
            using var second = DataFolderLock.Take(dir.Path, log);
            Assert.True(second.InUse);
            Assert.False(second.Held);
        }
        // Releasing leaves the file and its process id behind, yet the folder can be taken again
        // at once.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(lockFile));
        using var third = DataFolderLock.Take(dir.Path, log);
        Assert.True(third.Held);
    }

    [Theory]
    [InlineData("nan", "{\"ints\": {\"GamesPlayed\": 7, \"Broken\": NaN, \"PlayerCoins\": 40}, \"strings\": {\"PlayerName\": \"Ada\"}}")]
    [InlineData("word", "{\"ints\": {\"GamesPlayed\": 7,\n \"Broken\": tru, \"PlayerCoins\": 40}, \"strings\": {\"PlayerName\": \"Ada\"}}")]
    [InlineData("commas", "{\"ints\": {\"GamesPlayed\": 7, \"PlayerCoins\": 40,}, \"strings\": {\"PlayerName\": \"Ada\",},}")]
    [InlineData("comments", "{\"ints\": {\"GamesPlayed\": 7, // counted\n \"PlayerCoins\": 40}, /* names */ \"strings\": {\"PlayerName\": \"Ada\"}}")]
    [InlineData("two marks", "\uFEFF\uFEFF{\"ints\": {\"GamesPlayed\": 7, \"PlayerCoins\": 40}, \"strings\": {\"PlayerName\": \"Ada\"}}")]
    [InlineData("utf-16", "{\"ints\": {\"GamesPlayed\": 7, \"PlayerCoins\": 40}, \"strings\": {\"PlayerName\": \"Ada\"}}")]
    [InlineData("utf-16 big end", "{\"ints\": {\"GamesPlayed\": 7, \"PlayerCoins\": 40}, \"strings\": {\"PlayerName\": \"Ada\"}}")]
    public void AFileWithOneBadTokenKeepsEveryEntryItCanRead(string fault, string text)
    {
        using var dir = new TempDir();
        // The first utf-16 case starts with a byte order mark; the big-endian one has none, so its
        // encoding must be told from the bytes themselves. The other names only label their test
        // case.
        var bytes = fault switch
        {
            "utf-16" => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text)).ToArray(),
            "utf-16 big end" => Encoding.BigEndianUnicode.GetBytes(text),
            _ => Encoding.UTF8.GetBytes(text),
        };
        File.WriteAllBytes(FileIn(dir), bytes);
        var store = new PreferenceStore(FileIn(dir), new GameLog());
        Assert.Equal(7, store.GetInt("GamesPlayed"));
        Assert.Equal(40, store.GetInt("PlayerCoins"));
        Assert.Equal("Ada", store.GetString("PlayerName"));
        Assert.NotEqual(PreferenceLoad.Reset, store.Loaded);
        Assert.True(File.Exists(FileIn(dir)));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    public async Task APreferenceFileThatIsNotARegularFileIsNeitherWaitedOnNorReadWhole(string kind)
    {
        using var dir = new TempDir();
        // Opening a pipe for reading waits for a writer that never comes, and /dev/zero never
        // reaches an end. Both cases rely on a Unix-like system.
        if (kind == "pipe") Process.Start("mkfifo", FileIn(dir))!.WaitForExit();
        else File.CreateSymbolicLink(FileIn(dir), "/dev/zero");
        // Loads on another thread with a time limit, so a store that hangs fails the test after 10
        // seconds instead of blocking the whole run.
        var store = await Task.Run(() => new PreferenceStore(FileIn(dir), new GameLog())).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(PreferenceLoad.Reset, store.Loaded);
        store.SetInt("GamesPlayed", 2);
        store.Flush();
        // Saving put a regular file in place of the pipe or link, without writing through it.
        Assert.Equal(FileKind.Regular, FileKinds.Of(FileIn(dir)));
        Assert.Equal(2, new PreferenceStore(FileIn(dir), new GameLog()).GetInt("GamesPlayed"));
    }

    [Fact]
    public void ALinkPlantedAsTheLockIsNotFollowedAndTheLockIsStillTaken()
    {
        using var dir = new TempDir();
        using var elsewhere = new TempDir();
        string precious = Path.Combine(elsewhere.Path, "precious.txt");
        File.WriteAllText(precious, "keep me");
        File.CreateSymbolicLink(Path.Combine(dir.Path, DataFolderLock.FileName), precious);

        using var taken = DataFolderLock.Take(dir.Path, new GameLog());
        Assert.True(taken.Held);
        Assert.Equal("keep me", File.ReadAllText(precious));
        Assert.Equal(FileKind.Regular, FileKinds.Of(Path.Combine(dir.Path, DataFolderLock.FileName)));
    }

    [Fact]
    public void ALockWhoseProcessIdCannotBeWrittenIsStillHeldAndIsNotTakenForAnotherCopy()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        // The last argument does the writing of the process id and here fails as a full disk
        // would. Losing the id must neither give up the lock nor look like a second copy of the
        // game.
        using var full = DataFolderLock.Take(dir.Path, log, _ => throw new IOException("No space left on device"));
        Assert.True(full.Held);
        Assert.False(full.InUse);
        Assert.Null(DataFolderNotice.TextFor(full.InUse, PreferenceLoad.Read));
        Assert.Contains(log.Lines, l => l.Contains("process id could not be written (No space left on device)"));
        using var second = DataFolderLock.Take(dir.Path, log);
        Assert.True(second.InUse);
    }

    [Fact]
    public void AReadOnlyStoreReadsTheFileButNeverWritesOrMovesIt()
    {
        using var dir = new TempDir();
        // The bad entry would make a writable store put a copy aside; here the folder must end up
        // with this one unchanged file.
        File.WriteAllText(FileIn(dir), """{"ints": {"GamesPlayed": 5, "Bad": "x"}}""");
        var store = new PreferenceStore(FileIn(dir), new GameLog(), readOnly: true);
        Assert.Equal(5, store.GetInt("GamesPlayed"));
        store.SetInt("GamesPlayed", 6);
        store.Flush();
        Assert.Equal("""{"ints": {"GamesPlayed": 5, "Bad": "x"}}""", File.ReadAllText(FileIn(dir)));
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void ThePreviousRunsLogIsKept()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "coilfray.log");
        using (var first = new GameLog())
        {
            first.OpenFile(path);
            first.Info("the run that crashed");
        }
        using (var second = new GameLog())
        {
            second.OpenFile(path);
            second.Info("the next run");
        }
        Assert.Equal("the run that crashed", File.ReadAllText(Path.Combine(dir.Path, "coilfray.previous.log")).Trim());
        Assert.Equal("the next run", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void TheLogStartsAfreshPastItsSizeAndKeepsTheFullOneAsThePrevious()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "coilfray.log");
        using (var log = new GameLog { MaxFileBytes = 1000 })
        {
            log.OpenFile(path);
            // Each line is 41 characters and a line end, so at most 23 fit in 1000 bytes (23 x 42
            // = 966) and the file is started afresh several times over the 100 lines.
            for (int i = 0; i < 100; i++) log.Info($"Current time: {i:D6} and a few more words");
        }
        string previous = GameLog.PreviousOf(path);
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(previous).Length, 900, 1000);
        Assert.EndsWith("Current time: 000099 and a few more words", File.ReadAllText(path).Trim());
        var last = File.ReadAllLines(previous)[^1];
        // Characters 14 to 19 are the six digits after "Current time: ". The first number in the
        // current file must follow the last one in the previous file, so no line is lost or
        // doubled at the switch: if the current file starts at 000092, the previous one must end
        // at 000091.
        Assert.Equal($"Current time: {int.Parse(File.ReadAllLines(path)[0][14..20]) - 1:D6} and a few more words", last);
    }

    [Fact]
    public void AFailedLogWriteIsTriedAgainLaterAndSaysHowManyLinesWereLost()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "coilfray.log");
        bool full = false;
        // With no delay the next line already tries the file again, so the test needs no waiting.
        using (var log = new GameLog { RetryDelay = TimeSpan.Zero })
        {
            // The lambda reads the local variable at each write, so flipping it below fills or
            // frees the disk under an open log.
            log.OpenStream = (p, mode) => new FillingDisk(new FileStream(p, mode, FileAccess.Write), () => full);
            log.OpenFile(path);
            log.Info("before");
            full = true;
            log.Info("written as the disk filled");
            log.Info("while the disk is full");
            full = false;
            log.Info("after");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal("before", lines[0]);
        Assert.Equal(["2 log lines could not be written", "after"], lines[^2..]);
    }

    /// <summary>A file on a disk that is full while the test says so.</summary>
    sealed class FillingDisk(FileStream file, Func<bool> full) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => file.Position = value; }
        /// <summary>
        /// Fails here as well as in Write, since a buffering writer may not reach the disk until it
        /// flushes.
        /// </summary>
        public override void Flush() { if (full()) throw new IOException("No space left on device"); file.Flush(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => file.SetLength(value);
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (full()) throw new IOException("No space left on device");
            file.Write(buffer, offset, count);
        }
        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }

    static int ReadGamesPlayed(string file)
    {
        // Gives 0 for a file that is absent, busy, broken or has no count, so a caller polling
        // during a save just tries again.
        if (!File.Exists(file)) return 0;
        try
        {
            var text = File.ReadAllText(file);
            var node = System.Text.Json.Nodes.JsonNode.Parse(text);
            return node?["ints"]?["GamesPlayed"]?.GetValue<int>() ?? 0;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return 0;
        }
    }
}
