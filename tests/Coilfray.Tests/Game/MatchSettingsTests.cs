/*
 * Checks what loading a match does to the static settings in GameController and FoodSpawner. Some
 * values are picked by a known mode, others are reset whatever the mode is. Several tests
 * therefore dirty the static state first, load the scene through MatchRig, and compare the fields
 * afterwards. The rigs use no settling time, because running frames would change the timers and
 * the count of living bots.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class MatchSettingsTests
{
    /// <summary>
    /// A null countdown marks a mode whose clock counts up, as in modes 1 and 4; the others start
    /// from 120 s.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 25, 600, true, true, true, 120f, false)]
    [InlineData(1, 5, 25, 600, true, true, true, null, false)]
    [InlineData(2, 100, 25, 0, false, false, true, 120f, false)]
    [InlineData(3, 5, 25, 300, false, false, true, 120f, false)]
    [InlineData(4, 5, 80, 500, true, false, false, null, true)]
    public void EachModeSetsItsSubset(int mode, int parts, int bots, int foods, bool ghost, bool respawnFood,
        bool respawnBots, float? countdown, bool elimination)
    {
        // Starts at -1 so that a load event that didn't fire can't pass for a real count.
        int enemiesAtLoad = -1;
        using var w = new MatchRig(mode, Bots.AsTheMode, food: true, settle: 0, beforeLoad: world =>
        {
            // Play time left over from an earlier match; in the modes that count up, it must be
            // back near zero after the load.
            GameController.timeSpentInGame = 55f;
            world.Runtime.Screens.Loaded += _ => enemiesAtLoad = GameController.remainingEnemiesCount;
        });

        Assert.Equal(mode, GameController.gameModeID);
        Assert.Equal(parts, GameController.initialBodyParts);
        Assert.Equal(bots, GameController.initialSnakeCount);
        Assert.Equal(foods, FoodSpawner.maximumFoods);
        Assert.Equal(ghost, GameController.canTurnDeadSnakesIntoGhostfood);
        Assert.Equal(respawnFood, GameController.canSpawnNewFoodFromPickedupFoods);
        Assert.Equal(respawnBots, GameController.canRespawnDeadBots);
        // the loading frame already ran one frame of the match timer
        if (countdown is float c) Assert.InRange(GameController.remainingGameTime, c - 0.02f, c);
        else Assert.InRange(GameController.timeSpentInGame, 0f, 0.02f);
        // from the first frame on, the count follows the living bots
        if (elimination) Assert.Equal(80, enemiesAtLoad);
        Assert.Equal(1, w.Prefs.GetInt("GamesPlayed"));
        Assert.Equal(1, GameController.controlType);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void AnUnknownModeChangesNothingTheModesOwn(int mode)
    {
        using var w = new MatchRig(2, Bots.AsTheMode, food: true, settle: 0);
        // A marker value: finding exactly 42 later shows that the unknown mode neither restarted
        // the countdown nor ran it down in the loading frame.
        GameController.remainingGameTime = 42f;
        w.Prefs.SetInt("GameModeID", mode);
        w.Load();

        Assert.Equal(mode, GameController.gameModeID);
        Assert.False(GameController.canTurnDeadSnakesIntoGhostfood);
        Assert.False(GameController.canSpawnNewFoodFromPickedupFoods);
        Assert.Equal(42f, GameController.remainingGameTime);
        // Mode 2 had set 100 parts and no food, so 5 and 600 show that these two go back to their
        // defaults even when no mode matches.
        Assert.Equal(5, GameController.initialBodyParts);
        Assert.Equal(600, FoodSpawner.maximumFoods);
        Assert.Equal(2, w.Prefs.GetInt("GamesPlayed"));
    }

    [Fact]
    public void ASecondMatchStartsClean()
    {
        using var w = new MatchRig(bots: Bots.AsTheMode, food: true, settle: 0, mobile: true);
        // Static fields outlive a scene, so the load itself has to undo these leftovers: the
        // minimum length, the old player object, the held boost button and the slowed clock.
        GameController.minimumSnakeBodyparts = 9;
        var stale = new SceneObject("player");
        GameController.SetMainPlayer(stale);
        GameController.speedBoostButtonIsPressed = true;
        GameTime.TimeScale = 0.1f;
        w.Load();

        Assert.Equal(0, GameController.minimumSnakeBodyparts);
        Assert.NotSame(stale, GameController.GetMainPlayer());
        Assert.Equal("Player", GameController.GetMainPlayer()!.Name);
        Assert.False(GameController.speedBoostButtonIsPressed);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, GameController.controlType);
        Assert.True(GameController.isRunningOnMobilePlatform);
        Assert.Equal(0, GameController.gameModeID);
    }

    [Fact]
    public void RandomPointsAndStartingLengthsStayInTheirRanges()
    {
        // The fixed seed repeats the same draws on each run, so the search below for the end
        // values 1, 11, 30 and 79 doesn't depend on luck.
        using var w = new MatchRig(bots: Bots.AsTheMode, food: true, settle: 0, seed: 99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20000; i++)
        {
            int extra = GameController.GetRandomInitialBodyparts();
            Assert.True(extra is >= 1 and < 12 or >= 30 and < 80, $"extra length {extra}");
            seen.Add(extra);
            var p = GameController.GetRandomPositionInMap();
            Assert.InRange(p.X, -93f, 93f);
            Assert.InRange(p.Y, -93f, 93f);
            Assert.Equal(0f, p.Z);
        }
        Assert.Contains(1, seen);
        Assert.Contains(11, seen);
        Assert.Contains(30, seen);
        Assert.Contains(79, seen);
        GameController.minimumSnakeBodyparts = 10;
        // Mode 0 starts with 5 parts and the minimum of 10 comes on top, which makes 15.
        Assert.Equal(15, GameController.GetInitialBodyparts());
    }
}
