/*
 * Drives the game with small text scripts of waits, clicks and keys, and checks what they do and
 * what the run's report says afterwards. Boot parses a script, starts the game through
 * GameLauncher and runs game time; the ScriptPlayer it returns collects the steps that failed in
 * Errors. EndRun adds the step that was never reached, so it has to come before Errors is read for
 * that. Report writes the report to memory and parses it back. The match state in GameController
 * is static and outlives a world, so a test that needs it empty has to clear it.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ScriptTests
{
    /// <summary>Boots the game as the launcher does, with a script, and runs this much game time.</summary>
    static ScriptPlayer Boot(TestWorld world, string script, double seconds, int? mode = null, bool autopilot = false)
    {
        // The launcher returns a player only when it gets a script, and here there is one even if
        // its text is empty.
        var player = GameLauncher.Boot(world.Runtime, mode, autopilot, InputScript.Parse(script))!;
        world.Host.RunGameSeconds((float)seconds);
        return player;
    }

    static JsonObject Report(Runtime runtime, int scriptErrors = 0)
    {
        using var stream = new MemoryStream();
        // The stream is parsed only after the whole report is written, so a report that is not
        // valid JSON fails here.
        RunReport.Write(stream, runtime, new FrameStats(), GameController.gameModeID, scriptErrors);
        return JsonNode.Parse(stream.ToArray())!.AsObject();
    }

    [Theory]
    [InlineData(null, false, false, "Menu")]
    [InlineData(null, false, true, "Menu")]
    [InlineData(3, false, false, "Game")]
    [InlineData(2, false, true, "Game")]
    [InlineData(null, true, false, "Game")]
    [InlineData(null, true, true, "Menu")]
    public void StartUpOpensTheMenuUnlessAModeIsGivenOrTheAutopilotPlaysWithoutAScript(int? mode, bool autopilot,
        bool withScript, string screen)
    {
        using var world = new TestWorld();
        // A script with nothing but a comment line still counts as a script, which is what keeps
        // the autopilot from starting a match in the last case.
        GameLauncher.Boot(world.Runtime, mode, autopilot, withScript ? InputScript.Parse("# nothing") : null);
        world.Host.RunGameSeconds(LoadScene.StartupDelay + 1f);
        Assert.Equal(screen, world.Runtime.Screens.ActiveName);
        // Read only when a mode was given, as the static mode may otherwise come from an earlier
        // test.
        if (mode != null) Assert.Equal(mode, GameController.gameModeID);
    }

    [Fact]
    public void AScriptedClickOnAModeButtonStartsThatModeAndTheReportSaysWhereTheRunEnded()
    {
        using var world = new TestWorld();
        // The waits add up to 4.5 seconds and the run lasts 5, so each step is reached and EndRun
        // has nothing to report.
        var player = Boot(world, "wait 3\nclick PlayButton\nwait 0.5\n# the endless mode\nclick ModeButton1\nwait 1", 5);
        player.EndRun();

        Assert.Empty(player.Errors);
        Assert.Equal(1, GameController.gameModeID);
        var report = Report(world.Runtime);
        Assert.Equal("Game", (string?)report["scene"]);
        Assert.Equal(0, (int)report["scriptErrors"]!);
        Assert.NotNull(report["player"]);
        Assert.Contains(report["visibleTexts"]!.AsArray(), t => (string?)t!["object"] == "MatchTimer");
    }

    [Fact]
    public void ClickXYLandsOnTheReferenceCanvasInAWindowOfAnotherSize()
    {
        using var world = new TestWorld();
        // Two thirds of the canvas in both directions: (960, 600) on the canvas lands on (640,
        // 400) in the window. Unscaled, the clicks would miss their buttons.
        world.Runtime.ScreenWidth = 1280;
        world.Runtime.ScreenHeight = 720;
        // the Play button's centre, then the Giants button's, on the 1920 × 1080 canvas
        Boot(world, "wait 3\nclick 960 600\nwait 0.5\nclick 960 575", 4);
        Assert.Equal("Game", world.Runtime.Screens.ActiveName);
        Assert.Equal(2, GameController.gameModeID);
    }

    [Theory]
    [InlineData(1920, 1080, 960f, 540f, 960f, 540f)]
    [InlineData(800, 600, 0f, 0f, 0f, 75f)]
    [InlineData(800, 600, 1920f, 1080f, 800f, 525f)]
    [InlineData(2560, 1080, 0f, 1080f, 320f, 1080f)]
    public void TheReferenceCanvasIsFittedIntoTheWindowAndCentred(int width, int height, float x, float y, float wx, float wy)
    {
        using var world = new TestWorld();
        world.Runtime.ScreenWidth = width;
        world.Runtime.ScreenHeight = height;
        // The smaller of the two scales is used and the rest is split evenly. In 800 x 600 the
        // scale is 800 / 1920, the canvas becomes 800 x 450, and 75 pixels stay free above and
        // below, so y = 1080 lands on 525. In 2560 x 1080 the scale is 1, with 320 free at each
        // side.
        var at = ScriptPlayer.ToWindow(world.Runtime, new Vector2(x, y));
        Assert.Equal(wx, at.X, 2);
        Assert.Equal(wy, at.Y, 2);
    }

    [Fact]
    public void KeysTapHoldAndReleaseTextIsTypedAndTheWheelTurnsFrameByFrame()
    {
        using var world = new TestWorld();
        // The same key tapped twice has to be let go in between to count as two presses. Only the
        // first space after type separates, so the text keeps its own spaces at both ends. The up
        // at the end does not release A.
        var player = new ScriptPlayer(world.Runtime, InputScript.Parse(
            "key Space\nkey Space\nhold Num7\ntype  a b \nscroll -2\nkey KeypadAdd\nrelease Num7\nhold A\nup"));
        player.Install();
        int spaceDowns = 0, addDowns = 0, heldSeven = 0, wheel = 0;
        var typed = "";
        for (int frame = 0; frame < 20; frame++)
        {
            world.Step();
            var input = world.Runtime.Input;
            if (input.GetKeyDown(Key.Space)) spaceDowns++;
            if (input.GetKeyDown(Key.KeypadAdd)) addDowns++;
            if (input.GetKey(Key.Digit7)) heldSeven++;
            wheel += (int)input.Wheel;
            // Typed text is there for one frame only, so it is gathered in each; a text delivered
            // twice would show as a longer string.
            typed += new string(input.Typed.ToArray());
        }
        Assert.Equal(2, spaceDowns);
        Assert.Equal(1, addDowns);
        // held from its own frame through typing, scrolling and the two frames of the keypad tap
        Assert.Equal(5, heldSeven);
        Assert.Equal(" a b ", typed);
        Assert.Equal(-2, wheel);
        Assert.True(world.Runtime.Input.GetKey(Key.A), "a held key stays held after the script");
        Assert.True(player.Finished);
        Assert.Empty(player.Errors);
    }

    [Fact]
    public void WaitCountsUnscaledTimeSoASlowedGameDoesNotStretchIt()
    {
        using var world = new TestWorld();
        new ScriptPlayer(world.Runtime, InputScript.Parse("wait 1\nkey Return")).Install();
        // At a tenth of the speed, a wait that counted game time would last about 600 frames
        // instead of 60.
        world.Runtime.Clock.TimeScale = 0.1f;
        bool pressed = false;
        for (int frame = 0; frame < 59; frame++)
        {
            world.Step();
            pressed |= world.Runtime.Input.GetKeyDown(Key.Return);
        }
        Assert.False(pressed, "a second has not passed yet");
        // Two frames are allowed, since rounding in the summed time decides whether the second is
        // full on the 60th frame or the 61st.
        for (int frame = 0; frame < 2; frame++)
        {
            world.Step();
            pressed |= world.Runtime.Input.GetKeyDown(Key.Return);
        }
        Assert.True(pressed, "the key goes down as the second runs out");
    }

    [Fact]
    public void StepsThatCannotBeCarriedOutAreLoggedWithTheirLineAndTheRestStillPlay()
    {
        using var world = new TestWorld();
        var player = GameLauncher.Boot(world.Runtime, null, false, InputScript.Parse(
            "wait 3\njump 3\nkey Nope\nclick Nothing\nclick PlayButton\nwait 0.5\nclick ModeButton4\nwait 0.2\nclick ModeButton3\nwait 500\nkey Space"))!;
        world.Host.RunGameSeconds(3.2f);
        SceneObject.Find("ModeButton4")!.GetComponent<Button>()!.Interactable = false;
        world.Host.RunGameSeconds(2f);
        player.EndRun();

        string[] expected =
        [
            "Script line 2: unknown step 'jump'",
            "Script line 3: unknown key 'Nope'",
            "Script line 4: no visible, enabled widget named 'Nothing'",
            "Script line 7: no visible, enabled widget named 'ModeButton4'",
            "Script line 11: not reached before the run ended",
        ];
        Assert.Equal(expected, player.Errors);
        foreach (var line in expected) Assert.True(world.Log.Contains(line), line);
        Assert.Equal(3, GameController.gameModeID);
    }

    [Fact]
    public void AStepsTextFromTheFileIsSaidWithItsControlCharactersEscaped()
    {
        using var world = new TestWorld();
        // The last name also holds U+202E, which turns the writing direction. It is a format
        // character and not a control character, so a check with IsControl alone would let it
        // through.
        var player = GameLauncher.Boot(world.Runtime, null, false, InputScript.Parse(
            "\u001b]0;owned\u0007\nkey \u001b[2J\nwait 3\nclick \u009b2J\u202eyalp"))!;
        world.Host.RunGameSeconds(3.5f);

        Assert.Equal(
        [
            "Script line 1: unknown step '\\u001b]0;owned\\u0007'",
            "Script line 2: unknown key '\\u001b[2J'",
            "Script line 4: no visible, enabled widget named '\\u009b2J\\u202eyalp'",
        ], player.Errors);
    }

    [Fact]
    public void AnAutopilotAfterAScriptLeavesTheScriptsSpaceHeld()
    {
        using var world = new TestWorld();
        Boot(world, "hold Space", 0.5, mode: 0, autopilot: true);
        // The autopilot writes its own input each frame, so one frame would not show whether it
        // lets go of a key that the script holds.
        for (int frame = 0; frame < 120; frame++)
        {
            world.Step();
            Assert.True(world.Runtime.Input.GetKey(Key.Space), $"frame {frame}");
        }
    }

    [Fact]
    public void AScriptedClickInAMatchLandsWhereItWasAimedUnderTheAutopilot()
    {
        using var world = new TestWorld();
        // The autopilot moves the pointer as well. The click at 6 seconds has to reach the booster
        // button before that, and the 0.2 seconds left give it time to work.
        var script = Boot(world, "wait 6\nclick BoosterButton3", 6.2, mode: 0, autopilot: true);
        Assert.Empty(script.Errors);
        Assert.True(BoostersController.IsBoosterRunning(BoosterTypes.ExtraSpeed));
    }

    [Fact]
    public void VisibleTextsListOnlyWhatShowsInDrawingOrder()
    {
        using var world = new TestWorld();
        GameController.mainPlayerObject = null; // an earlier test's match leaves its player behind
        world.Prefs.SetString(PlayerRecord.PlayerName, "Ada");
        Boot(world, "", LoadScene.StartupDelay + 1f);
        // Texts are hidden in two ways here: this object is switched off, and the next one stays
        // active but is faded to nothing. The mode panel, which was never opened, is a third.
        SceneObject.Find("QuickStartHint")!.SetActive(false);
        SceneObject.Find("BestScore")!.AddComponent<CanvasGroup>().Alpha = 0f;
        world.Step();

        var report = Report(world.Runtime);
        var texts = report["visibleTexts"]!.AsArray().Select(t => (string)t!["text"]!).ToList();
        Assert.DoesNotContain("Space: quick Classic match", texts);
        Assert.Single(texts, t => t == "0");
        Assert.DoesNotContain("Choose a mode", texts);
        var inOrder = new[] { "Coilfray", "LEVEL", "Ada", "EXPERIENCE", "PLAY", "Wheel", "Sound" }.Select(t => texts.IndexOf(t)).ToList();
        // IndexOf gives -1 for a text that is missing, which could still pass as sorted, so this
        // is ruled out before the order is checked.
        Assert.DoesNotContain(-1, inOrder);
        Assert.Equal(inOrder.Order(), inOrder);
        Assert.Equal("Caption", (string?)report["visibleTexts"]![texts.IndexOf("PLAY")]!["object"]);
        Assert.Equal("NameInput", (string?)report["visibleTexts"]![texts.IndexOf("Ada")]!["object"]);
        Assert.Equal("Menu", (string?)report["scene"]);
        Assert.Null(report["player"]);
    }

    [Theory]
    [InlineData(1f, 0f, 0.0)]
    [InlineData(0f, 1f, 90.0)]
    [InlineData(-1f, -1f, 225.0)]
    [InlineData(0f, -1f, 270.0)]
    public void ThePlayersHeadingIsCountedAnticlockwiseFromPlusXWithYUp(float x, float y, double degrees)
    {
        using var rig = new MatchRig();
        rig.SteerAlong(new Vector3(x, y, 0f));
        // The snake turns over time, so it gets 240 steps to come round to the direction it was
        // given.
        rig.Step(240);
        var player = Report(rig.Runtime)["player"]!;
        // Headings run on past 180 instead of going negative: (-1, -1) is -135 degrees as an angle
        // and 225 in the report. Half a degree is allowed for the turning.
        Assert.Equal(degrees, (double)player["headingDegrees"]!, 0.5);
        Assert.Equal(rig.Head.X, (double)player["x"]!, 0.001);
        Assert.Equal(rig.Head.Y, (double)player["y"]!, 0.001);
    }

    [Fact]
    public async Task AScriptErrorMakesTheRunExitWithThreeAfterItsReport()
    {
        using var dir = new TempDir();
        string script = Path.Combine(dir.Path, "steps.txt");
        File.WriteAllText(script, "wait 0.5\nkey Nope\n");
        string report = Path.Combine(dir.Path, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "coilfray.dll"), "--headless", "--seconds", "1",
                     "--script", script, "--report", report, "--data-dir", Path.Combine(dir.Path, "data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The error stream is read in the background while the output is read to its end, so that
        // neither pipe can fill up and stall the game.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the game did not finish");

        // The code 3 comes with a finished report that counts the one error, so the failed step
        // did not cut the run short.
        Assert.Equal(3, process.ExitCode);
        Assert.Contains("Script line 2: unknown key 'Nope'", await stderr);
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(report))!["scriptErrors"]!);
    }
}
