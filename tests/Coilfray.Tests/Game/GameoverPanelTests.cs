/*
 * Checks the panel shown when a match ends: the prize, experience and best score it pays into the
 * preferences, the texts it shows, the celebration, and its keys and buttons. The panel fills
 * itself some time after the player's death or the end of the time, and its result is null until
 * then. Tests therefore set up the match and the stored values, end the match, step until the
 * result exists, and then read panel, preferences and log. Counting up and the key delay are
 * awaited in real seconds, because the end of a match can slow game time.
 */
using System.Numerics;
using System.Text.Json;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class GameoverPanelTests
{
    static void AddXpManager() => new SceneObject("XpManager").AddComponent<XpManager>();

    /// <summary>
    /// Looked up afresh on each call through the current controller, so it belongs to the match now
    /// running.
    /// </summary>
    static GameoverPanel Panel() => GameController.instance!.gameoverPanel!.GetComponent<GameoverPanel>()!;

    /// <summary>Runs until the panel has filled itself, at most a few seconds after the match ended.</summary>
    static GameoverPanel RunUntilFilled(TestWorld world)
    {
        // Gives up after 360 steps, so a panel that never fills fails the assertion below instead
        // of hanging the test.
        for (int i = 0; i < 60 * 6 && Panel().result == null; i++) world.Step();
        Assert.NotNull(Panel().result);
        return Panel();
    }

    /// <summary>The player, this long, ranked below as many longer bots as the rank asks for, dies.</summary>
    static LeaderboardMatch DieRanked(int rank, int length)
    {
        // Rank 3 at length 100 gives bots of 150, 150 and 10: two above the player and one below.
        // Ranks of 1 or less add no longer bot.
        var m = new LeaderboardMatch(Enumerable.Repeat(length + 50, Math.Max(0, rank - 1)).Append(10).ToArray());
        AddXpManager();
        ParticleCounter.Reset();
        LeaderboardMatch.SetLength(m.Player, length);
        // The board must be refreshed after the length is set and before the death, since the rank
        // is taken from it.
        m.Refresh();
        m.Player.Die();
        // No set of bots can produce a rank of 0 or below, so it is written directly, after the
        // refresh that would overwrite it and before the panel reads it.
        if (rank <= 0) IngameLeaderboardManager.playerRank = rank;
        return m;
    }

    /// <summary>
    /// At length 100 the first three ranks pay 510, 340 and 170, and every other rank listed pays
    /// 170, including 0 and -1. Experience is 50, rising to 60 from rank 10.
    /// </summary>
    [Theory]
    [InlineData(1, 510, 50)]
    [InlineData(2, 340, 50)]
    [InlineData(3, 170, 50)]
    [InlineData(9, 170, 50)]
    [InlineData(10, 170, 60)]
    [InlineData(12, 170, 60)]
    [InlineData(0, 170, 50)]
    [InlineData(-1, 170, 50)]
    public void ThePrizeAndTheExperienceFollowTheRankAndArePaidIntoTheRecordAndADeadPlayerGetsNoFireworks(int rank, int prize, int xp)
    {
        using var m = DieRanked(rank, 100);
        // The player is already dead, but the panel pays only when it fills, so balances stored
        // now are the ones it adds to.
        m.World.Prefs.SetInt(PlayerRecord.PlayerCoins, 40);
        m.World.Prefs.SetInt(PlayerRecord.PlayerCurrentXP, 1000);
        var panel = RunUntilFilled(m.World);

        // A total of 1050 or 1060 lies between the thresholds 500 and 1100, hence level 3. The
        // place is null because this is not the elimination mode.
        Assert.Equal(new GameoverResult(rank, 100, prize, xp, 1000 + xp, 3, true, null), panel.result);
        Assert.Equal(40 + prize, m.World.Prefs.GetInt(PlayerRecord.PlayerCoins));
        Assert.Equal(1000 + xp, m.World.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        Assert.Equal(GameoverPanel.FormatPlace(rank), panel.rankUI!.Text);
        Assert.Equal("100", panel.scoreUI!.Text);
        Assert.Contains("Prize coin saved! ===> 40 + " + prize, m.World.Log.Lines);
        // The prize text counts up after a delay; the final figure is there only once both times
        // have passed.
        m.World.Host.RunRealSeconds(GameoverMotion.CountUpDelay + GameoverMotion.CountUpSeconds);
        Assert.Equal(prize.ToString(), panel.prizeCoinUI!.Text);
        Assert.Equal(0, MatchRig.Particles(Particles.Fireworks));
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(101, false)]
    public void OnlyALengthAboveTheStoredBestIsANewBestAndShowsTheBadgeOneAndAHalfSecondsLater(int best, bool newBest)
    {
        using var m = DieRanked(1, 100);
        m.World.Prefs.SetInt(PlayerRecord.SavedBestScore, best);
        var panel = RunUntilFilled(m.World);

        Assert.Equal(newBest, panel.result!.newBest);
        // An equal length is no new best: 100 against a stored 100 leaves the record and shows no
        // badge.
        Assert.Equal(newBest ? 100 : best, m.World.Prefs.GetInt(PlayerRecord.SavedBestScore));
        // The log names the best score from before this match, even when the match has replaced
        // it.
        Assert.Contains("CurrentScore/SavedBestScore: 100/" + best, m.World.Log.Lines);
        // Looks 0.05 s before and 0.05 s after the badge is due.
        m.World.Host.RunGameSeconds(GameoverPanel.NewBestDelay - 0.05f);
        Assert.False(panel.newBestUI!.ActiveSelf);
        m.World.Host.RunGameSeconds(0.1f);
        Assert.Equal(newBest, panel.newBestUI.ActiveSelf);
    }

    [Fact]
    public void AFirstMatchRankedFifthEarnsFiftyAndShowsLevelOneWithAQuarterBar()
    {
        using var m = DieRanked(5, 30);
        var panel = RunUntilFilled(m.World);
        m.World.Host.RunRealSeconds(GameoverMotion.CountUpDelay + GameoverMotion.CountUpSeconds);

        Assert.Equal(50, m.World.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        Assert.Equal("1", panel.currentLevelUI!.Text);
        Assert.Equal("50/200", panel.xpUI!.Text);
        // 50 of the 200 needed for level 2 fills 0.25 of the bar.
        Assert.Equal(0.25f, panel.xpBarUI!.FillAmount);
    }

    [Fact]
    public void ThePayoutIsOnDiskTheMomentThePanelFills()
    {
        // Declared before the match so that it is disposed after it, as using declarations end in
        // reverse order. The folder thus outlives the match that writes into it.
        using var dir = new TempDir();
        using var m = new MatchRig(dataDir: dir.Path);
        AddXpManager();
        m.Host.RunGameSeconds(1f);
        m.Player.Die();
        RunUntilFilled(m.World);

        Assert.False(m.World.Prefs.HasUnsavedChanges);
        // A second store reads the file from disk, so values held only in the match's memory would
        // not be found. The default of -1 sets a missing coin entry apart from a stored 0.
        var stored = new PreferenceStore(Path.Combine(dir.Path, "preferences.json"), new GameLog());
        Assert.Equal(m.World.Prefs.GetInt(PlayerRecord.PlayerCoins), stored.GetInt(PlayerRecord.PlayerCoins, -1));
        Assert.Equal(50, stored.GetInt(PlayerRecord.PlayerCurrentXP));
    }

    [Fact]
    public void InTheEliminationModeThePanelShowsThePlaceBehindTheSurvivors()
    {
        using var m = new MatchRig(mode: 4);
        AddXpManager();
        // Five living bots when the player dies make the player sixth.
        for (int i = 0; i < 5; i++)
            BotSpawner.instance!.AddBot(StillSnake.Spawn("Bot-" + i, new Vector3(-80f + 8f * i, -80f, 0f)).Owner);
        m.Step();
        m.Player.Die();
        // what happens between the death and the panel leaves the place alone
        for (int i = 0; i < 3; i++) BotSpawner.instance!.availableBotsInGame[0].GetComponent<Snake>()!.Die();
        // Three deaths and one newcomer change the number of survivors to three. A place worked
        // out when the panel fills would come out as 4 instead of 6.
        BotSpawner.instance!.AddBot(StillSnake.Spawn("Bot-late", new Vector3(80f, -80f, 0f)).Owner);
        var panel = RunUntilFilled(m.World);

        Assert.Equal("#6", panel.battleRoyaleRankUI!.Text);
        Assert.Equal(6, panel.result!.place);
        Assert.True(panel.battleRoyaleGroup!.ActiveSelf);
        Assert.False(panel.normalScoreGroup!.ActiveSelf);
    }

    [Fact]
    public void DyingInTheSlowMotionEndPaysOnce()
    {
        using var m = new MatchRig();
        AddXpManager();
        m.Host.RunGameSeconds(1f);
        // Leaves so little time that the next step ends the match, with the player still alive.
        GameController.remainingGameTime = 0.01f;
        m.Step();
        // Measured in real seconds because game time runs slowly here. The player then dies after
        // the match has ended, which must not trigger a second payout.
        m.Host.RunRealSeconds(1);
        m.Player.Die();
        var panel = RunUntilFilled(m.World);
        m.Host.RunRealSeconds(4);

        Assert.Equal(panel.result!.prize, m.World.Prefs.GetInt(PlayerRecord.PlayerCoins));
        Assert.Equal(50, m.World.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        // The single log line starting from 0 coins shows that the prize was added once.
        Assert.Equal(1, m.World.Log.CountOf("Prize coin saved! ===> 0 + " + panel.result.prize));
        Assert.Equal("Time's up!", panel.titleUI!.Text);
    }

    [Fact]
    public void AMatchThatEndsWithTheInterfaceHiddenStillShowsThePanelAndPays()
    {
        using var m = new MatchRig();
        AddXpManager();
        m.Host.Press(Key.Digit9);
        // The key has hidden the whole interface, the panel's parent included, so the end of the
        // match has to bring it back.
        Assert.False(m.Controller.mainCanvas!.ActiveSelf);
        m.Player.Die();
        var panel = RunUntilFilled(m.World);

        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.Equal(50, m.World.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
    }

    [Fact]
    public void HidingThePanelMidCountShowsTheFinalFiguresAndTheBadgeWhenItIsBack()
    {
        using var m = DieRanked(1, 100);
        var panel = RunUntilFilled(m.World);
        // Ten steps leave the count-up unfinished when the panel is hidden.
        m.World.Step(10);
        m.World.Host.Press(Key.Digit9);
        m.World.Host.RunRealSeconds(2);
        m.World.Host.Press(Key.Digit9);

        // The two seconds passed while hidden, so the panel must come back with the end values:
        // 510 coins, 50 of 200 experience, and the badge, as no best score was stored before.
        Assert.Equal("510", panel.prizeCoinUI!.Text);
        Assert.Equal(0.25f, panel.xpBarUI!.FillAmount);
        Assert.True(panel.newBestUI!.ActiveSelf);
    }

    public enum Contact { Body, Head, Border }

    /// <summary>
    /// Two endings belong to the elimination mode and two to the timed one. Each pair has one end
    /// with the player dead and one with the player alive, all in first place.
    /// </summary>
    public enum FirstPlaceEnd { DiesHeadOnWithTheLastBot, OutlivesTheLastBot, DiesLeadingTheBoard, LeadsWhenTheTimeRunsOut }

    /// <summary>A first place is celebrated with the gold title and fireworks only when the player lived to the end.</summary>
    [Theory]
    [InlineData(FirstPlaceEnd.DiesHeadOnWithTheLastBot, false)]
    [InlineData(FirstPlaceEnd.OutlivesTheLastBot, true)]
    [InlineData(FirstPlaceEnd.DiesLeadingTheBoard, false)]
    [InlineData(FirstPlaceEnd.LeadsWhenTheTimeRunsOut, true)]
    public void OnlyAPlayerAliveAtTheEndIsCelebratedForFirstPlace(FirstPlaceEnd end, bool celebrated)
    {
        bool elimination = end is FirstPlaceEnd.DiesHeadOnWithTheLastBot or FirstPlaceEnd.OutlivesTheLastBot;
        using var m = new MatchRig(mode: elimination ? 4 : 0);
        AddXpManager();
        var last = StillSnake.Spawn("Bot-last", new Vector3(-80f, -80f, 0f));
        if (elimination) BotSpawner.instance!.AddBot(last.Owner);
        else last.Owner.Destroy();
        m.Host.RunGameSeconds(elimination ? 5.5f : 1f);
        switch (end)
        {
            case FirstPlaceEnd.DiesHeadOnWithTheLastBot:
                // Both die in the same frame, the bot first. The player is left with first place
                // although nobody survived.
                last.Die();
                m.Player.Die();
                break;
            case FirstPlaceEnd.OutlivesTheLastBot:
                last.Die();
                break;
            case FirstPlaceEnd.DiesLeadingTheBoard:
                m.Player.Die();
                break;
            case FirstPlaceEnd.LeadsWhenTheTimeRunsOut:
                GameController.remainingGameTime = 0.01f;
                break;
        }
        // the match's end goes off over the player first; only the panel's fireworks are counted
        m.Step();
        ParticleCounter.Reset();
        var panel = RunUntilFilled(m.World);
        // The time covers two rounds of fireworks with a little to spare, and a celebration is
        // expected to have produced four by then.
        m.Host.RunRealSeconds(2 * GameoverPanel.FireworksRoundSeconds + 0.2);

        // The place is set in the elimination mode only; elsewhere it is null and the rank counts.
        Assert.Equal(1, panel.result!.place ?? panel.result.rank);
        Assert.Equal(celebrated, panel.titleUI!.Color == GameoverPanel.WinColour);
        Assert.Equal(celebrated ? 4 : 0, MatchRig.Particles(Particles.Fireworks));
    }

    [Theory]
    [InlineData(Contact.Body, "Lyla cut you off")]
    [InlineData(Contact.Head, "Head-on with Lyla")]
    [InlineData(Contact.Border, "You hit the border")]
    public void TheTitleSaysWhatThePlayerRanInto(Contact contact, string title)
    {
        using var m = new MatchRig();
        AddXpManager();
        var lyla = StillSnake.Spawn("Bot-Lyla", new Vector3(-60f, -60f, 0f));
        lyla.nickname = "Lyla";
        m.Step(10);
        // Each case puts a different collider in the player's way: a part taken off Lyla's body,
        // Lyla's own head, or a new border piece.
        var target = contact switch
        {
            Contact.Body => lyla.DetachPart(2, m.Ahead(1.5f)),
            Contact.Head => lyla.Owner,
            _ => TaggedCollider.Make(Tags.Border, m.Ahead(1.5f)),
        };
        // The body part and the border were placed when they were made; the head still has to be
        // moved there.
        if (contact == Contact.Head) target.Position = m.Ahead(1.5f);
        m.SteerAt(m.Ahead(50f));
        var panel = RunUntilFilled(m.World);

        Assert.Equal(title, panel.titleUI!.Text);
        Assert.Equal(contact switch { Contact.Body => PlayerDeathCause.SnakeBody, Contact.Head => PlayerDeathCause.SnakeHead, _ => PlayerDeathCause.Border },
            GameController.playerDeathCause);
    }

    [Theory]
    [InlineData(Key.Return, GameScene.Name)]
    [InlineData(Key.Space, GameScene.Name)]
    [InlineData(Key.Escape, MenuScene.Name)]
    public void TheKeysPressThePanelsButtonsOnceThePanelHasBeenUpForAMoment(Key key, string screen)
    {
        using var m = new MatchRig();
        m.Player.Die();
        RunUntilFilled(m.World);
        var loaded = new List<string>();
        m.Runtime.Screens.Loaded += loaded.Add;
        // Pressed as soon as the panel is filled, the key must do nothing, so that a key still in
        // use from play does not leave the panel. It works once the delay has passed.
        m.Host.Press(key);
        m.Step(2);
        Assert.Empty(loaded);
        m.Host.RunRealSeconds(GameoverPanel.KeysDelay);
        m.Host.Press(key);
        m.Step(2);
        Assert.Equal(new[] { screen }, loaded);
        Assert.Equal(key == Key.Escape ? 2 : 0, m.World.Prefs.GetInt(PlayerRecord.Mode));
    }

    /// <summary>A match without a recorder has no replay: "Watch replay" says so and stays on the panel.</summary>
    [Theory]
    [InlineData(Key.Return, "MenuButton")]
    [InlineData(Key.Space, "MenuButton")]
    [InlineData(Key.Return, "WatchReplayButton")]
    [InlineData(Key.Space, "WatchReplayButton")]
    public void ReturnAndSpacePressOnlyTheFocusedButton(Key key, string focusedName)
    {
        using var m = new MatchRig();
        m.Player.Die();
        var panel = RunUntilFilled(m.World);
        var loaded = new List<string>();
        m.Runtime.Screens.Loaded += loaded.Add;
        m.Host.RunRealSeconds(GameoverPanel.KeysDelay);
        // With the focus on a button, Return and Space press that one instead of starting a new
        // match.
        m.Runtime.Interface.Focus(SceneObject.Find(focusedName)!.GetComponent<Button>());
        m.Host.Press(key);
        m.Step(2);
        bool menu = focusedName == "MenuButton";
        Assert.Equal(menu ? new[] { MenuScene.Name } : Array.Empty<string>(), loaded);
        // No screen may load for the replay button; the notice on the panel is the only visible
        // answer.
        Assert.Equal(!menu, panel.replayNoticeUI!.Owner.ActiveSelf);
        // One click sound shows that a single button reacted to the key.
        Assert.Single(m.Plays(SoundEffectArt.ButtonClick));
    }

    [Fact]
    public void AClickOnMenuAndReturnInTheSameFrameLeaveOnlyOnce()
    {
        using var m = new MatchRig();
        m.Player.Die();
        var panel = RunUntilFilled(m.World);
        var loaded = new List<string>();
        m.Runtime.Screens.Loaded += loaded.Add;
        m.Host.RunRealSeconds(GameoverPanel.KeysDelay);
        m.Host.Input.Pointer = m.Runtime.Interface.CentreOf(panel.menuButton!.Owner);
        // The button is held for one step and then released, because a click needs both. The
        // release falls in the same frame as Return, so two ways of leaving compete.
        m.Host.Input.ButtonsHeld[(int)PointerButton.Left] = true;
        m.Step();
        m.Host.Input.ButtonsHeld[(int)PointerButton.Left] = false;
        m.Host.Press(Key.Return);
        m.Step(2);
        Assert.Equal(new[] { MenuScene.Name }, loaded);
        Assert.Single(m.Plays(SoundEffectArt.ButtonClick));
    }

    [Fact]
    public void CoinsAndExperienceNearTheLargestIntegerStopThereInsteadOfTurningNegative()
    {
        using var m = DieRanked(1, 100);
        // The prize of 510 and the 50 experience would both pass the largest integer from here, as
        // only 10 and 38 are left. Plain addition would wrap round to a negative number.
        m.World.Prefs.SetInt(PlayerRecord.PlayerCoins, int.MaxValue - 10);
        m.World.Prefs.SetInt(PlayerRecord.PlayerCurrentXP, int.MaxValue - 38);
        var panel = RunUntilFilled(m.World);

        Assert.Equal(int.MaxValue, m.World.Prefs.GetInt(PlayerRecord.PlayerCoins));
        Assert.Equal(int.MaxValue, m.World.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        Assert.Equal(int.MaxValue, panel.result!.xpTotal);
        Assert.DoesNotContain("-", panel.xpUI!.Text);
    }

    [Fact]
    public void TheReportCarriesThePanelsFiguresOnceItFilled()
    {
        using var m = DieRanked(2, 100);
        // Before the panel fills, the report has the entry but its value is null.
        Assert.Equal(JsonValueKind.Null, Report(m.World).GetProperty("gameover").ValueKind);
        RunUntilFilled(m.World);

        var g = Report(m.World).GetProperty("gameover");
        Assert.Equal(2, g.GetProperty("rank").GetInt32());
        Assert.Equal(100, g.GetProperty("score").GetInt32());
        Assert.Equal(340, g.GetProperty("prize").GetInt32());
        Assert.Equal(50, g.GetProperty("xpGained").GetInt32());
        // Nothing was stored beforehand, so the total equals the gain.
        Assert.Equal(50, g.GetProperty("xpTotal").GetInt32());
        Assert.Equal(1, g.GetProperty("level").GetInt32());
        Assert.True(g.GetProperty("newBest").GetBoolean());
        Assert.Equal(JsonValueKind.Null, g.GetProperty("place").ValueKind);
    }

    /// <summary>
    /// Writes the report to memory and parses it as a reader would. The clone no longer depends on
    /// the parsed document, so the caller can keep it.
    /// </summary>
    static JsonElement Report(TestWorld world)
    {
        using var stream = new MemoryStream();
        RunReport.Write(stream, world.Runtime, new FrameStats(), GameController.gameModeID);
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }
}
