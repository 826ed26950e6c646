/*
 * Drives the menu from start-up to the launch of a match: panels, help slides, player name, record
 * notices, settings, keyboard focus and quitting. Most tests go through Play, which boots the
 * game, lets the start scene hand over to the menu and then runs a small input script. After that
 * they read the current MenuManager, the preferences or the visible widgets, and often go on with
 * direct key presses or method calls. Reloading the menu scene is how they show that a value came
 * back from the stored record.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class MenuTests
{
    /// <summary>Boots the game as the launcher does, onto the menu, then plays the script's steps on the real input path.</summary>
    static ScriptPlayer Play(TestWorld world, string script, double seconds)
    {
        // The start scene gives way to the menu after two seconds, so three seconds of waiting go
        // in front of the script; otherwise its first click would find no menu.
        var player = GameLauncher.Boot(world.Runtime, null, false, InputScript.Parse("wait 3\n" + script))!;
        // The caller's seconds must cover the waits in its script, because steps that are still
        // due when the time runs out have not been played when the assertions start.
        world.Host.RunGameSeconds(3.0 + seconds);
        Assert.Empty(player.Errors);
        return player;
    }

    /// <summary>
    /// Read afresh on each use rather than kept in a variable, so that after a reload the tests see
    /// the instance that is current then.
    /// </summary>
    static MenuManager Menu => MenuManager.instance!;

    static bool Shown(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    [Fact]
    public void StartUpStoresModeOneAndOpensTheMenuAfterTwoSecondsWithTheModeChoiceClosed()
    {
        using var world = new TestWorld();
        GameLauncher.Boot(world.Runtime, null, false);
        // 1.9 s is just short of the two-second hand-over, and the further 0.5 s below takes the
        // clock to 2.4 s, safely past it.
        world.Host.RunGameSeconds(1.9);
        Assert.Equal(InitScene.Name, world.Runtime.Screens.ActiveName);
        Assert.Equal(1, world.Prefs.GetInt(PlayerRecord.Mode, 0));
        world.Host.RunGameSeconds(0.5);
        Assert.Equal(MenuScene.Name, world.Runtime.Screens.ActiveName);
        world.Step(2);
        Assert.False(Shown(Menu.modeSelectionPanel));
    }

    /// <summary>
    /// The first record is cut off before its closing braces and can't be parsed, so it is reset.
    /// The second parses but holds a word where a number belongs, so that part is kept aside. The
    /// third is sound and brings no notice.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"PlayerCoins\": 12", RecordNotice.ResetText)]
    [InlineData("{\"ints\": {\"PlayerCoins\": 12, \"GamesPlayed\": \"many\"}}", RecordNotice.KeptAsideText)]
    [InlineData("{\"ints\": {\"PlayerCoins\": 12}}", null)]
    public void TheMenuSaysOnceWhenTheRecordWasResetOrPartlyKeptAside(string file, string? notice)
    {
        using var dir = new TempDir();
        // The file has to be in place before the world is created on that directory, so that the
        // record is there to be read.
        File.WriteAllText(Path.Combine(dir.Path, "preferences.json"), file);
        using var world = new TestWorld(dataDir: dir.Path);
        Play(world, "", 0.1);
        bool Says(string text) => Scene.FindComponents<Label>().Any(l => l.Text == text);
        if (notice == null)
        {
            Assert.False(Says(RecordNotice.ResetText) || Says(RecordNotice.KeptAsideText));
            return;
        }
        Assert.True(Says(notice));
        // A second visit to the menu must not repeat the notice, since it is shown once per
        // reading of the record.
        world.Load(MenuScene.Name);
        world.Step();
        Assert.False(Says(notice));
    }

    [Fact]
    public void LeavingAMatchOpensTheModeChoiceAtOnceWithoutItsAnimation()
    {
        using var world = new TestWorld();
        Play(world, "", 0.1);
        // Mode 2 is what leaving a match stores, while start-up stores 1. Writing it by hand and
        // reloading the menu stands for the way back from a match.
        world.Prefs.SetInt(PlayerRecord.Mode, 2);
        world.Load(MenuScene.Name);
        world.Step();
        Assert.True(Shown(Menu.modeSelectionPanel));
        var animator = Menu.modeSelectionPanel!.GetComponent<Animator>()!;
        Assert.False(animator.IsPlaying);
        // Full opacity after a single step, with no animation playing, shows that the panel was
        // put straight into its end state.
        Assert.Equal(1f, animator.CurrentOpacity);
    }

    [Fact]
    public void TwoPressesOfTheAudioButtonWithinHalfASecondEndHidden()
    {
        using var world = new TestWorld();
        // The presses come at about 0, 0.4 and 0.6 s. From a hidden start, three plain toggles
        // would end with the buttons shown, so ending hidden means that one of these presses did
        // not flip the state.
        Play(world, "click AudioButton\nwait 0.4\nclick AudioButton\nwait 0.2\nclick AudioButton\nwait 1", 2);
        Assert.False(Menu.isAudioButtonsVisible);
        Assert.False(Shown(Menu.audioButtons));
    }

    [Fact]
    public void SpaceWithTheHelpOpenDoesNothingAndTheQuickStartWaitsForLater()
    {
        using var world = new TestWorld();
        Play(world, "click HelpButton\nwait 0.5\nkey Space\nwait 0.5", 1.2);
        Assert.Equal(MenuScene.Name, world.Runtime.Screens.ActiveName);
        // The quick start can be used up, so a Space that was ignored must leave it available for
        // later.
        Assert.True(Menu.canFastStart);

        // Cleared directly instead of closing the panel, so that the next Space meets the same
        // menu with just this one condition changed.
        Menu.isHelpPanelVisible = false;
        world.Host.Press(Key.Space);
        Assert.False(Menu.canFastStart);
        // The press uses up the quick start at once, but the scene changes after LoadDelay; the
        // extra 0.1 s steps past that point.
        world.Host.RunGameSeconds(MenuManager.LoadDelay + 0.1);
        Assert.Equal(GameScene.Name, world.Runtime.Screens.ActiveName);
        // The fallback of -1 tells a stored mode 0 from a key that was not written.
        Assert.Equal(0, world.Prefs.GetInt(PlayerRecord.GameModeID, -1));
    }

    [Fact]
    public void SpaceTypedIntoTheNameIsTextNotAQuickStart()
    {
        using var world = new TestWorld();
        Play(world, "click NameInput\nkey Space\ntype Big Al\nkey Return\nwait 1", 1.2);
        Assert.Equal(MenuScene.Name, world.Runtime.Screens.ActiveName);
        Assert.True(Menu.canFastStart);
        string name = world.Prefs.GetString(PlayerRecord.PlayerName, "");
        // The ending alone is compared, because the field may already hold text, and the Space
        // typed first comes before the name.
        Assert.EndsWith("Big Al", name);
        Assert.Equal(name, Menu.playerNameUI!.Text);
        Assert.Contains("FINISHED Editing username: " + name, world.Log.Lines);
    }

    [Fact]
    public void AnEmptyNameIsStoredAndShownEmptyAndTheDefaultComesOnlyWhenNeverWritten()
    {
        using var world = new TestWorld();
        Play(world, "", 0.1);
        // No name has been written in this new world, so the default appears; once the key exists,
        // even an empty value is respected.
        Assert.Equal("You", Menu.playerNameInputfieldUI!.Text);

        Menu.OnFinishedEditingUsernameUI("");
        Assert.True(world.Prefs.HasKey(PlayerRecord.PlayerName));
        Assert.Equal("", Menu.playerNameUI!.Text);
        Assert.Equal("", Menu.playerNameInputfieldUI.Text);
        Assert.Contains("New playername saved! ==> ", world.Log.Lines.Last());
        // The reload makes the menu fill its field from the preferences again, which is where a
        // default could wrongly replace the empty name.
        world.Load(MenuScene.Name);
        world.Step();
        Assert.Equal("", Menu.playerNameInputfieldUI!.Text);
    }

    /// <summary>
    /// 3725 s is 1 hour (3600), 2 minutes (120) and 5 seconds. The largest int is 596523 full hours
    /// with 847 s left, which is 14 minutes and 7 seconds. Hours are padded to two digits but may
    /// grow beyond them.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(int.MaxValue, "596523:14:07")]
    public void PlayTimeReadsInHoursMinutesAndSecondsWithHoursUnbounded(int seconds, string shown)
    {
        using var world = new TestWorld();
        Play(world, "", 0.1);
        world.Prefs.SetInt(PlayerRecord.TotalPlayTime, seconds);
        world.Prefs.SetInt(PlayerRecord.GamesPlayed, 12345);
        Menu.DisplayPlayerProfilePanel();
        Assert.Equal(shown, Menu.ppTotalPlayTimeUI!.Text);
        Assert.Equal("12,345", Menu.ppGamesPlayedUI!.Text);
    }

    [Fact]
    public void AFirstTimeReaderFindsTheCloseButtonOnlyOnTheLastSlide()
    {
        using var world = new TestWorld();
        Play(world, "click HelpButton\nwait 0.5", 0.6);
        var help = Menu.helpPanel!.GetComponent<HelpPanel>()!;
        for (int slide = 1; slide < 4; slide++)
        {
            Assert.False(help.closeButton!.ActiveSelf);
            Assert.Equal(slide + "/4", help.pageNumberUI!.Text);
            help.NextSlide();
            // A slide takes a quarter of a second and a move during that time is refused, so 0.3 s
            // must pass before the next call.
            world.Host.RunGameSeconds(0.3);
        }
        Assert.True(help.closeButton!.ActiveSelf);
        Assert.Equal("4/4", help.pageNumberUI!.Text);
        // Going forward shifts the holder to the left by one spacing per slide, so slide 4 sits
        // three spacings below zero.
        Assert.Equal(-3 * HelpPanel.SlideSpacing, help.masterSlideHolder!.GetComponent<LayoutRect>()!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void ASlideMoveTakesAQuarterSecondAndRefusesASecondMoveMeanwhile()
    {
        using var world = new TestWorld();
        Play(world, "click HelpButton\nwait 0.5", 0.6);
        var help = Menu.helpPanel!.GetComponent<HelpPanel>()!;
        var holder = help.masterSlideHolder!.GetComponent<LayoutRect>()!;
        help.NextSlide();
        world.Host.RunGameSeconds(0.1);
        // This call comes 0.1 s into the first move and must change nothing, so the number stays
        // at 2 instead of reaching 3.
        help.NextSlide();
        Assert.Equal(2, help.currentSlideNumber);
        world.Host.RunGameSeconds(0.1);
        Assert.False(help.canSlide);
        Assert.InRange(holder.AnchoredPosition.X, -HelpPanel.SlideSpacing + 1f, -1f);
        // The checks fall at 0.2 s, with the holder between the two slides, and at 0.27 s, just
        // after the quarter second has ended.
        world.Host.RunGameSeconds(0.07);
        Assert.True(help.canSlide);
        Assert.Equal(-HelpPanel.SlideSpacing, holder.AnchoredPosition.X, 2);
        Assert.Contains("dir: -1 currentPos: <0, 0, 0> targetPos: <-2000, 0, 0>", world.Log.Lines);
    }

    [Fact]
    public void ClosingTheHelpAfterTheTutorialStartsAClassicMatchOnce()
    {
        using var world = new TestWorld();
        // Both flags are set before the boot, as they would be after a tutorial that asked for a
        // match to follow.
        world.Prefs.SetInt(PlayerRecord.TutorialIsShown, 1);
        world.Prefs.SetInt(PlayerRecord.AutoplayTheGameAfterTutorial, 1);
        Play(world, "click HelpButton\nwait 0.5\nclick HelpClose\nwait 1", 1.6);
        Assert.Equal(GameScene.Name, world.Runtime.Screens.ActiveName);
        // The request is cleared when it is carried out, so closing the help another time doesn't
        // start a second match.
        Assert.Equal(0, world.Prefs.GetInt(PlayerRecord.AutoplayTheGameAfterTutorial, -1));
    }

    [Fact]
    public void APanelOpenedFromTheKeyboardTakesTheFocusAndGivesItBackWhenItCloses()
    {
        using var world = new TestWorld();
        Play(world, "key Tab\nkey Tab\nkey Return\nwait 1", 1.2);
        Assert.True(Shown(Menu.modeSelectionPanel));
        // A function rather than a value, because the focus changes between the two checks.
        Widget Focused() => world.Runtime.Interface.Focused!;
        Assert.Equal("ModesClose", Focused().Owner.Name);

        // Return acts on the focused widget, here the close button, so the panel is closed by
        // keyboard alone. The focus must then go back to the button that opened it.
        world.Host.Press(Key.Return);
        world.Host.RunGameSeconds(1);
        Assert.False(Shown(Menu.modeSelectionPanel));
        Assert.Equal("PlayButton", Focused().Owner.Name);
    }

    [Fact]
    public void EscapeClosesThePanelOnTopAndOnTheBareMenuAsksBeforeQuitting()
    {
        using var world = new TestWorld();
        Play(world, "click SettingsButton\nwait 0.5\nkey Escape\nwait 1", 1.6);
        Assert.False(Shown(Menu.settingsPanel));
        Assert.False(world.Runtime.QuitRequested);

        // The dialog is still closed at this point, so the search has to include inactive objects.
        var dialog = Scene.FindComponents<QuitDialog>(includeInactive: true).Single();
        world.Host.Press(Key.Escape);
        world.Step();
        Assert.True(dialog.IsOpen);
        // With the focus on the stay button, a hasty Return keeps the player in the game.
        Assert.Same(dialog.stayButton, world.Runtime.Interface.Focused);
        // With the dialog on top, Escape closes it like any other panel and doesn't count as a yes
        // to quitting.
        world.Host.Press(Key.Escape);
        world.Host.RunGameSeconds(0.6);
        Assert.False(dialog.IsOpen);
        Assert.False(world.Runtime.QuitRequested);

        world.Host.Press(Key.Escape);
        world.Step();
        SceneObject.Find("QuitButton")!.GetComponent<Button>()!.Press();
        Assert.True(world.Runtime.QuitRequested);
    }

    [Fact]
    public void TheSettingsTabsMarkTheChosenTabAndPopOnlyItsPage()
    {
        using var world = new TestWorld();
        int clicks = 0;
        // Subscribed before Play, so that the clicks made by the script are counted too.
        world.Runtime.Audio.Played += (_, clip, _) => clicks += clip == SoundEffectArt.Clip(SoundEffectArt.ButtonClick) ? 1 : 0;
        Play(world, "click SettingsButton\nwait 0.5\nclick SettingsTab2\nwait 0.5", 1.1);
        // the settings button clicks; choosing a tab is silent
        Assert.Equal(1, clicks);
        // Tab numbers start at zero, so SettingsTab2 is the third one. Sprite 0 marks the chosen
        // tab and sprite 1 the others, and just the chosen page may be opaque.
        for (int i = 0; i < 3; i++)
        {
            var picture = Menu.settingTabButtons[i].GetComponent<Image>()!.Picture;
            Assert.Same(Menu.availableTabSprites[i == 2 ? 0 : 1], picture);
            var page = Menu.availableSubPanels[i].GetComponent<Animator>()!;
            Assert.Equal(i == 2 ? 1f : 0f, page.CurrentOpacity);
        }
        Assert.Contains(VisibleWidgets.Texts(world.Runtime), t => t.Text == "boost (costs length)");
    }

    /// <summary>
    /// A keyboard that prints Q on the A key and &amp; on the 1 key; other keys fall back to the
    /// plain names. That is why the expected texts mix both: Q beside D, and &amp; beside 2 3 4.
    /// </summary>
    sealed class FrenchLayout : IKeyLabels
    {
        public string NameOf(Key key) => key switch { Key.A => "Q", Key.Digit1 => "&", _ => new PlainKeyLabels().NameOf(key) };
    }

    [Fact]
    public void TheControlsTabNamesKeysAsThePlayersKeyboardPrintsThem()
    {
        using var world = new TestWorld();
        // Set before the boot, so that the labels are in place when the menu builds its texts.
        world.Runtime.KeyLabels = new FrenchLayout();
        Play(world, "click SettingsButton\nwait 0.5\nclick SettingsTab2\nwait 0.5", 1.1);
        var texts = VisibleWidgets.Texts(world.Runtime).Select(t => t.Text).ToList();
        Assert.Contains("Left, Right or Q, D", texts);
        Assert.Contains("& 2 3 4", texts);
    }

    [Fact]
    public void TheVolumeSlidersAndDisplaySwitchesStoreTheirSettingsAndApplyThemAtOnce()
    {
        using var world = new TestWorld();
        Play(world, "click SettingsButton\nwait 0.5", 0.6);
        var sliders = Scene.FindComponents<Slider>();
        // The sliders are taken in the order in which the scene returns them, music first and
        // effects second. They work in percent, while the mixer takes fractions: 40 is stored as
        // 40 and heard as 0.4.
        sliders[0].Value = 40f;
        sliders[1].Value = 15f;
        Assert.Equal(40, world.Prefs.GetInt(AudioSettings.MusicVolume, -1));
        Assert.Equal(15, world.Prefs.GetInt(AudioSettings.EffectsVolume, -1));
        Assert.Equal(0.4f, world.Runtime.Audio.MusicVolume, 3);
        Assert.Equal(0.15f, world.Runtime.Audio.EffectsVolume, 3);

        // The display switches sit on the page of tab 1, which has to be chosen before they are
        // looked up.
        Menu.SelectSettingsPanelByTabID(1);
        SceneObject.Find("FullscreenSwitch")!.GetComponent<Toggle>()!.Press();
        SceneObject.Find("FrameTimeSwitch")!.GetComponent<Toggle>()!.Press();
        Assert.True(world.Runtime.Window.IsFullscreen);
        Assert.Equal(1, world.Prefs.GetInt(DisplaySettings.ShowFrameTime, 0));
        // The frame time readout needs some running time before it has a rate to show.
        world.Host.RunGameSeconds(0.6);
        Assert.Contains(VisibleWidgets.Texts(world.Runtime), t => t.Object == "FrameTime" && t.Text.EndsWith("fps", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives what is really heard, not what is stored. Sound is a flag that is true when on, but
    /// music is kept as a muted flag, so it is inverted to let true mean on for both.
    /// </summary>
    static bool LiveState(string key) => key == PlayerRecord.SoundState ? MusicPlayer.globalSoundState : !MusicPlayer.instance!.IsMusicMuted;

    /// <summary>The settings page and the menu's pop-up show one switch: a flip on either shows on both and is what is heard.</summary>
    [Theory]
    [InlineData("SoundSwitch", "SoundToggle", PlayerRecord.SoundState)]
    [InlineData("MusicSwitch", "MusicToggle", PlayerRecord.MusicState)]
    public void AnAudioSwitchFlippedInTheSettingsShowsAndFlipsAsOneInTheMenusPopUp(string settingsSwitch, string popUpToggle, string key)
    {
        using var world = new TestWorld();
        // The pop-up is opened before the settings, so the flip has to reach a toggle that already
        // exists. The final Escape closes the settings page again.
        Play(world, $"click AudioButton\nwait 0.5\nclick SettingsButton\nwait 0.5\nclick {settingsSwitch}\nwait 0.2\nkey Escape\nwait 1", 2.2);
        Assert.False(Shown(Menu.settingsPanel));
        Assert.Equal(0, world.Prefs.GetInt(key, -1));
        Assert.False(LiveState(key));
        // The pop-up may or may not still be up by now, so it is opened just when it is hidden.
        if (!Menu.isAudioButtonsVisible) Menu.DisplayAudioButtons();
        var toggle = SceneObject.Find(popUpToggle)!;
        var pictures = key == PlayerRecord.SoundState ? AudioToggleArt.Sound : AudioToggleArt.Music;
        // Picture 0 is the off state and picture 1 the on state, the same order as the stored 0
        // and 1.
        Assert.Same(pictures[0], toggle.GetComponent<Image>()!.Picture);

        toggle.GetComponent<Button>()!.Press();
        Assert.Equal(1, world.Prefs.GetInt(key, -1));
        Assert.True(LiveState(key));
        Assert.Same(pictures[1], toggle.GetComponent<Image>()!.Picture);
        // The settings page is closed by now, so its switch is found among the inactive objects.
        // It must have followed the flip made in the pop-up.
        Assert.True(Scene.FindComponents<Toggle>(includeInactive: true).Single(t => t.Owner.Name == settingsSwitch).IsOn);
    }
}
