/*
 * Opens the menu's prize wheel with a clock the test controls and checks the cooldown, the stop
 * position, the payout and what survives a restart. OpenWheel() boots the game, sets the time and
 * opens the panel; tests then change the stored spin time or the clock and step a frame so that
 * the wheel takes it in. A spin stores its time and the drawn slot, turns the wheel and pays,
 * while the static WofController.spinResult names the slot. Restart tests open a second world on
 * the same or a copied data folder.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class WheelTests
{
    static readonly DateTime Noon = new(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The menu as start-up leaves it, the clock at noon, the wheel's panel open.</summary>
    static WofController OpenWheel(TestWorld world, DateTime? at = null)
    {
        // Set twice: the clock runs on with the game, so start-up has moved it by the time the
        // menu is up. The second setting makes the panel open at exactly the wanted instant.
        world.Runtime.Utc.Set(at ?? Noon);
        GameLauncher.Boot(world.Runtime, null, false);
        Assert.True(world.Host.RunUntil(() => MenuManager.instance != null, LoadScene.StartupDelay + 1f));
        world.Step(2);
        world.Runtime.Utc.Set(at ?? Noon);
        MenuManager.instance!.DisplayWheelOfFortunePanel();
        world.Step();
        return WofController.instance!;
    }

    /// <summary>
    /// Whole seconds since the wheel's base time, the form in which a spin time is stored. The cast
    /// drops any fraction.
    /// </summary>
    static int Seconds(DateTime at) => (int)(at - WofController.baseTime).TotalSeconds;

    /// <summary>
    /// The same count for instants too late for it to fit in an int.
    /// </summary>
    static long WideSeconds(DateTime at) => (long)(at - WofController.baseTime).TotalSeconds;

    /// <summary>
    /// Steps one frame so that the wheel has read the new time before the test looks at it.
    /// </summary>
    static void SetClock(TestWorld world, DateTime at)
    {
        world.Runtime.Utc.Set(at);
        world.Step();
    }

    static string Countdown(WofController wheel) => wheel.spinButtonNotreadyLabel!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Counts wheel ticks from the moment the action starts until the given game time has passed.
    /// The handler is on before the action, so a tick it makes at once is included, and is taken
    /// off again so that later sounds do not count.
    /// </summary>
    static int Ticks(TestWorld world, Action during, double seconds)
    {
        int ticks = 0;
        void Count(AudioSource _, AudioClip clip, float __) => ticks += clip == SoundEffectArt.Clip(SoundEffectArt.WheelTick) ? 1 : 0;
        world.Runtime.Audio.Played += Count;
        during();
        world.Host.RunGameSeconds(seconds);
        world.Runtime.Audio.Played -= Count;
        return ticks;
    }

    [Fact]
    public void AFreshRecordSpinsAtOnceAndTheCountdownThenShowsTheFullHour()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        Assert.Contains("Initial timestamp is saved: 0", world.Log.Lines);
        Assert.True(WofController.canSpinTheWheel);
        Assert.True(wheel.spinButtonUI!.Interactable);

        wheel.spinButtonUI.Press();
        // The time, the button and the countdown all change within the press itself, before any
        // frame. The canSpinTheWheel flag is read only after the next one.
        Assert.Equal(Seconds(Noon), world.Prefs.GetInt(PlayerRecord.LastSpinTime, 0));
        Assert.False(wheel.spinButtonUI.Interactable);
        Assert.Equal("NEXT SPIN IN   01:00:00", Countdown(wheel));
        world.Step();
        Assert.False(WofController.canSpinTheWheel);
        Assert.Contains("Free spin is NOT allowed", world.Log.Lines);
    }

    [Theory]
    [InlineData(3600, true, null)]
    [InlineData(3599, false, "NEXT SPIN IN   00:00:01")]
    [InlineData(-89995, false, "NEXT SPIN IN   01:00:00")]
    public void TheCooldownCountsWholeSecondsOnTheUtcClockAndAStoredTimeStillToComeCountsAsNow(int secondsSinceSpin, bool allowed, string? countdown)
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        // A negative number puts the stored spin in the future: -89995 is 24 hours, 59 minutes and
        // 55 seconds after noon. Such a time counts as now, so a full hour is shown, while 3599
        // seconds ago leaves one second.
        world.Prefs.SetInt(PlayerRecord.LastSpinTime, Seconds(Noon) - secondsSinceSpin);
        world.Step();
        Assert.Equal(allowed, WofController.canSpinTheWheel);
        Assert.Equal(allowed, wheel.spinButtonUI!.Interactable);
        if (countdown != null) Assert.Equal(countdown, Countdown(wheel));
        Assert.Equal(!allowed, wheel.spinButtonNotreadyLabel!.ActiveSelf);
    }

    [Fact]
    public void TheButtonGetsReadyByItselfWhenTheCooldownEnds()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        // Two seconds of the hour are left, and running 2.1 passes the end without any further
        // input.
        world.Prefs.SetInt(PlayerRecord.LastSpinTime, Seconds(Noon) - 3598);
        world.Step();
        Assert.False(WofController.canSpinTheWheel);
        world.Host.RunGameSeconds(2.1);
        Assert.True(WofController.canSpinTheWheel);
        Assert.True(wheel.spinButtonReadyLabel!.ActiveSelf);
    }

    [Fact]
    public void SlotsAreOrderedByTheirNumbersAndSlotKComesUnderThePointerAtMinus22AndAHalfKDegrees()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        // Order by number matters because a plain text sort puts "WheelItem-10" before
        // "WheelItem-2", and the slot index picks both the angle and the prize.
        Assert.Equal(Enumerable.Range(1, 16).Select(i => "WheelItem-" + i), wheel.wheelItems.Select(o => o.Name));
        Assert.True(string.CompareOrdinal(WofController.OrderKey("WheelItem-2"), WofController.OrderKey("WheelItem-10")) < 0);

        var ui = world.Runtime.Interface;
        var centre = ui.CentreOf(wheel.wheelBody!);
        foreach (int k in new[] { 0, 3, 9, 15 })
        {
            // Slot 3, for example, needs 3 times -22.5, or -67.5 degrees, to come to the top.
            wheel.wheelBody!.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * -WofController.SlotDegrees);
            world.Step();
            var slot = ui.CentreOf(wheel.wheelItems[k]);
            Assert.Equal(centre.X, slot.X, 1);
            // Window Y grows downwards, so a smaller value is higher up. The 100 units rule out a
            // slot that is merely near the centre.
            Assert.True(slot.Y < centre.Y - 100f, $"slot {k} sits above the wheel's centre");
        }
    }

    [Fact]
    public void EveryPrizeTypeShowsItsEntryAndPaysItsKeyByTheEntrysValue()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        var seen = new HashSet<WheelItemTypes>();
        // The draw is random, so it spins until all eight types have come up, with 200 spins as
        // the limit. The count after the loop fails the test if one is still missing.
        for (int spin = 0; spin < 200 && seen.Count < 8; spin++)
        {
            // A stored time of 0 ends the cooldown, which lets the next spin start straight away.
            world.Prefs.SetInt(PlayerRecord.LastSpinTime, 0);
            world.Step();
            // Balances are read before the spin, so the checks below see just what this one prize
            // added.
            int coins = world.Prefs.GetInt(PlayerRecord.PlayerCoins, 0);
            var boosters = Enumerable.Range(0, 4).Select(i => world.Prefs.GetInt(PlayerRecord.BoosterCount(i), 0)).ToArray();
            wheel.SpinTheWheel();
            // Long enough for the whole spin, so the wheel has stopped and the result panel is up.
            world.Host.RunGameSeconds(3.2);

            var type = wheel.wheelItems[WofController.spinResult].GetComponent<WofItemController>()!.itemType;
            seen.Add(type);
            // the slot that pays is the one the wheel stopped under the pointer, straight above its centre
            var centre = world.Runtime.Interface.CentreOf(wheel.wheelBody!);
            var paid = world.Runtime.Interface.CentreOf(wheel.wheelItems[WofController.spinResult]);
            Assert.Equal(centre.X, paid.X, 1);
            Assert.True(paid.Y < centre.Y - 100f, $"slot {WofController.spinResult} sits above the wheel's centre");
            // The type's number is the index of its entry, which supplies the icon, the value and
            // the text.
            var entry = wheel.wheelItemDatas[(int)type];
            Assert.True(wheel.ResultPanel!.ActiveSelf);
            Assert.Same(entry.wheelItemIcon, wheel.resultIconUI!.Picture);
            Assert.Equal("x" + entry.wheelItemValue, wheel.resultValueUI!.Text);
            Assert.Equal(entry.wheelItemDescription, wheel.resultDescriptionUI!.Text);
            int coinGain = type is >= WheelItemTypes.CoinPrize_100x and <= WheelItemTypes.CoinPrize_1000x ? entry.wheelItemValue : 0;
            Assert.Equal(coins + coinGain, world.Prefs.GetInt(PlayerRecord.PlayerCoins, 0));
            // The first four types are the boosters and their number is the booster's id: type 2
            // adds one to booster 2 and leaves the other three alone. Coin prizes change none of
            // them.
            for (int i = 0; i < 4; i++)
                Assert.Equal(boosters[i] + ((int)type == i ? 1 : 0), world.Prefs.GetInt(PlayerRecord.BoosterCount(i), 0));
            wheel.CloseWheelResultPanel();
            world.Host.RunGameSeconds(0.6);
        }
        Assert.Equal(8, seen.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 5)]
    [InlineData(15, 9)]
    public void TheStopTurnsTheWheelToTheSlotWithItsFinalTicks(int slot, int ticks)
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        float target = slot * -WofController.SlotDegrees;
        Assert.Equal(ticks, Ticks(world, () => wheel.StartSequence(wheel.StopTheWheelCo(0f, target)), 1.5));
        // The angle reads back between 0 and 360 although the target is zero or negative. Slot 15
        // has the target -337.5 and reads 22.5; slot 0 has no negative target and reads 0.
        Assert.Equal(target < 0f ? 360f + target : 0f, wheel.wheelBody!.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void SlotZeroStopsWithinATenthOfASecond()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        wheel.StartSequence(wheel.StopTheWheelCo(0f, 0f));
        // There is no distance to turn for slot 0, so the result has to come almost at once and
        // not after a full stop sequence.
        world.Host.RunGameSeconds(0.12);
        Assert.True(wheel.ResultPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWheelPutAwayMidSpinPaysTheDrawnPrizeOnce(bool quit)
    {
        using var dir = new TempDir();
        int coins, boosters;
        WheelItemTypes type;
        using (var world = new TestWorld(dataDir: dir.Path))
        {
            var wheel = OpenWheel(world);
            wheel.SpinTheWheel();
            // One second in, the slot is drawn but the wheel is still turning and nothing is paid.
            // The balances read here are the ones the prize is later added to.
            world.Host.RunGameSeconds(1.0);
            type = wheel.wheelItems[WofController.spinResult].GetComponent<WofItemController>()!.itemType;
            coins = world.Prefs.GetInt(PlayerRecord.PlayerCoins, 0);
            boosters = (int)type < 4 ? world.Prefs.GetInt(PlayerRecord.BoosterCount((int)type), 0) : 0;
            // Either the world is closed mid-spin, or the panel is closed, left for four seconds
            // and opened again. In the second case the spin must not resume and show its result,
            // nor pay a second time.
            if (!quit)
            {
                MenuManager.instance!.CloseWheelOfFortunePanel();
                world.Host.RunGameSeconds(4.0);
                MenuManager.instance.DisplayWheelOfFortunePanel();
                world.Host.RunGameSeconds(4.0);
                Assert.False(wheel.ResultPanel!.ActiveSelf);
            }
        }
        // No screen is loaded in this world, so the prize must already have been in the
        // preferences written by the first one.
        using var again = new TestWorld(dataDir: dir.Path);
        int value = type switch
        {
            WheelItemTypes.CoinPrize_100x => 100,
            WheelItemTypes.CoinPrize_250x => 250,
            WheelItemTypes.CoinPrize_1000x => 1000,
            _ => 0,
        };
        Assert.Equal(coins + value, again.Prefs.GetInt(PlayerRecord.PlayerCoins, 0));
        // Only types 0 to 3 are boosters; for a coin prize the sum above is the whole check.
        if ((int)type < 4) Assert.Equal(boosters + 1, again.Prefs.GetInt(PlayerRecord.BoosterCount((int)type), 0));
    }

    [Theory]
    [InlineData("2026-12-29T10:00:00Z", "2026-12-29T10:00:01Z")]
    [InlineData("2026-12-29T12:00:00+02:00", "2026-12-29T10:00:01Z")]
    public void TheClockOptionStartsTheUtcClockThereAndItRunsOnWithTheGame(string option, string afterOneSecond)
    {
        // Both rows name the same instant, since noon at two hours ahead of UTC is 10:00 UTC.
        var options = GameOptions.Parse(["--clock", option], out _)!;
        using var world = new TestWorld();
        world.Runtime.Utc.Set(options.Clock!.Value);
        world.Host.RunGameSeconds(1.0);
        // A run of whole frames need not add up to exactly one second, hence the 20 milliseconds
        // allowed.
        Assert.Equal(DateTime.Parse(afterOneSecond, null, System.Globalization.DateTimeStyles.AdjustToUniversal), world.Runtime.Utc.Now, TimeSpan.FromMilliseconds(20));
    }

    [Fact]
    public void TheMenusWheelButtonWearsABadgeWhileASpinIsReady()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        var badge = SceneObject.Find("FreeSpinBadge")!;
        Assert.True(badge.ActiveSelf);
        wheel.SpinTheWheel();
        world.Step();
        Assert.False(badge.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWKeySpinsOnlyInTheDevelopmentEnvironment(bool development)
    {
        using var world = new TestWorld(development: development);
        OpenWheel(world);
        world.Host.Press(Key.W);
        // Opening the wheel on a fresh record stores 0, so 0 here means that no spin took place.
        // The fallback of -1 would mean that nothing was stored at all.
        Assert.Equal(development ? Seconds(Noon) : 0, world.Prefs.GetInt(PlayerRecord.LastSpinTime, -1));
    }

    [Fact]
    public void ASpinTimePast2038IsKeptInFullAndASpinIsAllowedAgainAnHourLaterAtAnyLaterClock()
    {
        using var dir = new TempDir();
        var spunAt = new DateTime(2038, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        using (var world = new TestWorld(dataDir: dir.Path))
        {
            var wheel = OpenWheel(world, spunAt);
            Assert.True(WofController.canSpinTheWheel);
            wheel.SpinTheWheel();
            world.Host.RunGameSeconds(3.2);
        }
        // Read from the file by a new store once the first world is closed, and as a long, so a
        // time cut down to an int would show.
        Assert.Equal(WideSeconds(spunAt), new PreferenceStore(Path.Combine(dir.Path, "preferences.json"), new GameLog()).GetLong(PlayerRecord.LastSpinTime));

        using var again = new TestWorld(dataDir: dir.Path);
        // Half an hour after the spin, 1800 of the 3600 seconds remain.
        var reopened = OpenWheel(again, spunAt.AddMinutes(30));
        Assert.False(WofController.canSpinTheWheel);
        Assert.Equal("NEXT SPIN IN   00:30:00", Countdown(reopened));

        SetClock(again, new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.True(WofController.canSpinTheWheel);
        reopened.SpinTheWheel();
        again.Host.RunGameSeconds(3.2);

        // Sets the clock back ten years, which leaves the last spin far in the future. It counts
        // as now, and the stored time is rewritten to the new clock. Without the rewrite the wait
        // would start afresh at each look and never end; with it, the wheel is ready an hour
        // later.
        var back = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        SetClock(again, back);
        Assert.False(WofController.canSpinTheWheel);
        Assert.Equal("NEXT SPIN IN   01:00:00", Countdown(reopened));
        Assert.Equal(Seconds(back), again.Prefs.GetLong(PlayerRecord.LastSpinTime));
        again.Host.RunGameSeconds(3600.5);
        Assert.True(WofController.canSpinTheWheel);
    }

    [Fact]
    public void AFirstSpinAtTheBaseInstantStillStartsTheCooldown()
    {
        using var world = new TestWorld();
        // Less than a second after the base time the count of whole seconds is 0, the same value
        // as a record that has never spun. Something other than 0 must be stored, or the spin
        // would start no cooldown.
        var wheel = OpenWheel(world, WofController.baseTime.AddSeconds(0.3));
        wheel.SpinTheWheel();
        world.Step();
        Assert.False(WofController.canSpinTheWheel);
        Assert.NotEqual(0, world.Prefs.GetLong(PlayerRecord.LastSpinTime));
    }

    [Fact]
    public void AClockAtTheEndOfTheCalendarStopsThereAndTheMenuRunsWithoutAnError()
    {
        using var world = new TestWorld();
        // One second before the last instant a DateTime can hold. Running three seconds would go
        // past it, so the clock has to stop at the maximum, and a spin there must raise no error.
        var wheel = OpenWheel(world, new DateTime(9999, 12, 31, 23, 59, 59, DateTimeKind.Utc));
        world.Host.RunGameSeconds(3);
        wheel.SpinTheWheel();
        world.Host.RunGameSeconds(3.2);
        Assert.Equal(0, world.Runtime.ExceptionCount);
        Assert.Equal(DateTime.MaxValue.Ticks, world.Runtime.Utc.Now.Ticks);
    }

    [Fact]
    public void TheCountdownShowsWholeDaysWhenMoreThanADayRemains()
    {
        using var world = new TestWorld();
        var wheel = OpenWheel(world);
        // This is 183600 seconds, shown as two whole days and a three-hour remainder. The
        // countdown is read straight after the spin, before a frame can take a second off.
        wheel.spinCooldown = 2 * 86400 + 3 * 3600;
        wheel.SpinTheWheel();
        Assert.Equal("NEXT SPIN IN   2d 03:00:00", Countdown(wheel));
    }

    [Fact]
    public void ADrawnSlotIsSavedWithTheSpinTimeBeforeItIsNamedAndAGameKilledBeforeThePayoutPaysItAtItsNextStart()
    {
        using var dir = new TempDir();
        // A second folder gets a copy of the file taken in mid-spin. The first world writes to its
        // own folder when it closes, and the copy stays free of that.
        using var crashed = new TempDir();
        string file = Path.Combine(dir.Path, "preferences.json");
        string onDisk = "";
        using (var world = new TestWorld(dataDir: dir.Path))
        {
            var wheel = OpenWheel(world);
            // A known balance is put on disk before the spin, so that the copy can show that no
            // prize has been added yet.
            world.Prefs.SetInt(PlayerRecord.PlayerCoins, 7);
            world.Prefs.Flush();
            // Takes the file's text at the very moment the result is logged. The owed slot must be
            // in it by then, which proves that saving comes before naming.
            world.Log.LineWritten += line =>
            {
                if (line.StartsWith("SpinResult: ", StringComparison.Ordinal)) onDisk = File.ReadAllText(file);
            };
            wheel.SpinTheWheel();
            world.Step();
            // the game is killed here: what the disk holds is all a next start finds
            File.Copy(file, Path.Combine(crashed.Path, "preferences.json"));
        }
        var saved = new PreferenceStore(Path.Combine(crashed.Path, "preferences.json"), new GameLog());
        // The fallback of -1 fails the range check if no slot was saved.
        int slot = saved.GetInt(PlayerRecord.OwedWheelSlot, -1);
        Assert.InRange(slot, 0, 15);
        Assert.Equal(Seconds(Noon), saved.GetInt(PlayerRecord.LastSpinTime));
        Assert.Contains("\"OwedWheelSlot\": " + slot, onDisk);
        Assert.Equal(7, saved.GetInt(PlayerRecord.PlayerCoins));

        // Starts the game on the copied folder; the debt must be paid by the time the menu is up,
        // without the wheel being opened.
        using var next = new TestWorld(dataDir: crashed.Path);
        GameLauncher.Boot(next.Runtime, null, false);
        Assert.True(next.Host.RunUntil(() => MenuManager.instance != null, LoadScene.StartupDelay + 1f));
        // The saved slot leads to its type and the type to its value, so the expected prize is
        // worked out from the tables.
        var type = MenuWheelPanel.SlotTypes[slot];
        int value = MenuWheelPanel.PrizeValues[(int)type];
        // The first run had already given one of each booster, hence 1 plus the value. Coins start
        // from the 7 stored above.
        if (type <= WheelItemTypes.ExtraSpeedMultiplier_1x) Assert.Equal(1 + value, next.Prefs.GetInt(PlayerRecord.BoosterCount((int)type)));
        else Assert.Equal(7 + value, next.Prefs.GetInt(PlayerRecord.PlayerCoins));
        // The debt is cleared to -1 once paid, and the 200 frames that follow show that it is not
        // paid again.
        Assert.Equal(-1, next.Prefs.GetInt(PlayerRecord.OwedWheelSlot));
        next.Step(200);
        Assert.Equal(type <= WheelItemTypes.ExtraSpeedMultiplier_1x ? 7 : 7 + value, next.Prefs.GetInt(PlayerRecord.PlayerCoins));
    }
}
