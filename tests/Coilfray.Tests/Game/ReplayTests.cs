/*
 * Records matches, plays them back and checks that the game ends in the same state, steered by
 * autopilot, gamepad or touch. The in-process tests boot a TestWorld, install a ReplayRecorder
 * before any game time runs, then start ReplayPlayback.WatchLastMatch and step until the tape is
 * finished; Snapshot turns the state into a string to compare. They read static state such as
 * GameController and ReplayPlayback.Active, so a snapshot has to be taken before the next match
 * replaces it. Other tests cover the replays folder, the encoding of single frames and the refusal
 * of spoilt files, and the last ones run the built game as a separate process.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ReplayTests
{
    /// <summary>What a match is at a moment: enough to tell two matches apart frame for frame.</summary>
    static string Snapshot(Runtime runtime)
    {
        // The R format keeps enough digits to restore a float exactly, so the smallest drift
        // shows. A missing player or spawner gives zero or -1 instead of throwing. The random
        // state is included because one extra draw shows there at once, even while the positions
        // still agree.
        var head = GameController.mainPlayerObject.Exists() ? GameController.mainPlayerObject!.Position : Vector3.Zero;
        var bots = BotSpawner.instance.Exists() ? BotSpawner.instance!.GetAvailableBotsCount() : -1;
        return $"t={runtime.Clock.Seconds:R} head={head.X:R},{head.Y:R} length={GameController.playerScore} bots={bots} " +
               $"kills={BotController.playerKills} ended={GameController.endReason} random={runtime.Random.State}";
    }

    /// <summary>A match played by the autopilot, recorded into a replays folder in the data folder.</summary>
    static (TestWorld World, ReplayRecorder Recorder) RecordedMatch(TempDir dir, double seconds)
    {
        // offline: the end-of-match ad of an online match would cover the panel, and a watched replay shows none
        var world = new TestWorld(seed: 21, dataDir: dir.Path, offline: true);
        GameLauncher.Boot(world.Runtime, 0, autopilot: true);
        // The recorder goes in after the boot but before any time is run, so the tape holds the
        // match from its start. The caller owns the returned world and has to dispose it.
        var recorder = ReplayRecorder.Install(world.Runtime, Path.Combine(dir.Path, "replays"), null);
        world.Host.RunGameSeconds((float)seconds);
        return (world, recorder);
    }

    static void Press(TestWorld world, Key key)
    {
        // One step with the key down and one with it up: the release lets the next call count as a
        // new press. Tests that count frames have to reckon with two host steps for each press.
        world.Host.Input.KeysHeld[(int)key] = true;
        world.Step();
        world.Host.Input.KeysHeld[(int)key] = false;
        world.Step();
    }

    [Fact]
    public void WatchingTheMatchJustPlayedRepeatsItExactlyAndLeavesTheRecordAsItWas()
    {
        using var dir = new TempDir();
        var (world, _) = RecordedMatch(dir, 8);
        // A deconstructed tuple cannot be declared with using, so a second name disposes the
        // world. Coming after the folder's declaration, it is disposed first, before the folder
        // goes.
        using var _w = world;
        // the window loses the focus for a while, which pauses the match until P
        world.Host.Input.WindowFocused = false;
        world.Step(30);
        world.Host.Input.WindowFocused = true;
        Assert.True(MatchPause.isPaused);
        Press(world, Key.P);
        Assert.False(MatchPause.isPaused);
        world.Host.RunGameSeconds(17f);
        // Flushed so that the file read below holds what the exported record holds. Both are
        // compared again after the replay.
        world.Prefs.Flush();
        string original = Snapshot(world.Runtime);
        var record = world.Prefs.Export();
        string prefsFile = File.ReadAllText(Path.Combine(dir.Path, "preferences.json"));

        Assert.True(ReplayPlayback.WatchLastMatch(world.Runtime));
        var playback = ReplayPlayback.Active!;
        // The match has been saved once by now. The same check after the replay shows that
        // watching added no second file.
        Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "replays")));
        // The guard keeps a playback that never finishes from hanging the test; the comparison is
        // then made on an unfinished match.
        for (int guard = 0; !playback.Finished && guard < 100_000; guard++) world.Step();
        Assert.Equal(original, Snapshot(world.Runtime));

        // One step with Escape is enough to end the playback, and the record is compared straight
        // after it. The change to the menu takes a few more steps, which follow once the key is
        // released.
        world.Host.Input.KeysHeld[(int)Key.Escape] = true;
        world.Step();
        Assert.False(ReplayPlayback.IsPlaying);
        // Watching must leave the record alone both in memory and, after the flush below, on disk.
        // A score or coins earned a second time would show in one of them.
        Assert.Equal(record.Ints, world.Prefs.Export().Ints);
        Assert.Equal(record.Strings, world.Prefs.Export().Strings);
        world.Prefs.Flush();
        Assert.Equal(prefsFile, File.ReadAllText(Path.Combine(dir.Path, "preferences.json")));
        Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "replays")));
        world.Host.Input.KeysHeld[(int)Key.Escape] = false;
        world.Step(3);
        Assert.Equal(MenuScene.Name, world.Runtime.Screens.ActiveName);
    }

    [Fact]
    public void AMatchSteeredWithAGamepadPlaysBackTheSame()
    {
        using var dir = new TempDir();
        using var world = new TestWorld(seed: 8, dataDir: dir.Path, offline: true);
        // Without the autopilot the gamepad is the only thing steering, so an equal end state
        // means its input came back from the tape.
        GameLauncher.Boot(world.Runtime, 0, autopilot: false);
        ReplayRecorder.Install(world.Runtime, Path.Combine(dir.Path, "replays"), null);
        world.Host.RunGameSeconds(4f);
        var start = GameController.mainPlayerObject!.Position;
        var pad = world.Host.Input;
        // The stick goes round by 0.02 radians a frame, 8 radians in 400 frames, so a little more
        // than one full turn. Button A is down for the first 40 frames of each 120.
        for (int frame = 0; frame < 400; frame++)
        {
            pad.PadConnected = true;
            pad.PadStick = new Vector2(MathF.Cos(frame * 0.02f), MathF.Sin(frame * 0.02f));
            pad.PadButtons[(int)GamepadButton.A] = frame % 120 < 40;
            world.Step();
        }
        // The loop ends at frame 399, and 399 % 120 is 39, so the pad disconnects with A still
        // marked as held. The steps that follow put this on the tape too.
        pad.PadConnected = false;
        world.Step(30);
        string original = Snapshot(world.Runtime);
        // A snake that had stayed where it was would also play back the same, so the comparison
        // below needs this to mean anything.
        Assert.True(Vector3.Distance(start, GameController.mainPlayerObject!.Position) > 1f, "the pad steered the snake");

        Assert.True(ReplayPlayback.WatchLastMatch(world.Runtime));
        var playback = ReplayPlayback.Active!;
        for (int guard = 0; !playback.Finished && guard < 10_000; guard++) world.Step();
        Assert.Equal(original, Snapshot(world.Runtime));
    }

    [Fact]
    public void WatchReplayOnTheGameOverPanelPlaysTheMatchToTheSameEndWithThePanelsButtonsOff()
    {
        using var dir = new TempDir();
        // No time is run here: the loop below steps the match itself, until the panel has a
        // result.
        var (world, recorder) = RecordedMatch(dir, 0);
        using var _w = world;
        // The condition holds both while there is no panel and while the panel has no result yet.
        for (int guard = 0; GameoverPanel.instance?.result == null && guard < 20_000; guard++) world.Step();
        var original = GameoverPanel.instance!.result!;
        world.Host.RunRealSeconds(GameoverPanel.KeysDelay);
        // Taken before the click, because the press and the release are recorded as well and must
        // not be part of the comparison.
        string beforeClick = Snapshot(world.Runtime);
        int coins = world.Prefs.GetInt(PlayerRecord.PlayerCoins, 0);

        var button = GameoverPanel.instance.watchReplayButton!;
        // The pointer is set to the button's centre in the window, then pressed for one step and
        // released in the next. These two steps become the last two frames of the tape.
        world.Host.Input.Pointer = world.Runtime.Interface.CentreOf(button.Owner);
        world.Host.Input.ButtonsHeld[(int)PointerButton.Left] = true;
        world.Step();
        world.Host.Input.ButtonsHeld[(int)PointerButton.Left] = false;
        world.Step();
        var playback = ReplayPlayback.Active!;
        // Read after the click, so the count includes its two frames. Stopping at frames - 2 below
        // gives the moment beforeClick was taken.
        int frames = recorder.Last!.FrameCount;

        // the tape ends with the click on the button: the match is compared as it stood before it
        for (int guard = 0; playback.FramesPlayed < frames - 2 && guard < 20_000; guard++) world.Step();
        Assert.Equal(beforeClick, Snapshot(world.Runtime));
        // Plays the press and the release that are left, which finishes the tape.
        world.Step(2);
        Assert.True(playback.Finished);
        var watched = GameoverPanel.instance!;
        Assert.Equal(original, watched.result);
        // The tape's last two frames click this very button, so it has to be off, or the replay
        // could start another one.
        Assert.False(watched.watchReplayButton!.Interactable);
        Assert.False(watched.playAgainButton!.Interactable);

        world.Host.Input.KeysHeld[(int)Key.Escape] = true;
        world.Step();
        // The replayed match reached its end again, yet must not add to the coins a second time.
        Assert.Equal(coins, world.Prefs.GetInt(PlayerRecord.PlayerCoins, 0));
        world.Host.Input.KeysHeld[(int)Key.Escape] = false;
        world.Step(3);
        Assert.Equal(MenuScene.Name, world.Runtime.Screens.ActiveName);
    }

    [Fact]
    public void PlaybackKeysPauseAndChangeTheSpeedWithinItsBounds()
    {
        using var dir = new TempDir();
        var (world, _) = RecordedMatch(dir, 6);
        using var _w = world;
        ReplayPlayback.WatchLastMatch(world.Runtime);
        var playback = ReplayPlayback.Active!;
        world.Step(10);
        // Five presses end at the upper bound of 8. Each press takes two host steps that play
        // frames too, so the count is read only after the last one.
        for (int i = 0; i < 5; i++) Press(world, Key.Right);
        Assert.Equal(8, playback.Speed);
        int before = playback.FramesPlayed;
        world.Step(10);
        // At speed 8 one host step plays eight taped frames, so ten steps play 80. The six
        // recorded seconds have to be long enough for the tape not to run out here.
        Assert.Equal(before + 80, playback.FramesPlayed);

        // Seven presses take the speed from the top to the lower bound, 0.25.
        for (int i = 0; i < 7; i++) Press(world, Key.Left);
        Assert.Equal(0.25, playback.Speed);
        Press(world, Key.Space);
        Assert.True(playback.Paused);
        before = playback.FramesPlayed;
        world.Step(30);
        Assert.Equal(before, playback.FramesPlayed);
        // ten host frames at a quarter speed, counting the two of the key press
        Press(world, Key.Space);
        world.Step(8);
        // Ten steps at 0.25 make 2.5 frames. What is left over from earlier steps decides whether
        // the third frame is already played, so 2 and 3 are both right.
        Assert.InRange(playback.FramesPlayed, before + 2, before + 3);
    }

    [Fact]
    public void AReplaysFolderThatCannotBeWrittenIsLoggedAndTheMatchPlaysOn()
    {
        using var dir = new TempDir();
        string blocked = Path.Combine(dir.Path, "replays");
        // A plain file under the folder's name means that the folder cannot be created, which
        // makes each save fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        using var world = new TestWorld(seed: 3, dataDir: dir.Path);
        GameLauncher.Boot(world.Runtime, 0, autopilot: true);
        var recorder = ReplayRecorder.Install(world.Runtime, blocked, null);
        world.Host.RunGameSeconds(4f);
        recorder.Finish(world.Runtime);
        // Starts a second match in the same world, so that there is a second save to fail.
        world.Runtime.Screens.Load(GameScene.Name);
        world.Host.RunGameSeconds(3f);
        recorder.Finish(world.Runtime);

        Assert.Equal(GameScene.Name, world.Runtime.Screens.ActiveName);
        Assert.Equal(0, world.Runtime.ExceptionCount);
        // Two matches went unsaved, but one line is wanted: the failure is logged once and not
        // repeated after each match.
        Assert.Single(world.Log.Lines, l => l.StartsWith("Could not save the replay to ", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheNewestTwentyReplaysAreKept()
    {
        using var dir = new TempDir();
        string folder = Path.Combine(dir.Path, "replays");
        Directory.CreateDirectory(folder);
        // The names run from 20200101-000000 to 20200101-000021, so their ordinal order is also
        // their order in time.
        for (int i = 0; i < 22; i++) File.WriteAllText(Path.Combine(folder, $"20200101-0000{i:00}-000.replay"), "");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");
        // the player's own file: not a name the game gives, though it sorts first
        File.WriteAllText(Path.Combine(folder, "00-my-best.replay"), "");
        using var world = new TestWorld(seed: 3, dataDir: dir.Path);
        GameLauncher.Boot(world.Runtime, 0, autopilot: false);
        var recorder = ReplayRecorder.Install(world.Runtime, folder, null);
        world.Host.RunGameSeconds(4f);
        // Saves the new match as the 23rd file with a name of the game's own form, which makes
        // three too many.
        recorder.Finish(world.Runtime);

        // The pattern takes in the 2020 files and the new one, whose name starts with the year,
        // and passes over the player's own replay.
        var kept = Directory.GetFiles(folder, "2*.replay").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(20, kept.Count);
        // Of 23 files the three oldest, 000000 to 000002, have to go, so 000003 is now the first.
        Assert.Equal("20200101-000003-000.replay", kept[0]);
        Assert.True(File.Exists(Path.Combine(folder, "00-my-best.replay")));
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
    }

    [Fact]
    public void AReplaysFolderThatIsALinkToAnotherFolderIsRefusedAndNothingThereIsTouched()
    {
        using var dir = new TempDir();
        string foreign = Path.Combine(dir.Path, "someone-elses");
        Directory.CreateDirectory(foreign);
        // More than the twenty that are kept, so a clean-up that followed the link would delete
        // some of these.
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(foreign, $"20200101-0000{i:00}-000.replay"), "theirs");
        string data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        Directory.CreateSymbolicLink(Path.Combine(data, "replays"), foreign);
        using var world = new TestWorld(seed: 3, dataDir: data);
        GameLauncher.Boot(world.Runtime, 0, autopilot: false);
        var recorder = ReplayRecorder.Install(world.Runtime, Path.Combine(data, "replays"), null);
        world.Host.RunGameSeconds(3f);
        recorder.Finish(world.Runtime);

        // Still 25 files: nothing was deleted through the link and no replay was written through
        // it either.
        Assert.Equal(25, Directory.GetFiles(foreign).Length);
        Assert.Single(world.Log.Lines, l => l.StartsWith("Could not save the replay to ", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickQuickerThanAFrameKeepsThePlaceItWasMadeOnTheTape()
    {
        // The pointer ends the frame at (900, 40), but the button went down at (210, 355). A tape
        // that kept only the pointer would move the click.
        var input = new InputFrame { Pointer = new Vector2(900, 40) };
        input.Events.Add(new InputEvent(InputEventKind.ButtonDown, 0, new Vector2(210, 355)));
        input.Events.Add(new InputEvent(InputEventKind.ButtonUp, 0, new Vector2(900, 40)));
        input.TapKey(Key.Space);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            TapeFrame.Capture(input, 16667, 1280, 720).WriteChanges(w, null);
        stream.Position = 0;
        var back = TapeFrame.ReadChanges(new BinaryReader(stream), null);

        // An event may come back without a place of its own, and then the frame's pointer stands
        // for it. Key events have no place, so the tapped Space gives the two nulls, one for down
        // and one for up.
        Assert.Equal([new Vector2(210, 355), new Vector2(900, 40), null, null], back.Events.Select(e => e.Position ?? (e.IsKey ? null : (Vector2?)new Vector2(back.PointerX, back.PointerY))));
        Assert.Equal(input.Events.Select(e => (e.Kind, e.Code)), back.Events.Select(e => (e.Kind, e.Code)));
    }

    [Fact]
    public void FingersGoOnTheTapeOnlyWhenTheyChangeAndComeBackAsTheyWere()
    {
        // The steps are: no finger, one finger, a second one added, both held still, the first
        // lifted while the other moves, and none. Finger 7 goes from (300.4, 600.6) to (300, 601),
        // which is the same place once rounded. The id long.MaxValue checks that the full range of
        // ids survives.
        TouchPoint[][] frames =
        [
            [],
            [new(7, new Vector2(300.4f, 600.6f))],
            [new(7, new Vector2(300f, 601f)), new(long.MaxValue, new Vector2(1700f, 500f))],
            [new(7, new Vector2(300f, 601f)), new(long.MaxValue, new Vector2(1700f, 500f))],
            [new(long.MaxValue, new Vector2(1690f, 520f))],
            [],
        ];
        var input = new InputFrame { Pointer = new Vector2(300, 601) };
        using var stream = new MemoryStream();
        var sizes = new List<long>();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            TapeFrame? before = null;
            foreach (var fingers in frames)
            {
                input.Touches.Clear();
                input.Touches.AddRange(fingers);
                var frame = TapeFrame.Capture(input, 16667, 1280, 720);
                long at = stream.Position;
                frame.WriteChanges(w, before);
                // Flushed before the position is read, so that the size counts all the bytes of
                // this frame.
                w.Flush();
                sizes.Add(stream.Position - at);
                // The frame just written becomes the base for the next one, since only the changes
                // are stored.
                before = frame;
            }
        }
        stream.Position = 0;
        var r = new BinaryReader(stream);
        TapeFrame? read = null;
        // One input frame is used for the whole tape, so ApplyTo has to replace the fingers. If it
        // only added them, a lifted finger would stay.
        var applied = new InputFrame();
        foreach (var fingers in frames)
        {
            // Frames have to be read in the order they were written, each with the one before it,
            // or the changes would be put on the wrong base.
            read = TapeFrame.ReadChanges(r, read);
            read.ApplyTo(applied);
            // Positions come back as whole numbers, so the expected ones are rounded first:
            // (300.4, 600.6) is compared as (300, 601).
            Assert.Equal(fingers.Select(t => t with { Position = new Vector2(MathF.Round(t.Position.X), MathF.Round(t.Position.Y)) }), applied.Touches);
        }
        // fingers held still, like a frame without any, cost nothing more than the one byte of an unchanged frame
        Assert.Equal(1, sizes[3]);
        // Frame 5 holds no fingers but differs from frame 4, so lifting the last finger has to
        // cost more than the one byte.
        Assert.True(sizes[1] > 1 && sizes[5] > 1);
    }

    [Fact]
    public void AMatchSteeredAndBoostedWithTwoFingersPlaysBackTheSame()
    {
        using var dir = new TempDir();
        using var world = new TestWorld(seed: 5, dataDir: dir.Path, offline: true, mobile: true);
        GameLauncher.Boot(world.Runtime, 0, autopilot: false);
        ReplayRecorder.Install(world.Runtime, Path.Combine(dir.Path, "replays"), null);
        world.Host.RunGameSeconds(4f);
        var input = world.Host.Input;
        var stick = new Vector2(500f, 600f);
        // Looked up after four seconds of play, when the match's button is there to be found.
        var boost = world.Runtime.Interface.CentreOf(SceneObject.Find("BoostButton")!);
        for (int frame = 0; frame < 300; frame++)
        {
            input.Touches.Clear();
            // The first finger circles at 100 pixels round the stick's centre, 0.03 radians a
            // frame, which makes nearly one and a half turns in 300 frames.
            var at = stick + 100f * new Vector2(MathF.Cos(frame * 0.03f), MathF.Sin(frame * 0.03f));
            input.Touches.Add(new TouchPoint(1, at));
            // only the second finger boosts: the pointer stays with the first
            if (frame % 90 < 45) input.Touches.Add(new TouchPoint(2, boost));
            input.Pointer = at;
            // The pointer and its left button follow the first finger, so the tape carries both
            // kinds of input in the same frames.
            input.ButtonsHeld[(int)PointerButton.Left] = true;
            world.Step();
        }
        // Both fingers and the button are let go before the last 30 steps, so that the release is
        // recorded too.
        input.Touches.Clear();
        input.ButtonsHeld[(int)PointerButton.Left] = false;
        world.Step(30);
        string original = Snapshot(world.Runtime);

        Assert.True(ReplayPlayback.WatchLastMatch(world.Runtime));
        var playback = ReplayPlayback.Active!;
        for (int guard = 0; !playback.Finished && guard < 10_000; guard++) world.Step();
        Assert.Equal(original, Snapshot(world.Runtime));
    }

    public static TheoryData<string, string> SpoiltFiles => new()
    {
        { "cut in half", "the file is damaged or cut short" },
        { "one byte changed", "the file is damaged or cut short" },
        { "other version", "it was recorded by another version of the game" },
        { "not a replay", "not a replay file" },
        { "empty", "not a replay file" },
    };

    [Theory]
    [MemberData(nameof(SpoiltFiles))]
    public void ASpoiltOrForeignFileIsRefusedPlainlyWithExitTwoBeforeAnythingStarts(string spoilt, string reason)
    {
        var good = CraftedTape.Bytes();
        // Shows that the bytes are sound before they are spoilt, so the refusals below come from
        // the spoiling.
        Assert.Equal(50, ReplayTape.Read(good).FrameCount);
        // The changed byte has a single bit flipped in the middle of the file, so the length gives
        // nothing away. The case of another version is a whole tape that differs in its version
        // text. The default arm is the empty file.
        byte[] data = spoilt switch
        {
            "cut in half" => good[..(good.Length / 2)],
            "one byte changed" => good.Select((b, i) => i == good.Length / 2 ? (byte)(b ^ 0x10) : b).ToArray(),
            "other version" => CraftedTape.Bytes("0.0.1-elsewhere"),
            "not a replay" => "{\"ints\": {}}"u8.ToArray(),
            _ => [],
        };
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "spoilt.replay");
        File.WriteAllBytes(file, data);
        string dataDir = Path.Combine(dir.Path, "data");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        // The console's error stream belongs to the whole process, so it is put back even when the
        // launcher throws.
        try { code = GameLauncher.Run(["--headless", "--replay", file, "--data-dir", dataDir]); }
        finally { Console.SetError(before); }

        Assert.Equal(2, code);
        Assert.StartsWith($"coilfray: cannot play the replay {file}: {reason}", error.ToString());
        Assert.False(Directory.Exists(dataDir), "nothing may start");
    }

    [Fact]
    public async Task AnAutopilotMatchRecordedAndReplayedHeadlessGivesTheSameReport()
    {
        using var dir = new TempDir();
        string tape = Path.Combine(dir.Path, "match.replay");
        string first = Path.Combine(dir.Path, "first.json"), second = Path.Combine(dir.Path, "second.json");
        Assert.Equal(0, await RunGame("--headless", "--mode", "0", "--autopilot", "--seed", "12", "--seconds", "40",
            "--record", tape, "--report", first, "--data-dir", Path.Combine(dir.Path, "a")));
        // No mode, seed or length is given here, so the replay has to take them from the tape to
        // reach the same report.
        Assert.Equal(0, await RunGame("--headless", "--replay", tape, "--report", second, "--data-dir", Path.Combine(dir.Path, "b")));
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "b", "replays")), "a replay is not recorded again");

        var a = JsonNode.Parse(File.ReadAllText(first))!.AsObject();
        var b = JsonNode.Parse(File.ReadAllText(second))!.AsObject();
        // timings differ by nature, and a watched replay shows the match without its ads
        foreach (var measured in new[] { "frameMs", "allocatedBytesPerFrame", "gcCollections", "ads" })
        {
            a.Remove(measured);
            b.Remove(measured);
        }
        // The keys are compared first, because the loop below goes over the first report only and
        // would miss a field that just the second one has.
        Assert.Equal(a.Select(p => p.Key), b.Select(p => p.Key));
        foreach (var (key, value) in a) Assert.True(JsonNode.DeepEquals(value, b[key]), $"{key}: {value?.ToJsonString()} vs {b[key]?.ToJsonString()}");
        // Two reports of a match in which nothing happened would agree as well, so the snake has
        // to have grown.
        Assert.True((int)a["playerLength"]! > 5, "the autopilot played the match");
    }

    [Fact]
    public async Task AReplayWhoseWriteFailsIsDeletedInsteadOfLeftCutShort()
    {
        using var dir = new TempDir();
        string record = Path.Combine(dir.Path, "match.replay");
        string data = Path.Combine(dir.Path, "data");
        // files may grow to 1 KB only: this seed's tape is larger (1.8 KB), the record and the log are not
        string game = $"\"{Path.Combine(AppContext.BaseDirectory, "coilfray.dll")}\" --headless --seconds 60 --autopilot --seed 1 " +
                      $"--data-dir \"{data}\" --record \"{record}\"";
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        // Going past the file limit raises XFSZ, which ends a process by default. Ignoring it
        // makes the write fail with an error the game can handle, and an ignored signal stays
        // ignored through exec.
        start.ArgumentList.Add($"trap '' XFSZ; ulimit -f 1; exec dotnet {game}");
        // With this protection on, the .NET runtime maps its generated code through shared memory
        // backed by a file, which the file limit would hit as well.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        // A replay that cannot be saved does not fail the run: the exit code stays 0.
        Assert.True(process.ExitCode == 0, await stderr);

        Assert.False(File.Exists(record));
        // The copy in the data folder hits the same limit and has to be gone too. GetFiles throws
        // on a missing folder, so this also shows that the folder was made.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "replays")));
        Assert.Contains("Could not save the replay to " + record, File.ReadAllText(Path.Combine(data, "coilfray.log")));
    }

    static async Task<int> RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "coilfray.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading the error stream starts before the output is awaited, because the game would
        // block if either pipe filled up.
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        string errors = await stderr;
        // Fails with the game's own error text, so a caller only ever gets 0 back.
        if (process.ExitCode != 0) Assert.Fail($"exit {process.ExitCode}: {errors}");
        return process.ExitCode;
    }
}
