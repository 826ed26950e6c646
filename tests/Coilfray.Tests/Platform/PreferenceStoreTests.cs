using System.Diagnostics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class PreferenceStoreTests
{
    static string FileIn(TempDir dir) => Path.Combine(dir.Path, "preferences.json");

    [Fact]
    public void ValuesSurviveARestartAndAbsentKeysGiveTheReadersDefault()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        var first = new PreferenceStore(FileIn(dir), log);
        first.SetInt("PlayerCoins", 250);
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

    [Theory]
    [InlineData("{\"ints\": {\"PlayerCoins\": 12")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"PlayerCoins\": \"many\"}}")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(FileIn(dir), content);
        var log = new GameLog();
        var store = new PreferenceStore(FileIn(dir), log);
        Assert.Equal(0, store.GetInt("PlayerCoins", 0));
        Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.unreadable-*"));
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
        File.WriteAllText(file, "{\"ints\": {\"GamesPla");
        for (int run = 1; run <= 3; run++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--headless", "--mode", "0", "--seconds", "100000", "--data-dir", dir.Path, "--seed", "1" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ReadGamesPlayed(file) < run && DateTime.UtcNow < deadline && !process.HasExited) Thread.Sleep(5);
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Equal(run, ReadGamesPlayed(file));
        }
        Assert.Single(Directory.GetFiles(dir.Path, "*.unreadable-*"));
    }

    static int ReadGamesPlayed(string file)
    {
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
