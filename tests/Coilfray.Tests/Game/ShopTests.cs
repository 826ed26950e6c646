/*
 * Drives the shop screen with simulated pointer, wheel and key input, then checks the stored
 * preferences, card labels, pictures, log lines and played sounds that result. The nested helper
 * builds a test world, seeds the preferences and opens the shop, and its Dispose ends that world.
 * Its static lookups search whatever scene is current, so they keep working after a reload and
 * also serve the match test, which runs on MatchRig instead. Effects of a click or a key tap
 * appear only once frames have been stepped, so input is followed by a step before anything is
 * asserted.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ShopTests
{
    /// <summary>The real shop screen in the headless host, reached as from the menu, with stored coins and choices.</summary>
    sealed class Shop : IDisposable
    {
        /// <summary>
        /// The callback runs after the coins are stored, so it can override them, and before Open,
        /// so the first load of the shop already sees what it wrote.
        /// </summary>
        public Shop(int coins = 0, Action<PreferenceStore>? record = null)
        {
            World = new TestWorld();
            Prefs.SetInt(PlayerRecord.PlayerCoins, coins);
            record?.Invoke(Prefs);
            // This flag is static and would otherwise keep whatever value an earlier test left, so
            // it is set before sounds are counted.
            MusicPlayer.globalSoundState = true;
            // The object is kept across scenes because Open loads a new scene right after this and
            // would otherwise take it away.
            new SceneObject("MusicPlayerStandIn") { Tag = Tags.MusicPlayer }.KeepAcrossScenes();
            // Subscribing before Open means the first load is recorded too, so a test interested
            // in one later load has to clear the list first.
            World.Runtime.Screens.Loaded += Loaded.Add;
            Open();
        }

        public TestWorld World { get; }
        public PreferenceStore Prefs => World.Prefs;
        public List<string> Loaded { get; } = new();

        /// <summary>Opens the shop and runs until the preview snake has all its segments.</summary>
        public void Open()
        {
            World.Load(SkinsScene.Name);
            // Tests read the preview's parts straight after construction, so this number of frames
            // must stay large enough for the whole snake to grow.
            World.Step(20);
        }

        /// <summary>
        /// Single throws when no object or more than one has the name, so each lookup also checks
        /// that the name is unique among objects with a LayoutRect.
        /// </summary>
        public static SceneObject Named(string name) =>
            Scene.FindComponents<LayoutRect>().Single(r => r.Name == name).Owner;

        /// <summary>
        /// The press goes through the pointer at the object's current centre, so the target has to
        /// be on screen and uncovered. The object is looked up on each call, which makes clicking
        /// work after a scene change, and the pointer stays where it was put.
        /// </summary>
        public void Click(string name)
        {
            World.Host.Input.Pointer = World.Runtime.Interface.CentreOf(Named(name));
            World.Host.Input.TapButton(PointerButton.Left);
            World.Step(2);
        }

        public static ShopItemController Item(int id) => Named("ShopItem" + id).GetComponent<ShopItemController>()!;

        public static bool FrameShown(string button) => Named(button).GetComponent<SkinButtonController>()!.buttonSelectFrame!.ActiveSelf;

        public static string Text(Label? label) => label!.Text;

        /// <summary>
        /// Counts over the whole list of plays and not since the last click, so expected numbers
        /// add up through a test.
        /// </summary>
        public int Plays(int sound) => World.Runtime.Audio.Plays.Count(p => p.Clip == SoundEffectArt.Clip(sound));

        public static DemoSnake Demo => Scene.FindComponent<DemoSnake>()!;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void AFirstVisitStoresTheOldKeysAndShowsSkinFoodAndFloorZeroInUseAndFreeSkinsReady()
    {
        using var shop = new Shop(coins: 40);
        // The fallback of -1 tells a key that was never written from one stored as 0, which
        // matters for the first of these values.
        Assert.Equal([0, 100, 200, 1], new[] { PlayerRecord.SelectedTableID, PlayerRecord.SelectedBallID, PlayerRecord.SelectedCupID, PlayerRecord.ShopIsInited }
            .Select(k => shop.Prefs.GetInt(k, -1)));
        Assert.Single(shop.World.Log.Lines, l => l.EndsWith("Shop is inited successfuly!"));
        Assert.Equal("40", Shop.Text(Shop.Named("ShopCoins").GetComponentInChildren<Label>()));

        var free = Shop.Item(0);
        Assert.Equal(("In Use", "SELECT", false), (Shop.Text(free.itemButtonTextUI), Shop.Text(free.itemPriceUI), free.buyBlockCoinIcon!.ActiveSelf));
        Assert.Same(ShopArt.ItemButtons[2], free.itemButtonUI!.Picture);
        var otherFree = Shop.Item(1);
        Assert.Equal(("Use", "SELECT"), (Shop.Text(otherFree.itemButtonTextUI), Shop.Text(otherFree.itemPriceUI)));
        // Skin 2 stands for a card that must be paid for: it shows its price and the coin icon,
        // where the free cards show SELECT.
        var forSale = Shop.Item(2);
        Assert.Equal(("Buy", SnakeSkinArt.Price(2).ToString(), true), (Shop.Text(forSale.itemButtonTextUI), Shop.Text(forSale.itemPriceUI), forSale.buyBlockCoinIcon!.ActiveSelf));
        Assert.Equal(SnakeSkinArt.Name(2), Shop.Text(forSale.itemNameUI));

        // Comparing with id == 0 for each button proves both that the first is framed and that no
        // other is.
        for (int id = 0; id < FoodSkinArt.Count; id++) Assert.Equal(id == 0, Shop.FrameShown("FoodSkinButton" + id));
        for (int id = 0; id < ArenaArt.Count; id++) Assert.Equal(id == 0, Shop.FrameShown("PitSkinButton" + id));
        Assert.Same(SnakeSkinArt.Head(0), Shop.Demo.headShape!.Picture);

        // A second visit finds the shop set up and leaves the old keys alone.
        shop.Prefs.SetInt(PlayerRecord.SelectedBallID, 7);
        // The first visit stored 100 under this key, so running the setup again would turn the 7
        // back into 100.
        shop.Open();
        Assert.Equal(7, shop.Prefs.GetInt(PlayerRecord.SelectedBallID, -1));
    }

    [Fact]
    public void BuyingWithExactlyEnoughCoinsLeavesNoneSelectsTheSkinAndLogsThePurchase()
    {
        // Coins equal to the price test the boundary: an equal amount must be enough, and the
        // balance must end at 0.
        int price = SnakeSkinArt.Price(2);
        using var shop = new Shop(coins: price);
        shop.Click("ShopItem2");

        Assert.Equal(0, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
        Assert.Equal(1, shop.Prefs.GetInt("Skin_2_IsPurchased", 0));
        Assert.Equal(2, shop.Prefs.GetInt(PlayerRecord.SelectedSkinID, -1));
        Assert.Equal("0", Shop.Text(ShopController.instance!.playerCoinsUI));
        Assert.Equal("In Use", Shop.Text(Shop.Item(2).itemButtonTextUI));
        Assert.Equal("Use", Shop.Text(Shop.Item(0).itemButtonTextUI));
        Assert.Equal(1, shop.Plays(SoundEffectArt.Purchase));
        string name = SnakeSkinArt.Name(2);
        // The logged state is the one before the purchase: the coins still equal the price and
        // both flags are False. Joining the log with a line feed lets the search span a message of
        // several lines, whether it was stored whole or split at its line feeds.
        Assert.Contains($"Purchase command received: ItemName: {name}\r\nItemType: Skin\r\nItemID: 2\r\nItemPrice: {price}\r\nPlayerCoins: {price}\r\nItemIsPurchased: False\r\nItemIsSelected: False",
            string.Join("\n", shop.World.Log.Lines));
        Assert.Contains(shop.World.Log.Lines, l => l.EndsWith("Item is purchased: " + name));

        // Owned now: the next press selects it without charging again.
        shop.Click("ShopItem0");
        shop.Click("ShopItem2");
        Assert.Equal(0, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
        // One click sound comes from skin 0 and one from the second press of skin 2; the purchase
        // itself played its own sound instead.
        Assert.Equal(2, shop.Plays(SoundEffectArt.ButtonClick));
    }

    [Fact]
    public void AnUnaffordableSkinIsPreviewedButNotStoredAndTheRefusalSounds()
    {
        // Storing skin 1 beforehand gives the refused press a known selection that it must leave
        // alone, different from both the default 0 and the previewed 5.
        using var shop = new Shop(coins: 100, record: p => p.SetInt(PlayerRecord.SelectedSkinID, 1));
        shop.Click("ShopItem5");

        Assert.Same(SnakeSkinArt.Head(5), Shop.Demo.headShape!.Picture);
        Assert.All(Shop.Demo.bodyParts, part => Assert.Same(SnakeSkinArt.Body(5), part.GetComponent<DemoBodypart>()!.bodyShape!.Picture));
        Assert.Equal(SnakeSkinArt.Name(5), Shop.Text(Shop.Named("PreviewName").GetComponentInChildren<Label>()));
        Assert.Equal(1, shop.Prefs.GetInt(PlayerRecord.SelectedSkinID, -1));
        Assert.Equal(100, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
        // HasKey is stricter than reading the value: a refusal may not even write a 0 for this
        // skin.
        Assert.False(shop.Prefs.HasKey("Skin_5_IsPurchased"));
        Assert.Equal("Buy", Shop.Text(Shop.Item(5).itemButtonTextUI));
        Assert.Equal(1, shop.Plays(SoundEffectArt.PurchaseRefused));
        Assert.Contains(shop.World.Log.Lines, l => l.EndsWith("Not enough coin to purchase this item."));

        // Segments added later keep the skin the preview was built with.
        Shop.Demo.AddBodypart(1);
        shop.World.Step(2);
        Assert.Same(SnakeSkinArt.Body(1), Shop.Demo.lastBodypart!.GetComponent<DemoBodypart>()!.bodyShape!.Picture);
    }

    [Fact]
    public void PressingTheSkinInUseStoresItAgainAndRefreshesEveryItem()
    {
        using var shop = new Shop();
        // Skin 0 counts as in use even with no stored choice, so the press below has to create the
        // key and not merely keep it.
        Assert.False(shop.Prefs.HasKey(PlayerRecord.SelectedSkinID));
        // Owned behind the shop's back: only a refresh of every item shows it.
        shop.Prefs.SetInt("Skin_7_IsPurchased", 1);
        // The card still reads Buy because the preference was changed without any press to refresh
        // the grid.
        Assert.Equal("Buy", Shop.Text(Shop.Item(7).itemButtonTextUI));

        shop.Click("ShopItem0");
        Assert.Equal(0, shop.Prefs.GetInt(PlayerRecord.SelectedSkinID, -1));
        Assert.Equal("In Use", Shop.Text(Shop.Item(0).itemButtonTextUI));
        Assert.Equal("Use", Shop.Text(Shop.Item(7).itemButtonTextUI));
        Assert.Equal(1, shop.Plays(SoundEffectArt.ButtonClick));
        Assert.Contains(shop.World.Log.Lines, l => l.EndsWith("Item is Selected: " + SnakeSkinArt.Name(0)));
    }

    /// <summary>
    /// The presses are counted per visit. Five presses, a trip to the menu and five more make ten
    /// in all, yet no gift is given; only the sixth press within the second visit pays out.
    /// </summary>
    [Fact]
    public void TheCoinCounterGivesCoinsOnTheSixthPressOfOneVisitAndOpensTheShopAgain()
    {
        using var shop = new Shop(coins: 30);
        for (int i = 0; i < 5; i++) shop.Click("ShopCoins");
        shop.Click("ShopBackButton");
        Assert.Equal("Menu", shop.World.Runtime.Screens.ActiveName);
        shop.Open();
        for (int i = 0; i < 5; i++) shop.Click("ShopCoins");
        Assert.Equal(30, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
        Assert.Equal(0, shop.Plays(SoundEffectArt.BoostStart));

        // The list already holds the earlier loads of the shop and the menu, so it is emptied to
        // show that the gift causes exactly one load.
        shop.Loaded.Clear();
        shop.Click("ShopCoins");
        // These extra frames let the reload finish before the new controller's label and counter
        // are read.
        shop.World.Step(3);
        Assert.Equal(30 + ShopController.CheatGift, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
        Assert.Equal(["Skins"], shop.Loaded);
        Assert.Equal(1, shop.Plays(SoundEffectArt.BoostStart));
        Assert.Equal((30 + ShopController.CheatGift).ToString(), Shop.Text(ShopController.instance!.playerCoinsUI));
        Assert.Equal(0, ShopController.instance.cheatClickCounter);
    }

    /// <summary>
    /// The rows run the same checks for both kinds of button. In the first, pressing food 3 must
    /// leave only food 3 framed, while floor 0 keeps its frame and floor 1 stays without one.
    /// </summary>
    [Theory]
    [InlineData("FoodSkinButton", 3, "PitSkinButton", "Food skin button selected: #3")]
    [InlineData("PitSkinButton", 4, "FoodSkinButton", "Pit skin button selected: #4")]
    public void ChoosingAFoodOrFloorMovesTheFrameOfThatKindOnlyAndShowsItInThePreview(string kind, int id, string other, string logLine)
    {
        using var shop = new Shop();
        shop.Click(kind + id);

        int count = kind == "FoodSkinButton" ? FoodSkinArt.Count : ArenaArt.Count;
        for (int i = 0; i < count; i++) Assert.Equal(i == id, Shop.FrameShown(kind + i));
        Assert.True(Shop.FrameShown(other + 0));
        Assert.False(Shop.FrameShown(other + 1));
        string key = kind == "FoodSkinButton" ? PlayerRecord.SelectedFoodSkinID : PlayerRecord.SelectedPitSkinID;
        Assert.Equal(id, shop.Prefs.GetInt(key, -1));
        Assert.Equal(1, shop.Plays(SoundEffectArt.ButtonClick));
        Assert.Contains(shop.World.Log.Lines, l => l.EndsWith(logLine));

        var stage = Scene.FindComponent<PreviewStage>()!;
        // The preview shows several pellets but one floor, so the food case checks each pellet's
        // picture and the other case a single picture.
        if (kind == "FoodSkinButton") Assert.All(stage.pellets, p => Assert.Same(FoodSkinArt.Picture(id), p.Picture));
        else Assert.Same(ArenaArt.Background(id), stage.floor!.Picture);
    }

    /// <summary>
    /// The choices are made by pressing buttons in the shop, in the same world that then runs the
    /// match, so the test covers the whole path from the press to the drawn snake, pellets and
    /// floor.
    /// </summary>
    [Fact]
    public void AMatchAfterTheShopDrawsTheChosenSkinFoodAndFloorWhileBotsKeepRandomSkins()
    {
        const int skin = 3, food = 2, floor = 5;
        using var m = new MatchRig(bots: Bots.AsTheMode, food: true, beforeLoad: w =>
        {
            // Skin 3 has to be bought before it can be selected, so the coins must cover its
            // price.
            w.Prefs.SetInt(PlayerRecord.PlayerCoins, 10_000);
            // This test does not construct the Shop helper, so it has to provide the tagged object
            // itself before loading the scene.
            new SceneObject("MusicPlayerStandIn") { Tag = Tags.MusicPlayer }.KeepAcrossScenes();
            w.Load(SkinsScene.Name);
            w.Step(3);
            foreach (string name in new[] { "ShopItem" + skin, "FoodSkinButton" + food, "PitSkinButton" + floor })
            {
                // Click needs a Shop instance, so its steps are repeated here with the static name
                // lookup and the rig's own world.
                w.Host.Input.Pointer = w.Runtime.Interface.CentreOf(Shop.Named(name));
                w.Host.Input.TapButton(PointerButton.Left);
                w.Step(2);
            }
        });
        m.Step(30);

        Assert.Same(SnakeSkinArt.Head(skin), m.Player.headShape!.Picture);
        // Assert.All passes on an empty list, so the parts, and later the pellets, are first shown
        // to exist.
        Assert.NotEmpty(m.Player.bodyParts);
        Assert.All(m.Player.bodyParts, p => Assert.Same(SnakeSkinArt.Body(skin), p.GetComponent<BodypartController>()!.bodyShape!.Picture));
        var pellets = Scene.FindComponents<FoodController>();
        Assert.NotEmpty(pellets);
        Assert.All(pellets, f => Assert.Same(FoodSkinArt.Picture(food), f.shape!.GetComponent<SpriteRenderer>()!.Picture));
        Assert.Same(ArenaArt.Background(floor), Scene.FindComponents<TiledRenderer>().Single(t => t.Name == "ArenaBackground").Picture);

        var bots = Scene.FindComponents<BotController>();
        Assert.True(bots.Select(b => b.skinID).Distinct().Count() > 3, "bots should wear a spread of random skins");
    }

    [Fact]
    public void ARandomSkinDrawsTheHeadAndTheBodyIndependently()
    {
        using var shop = new Shop();
        var heads = SnakeSkinArt.Count;
        int differ = 0;
        for (int i = 0; i < 50; i++)
        {
            // Passing -1 asks for a random skin. IndexOf returns -1 for a picture outside the
            // list, which the range checks below would catch.
            int head = Array.IndexOf(SkinManager.instance!.availableHeadSkins, SkinManager.GetHeadSkin(-1));
            int body = Array.IndexOf(SkinManager.instance!.availableBodySkins, SkinManager.GetBodySkin(-1));
            Assert.InRange(head, 0, heads - 1);
            Assert.InRange(body, 0, heads - 1);
            if (head != body) differ++;
        }
        // If one draw served both head and body, no round would differ. With independent, even
        // draws from 12 skins about 46 of 50 would, so 25 leaves wide room for chance.
        Assert.True(differ > 25);
        Assert.Equal(SnakeSkinArt.Count, SkinManager.totalAvailableSkins);
    }

    /// <summary>The head waves; the segments, 0.75 apart, follow it only up and down, so the tail rises later.</summary>
    [Fact]
    public void ThePreviewSnakeHasFifteenSegmentsAndItsWaveRunsDownToTheTail()
    {
        using var shop = new Shop();
        var demo = Shop.Demo;
        Assert.Equal(DemoSnake.PreviewLength, demo.bodyParts.Count);
        for (int i = 0; i < demo.bodyParts.Count; i++)
        {
            Assert.Equal("Body-" + i, demo.bodyParts[i].Name);
            // Part 0 sits 0.75 behind the head and part 14 sits 15 x 0.75 = 11.25 behind it.
            Assert.Equal(demo.Transform.Position.X - 0.75f * (i + 1), demo.bodyParts[i].Transform.Position.X, 3);
        }

        var head = demo.headPart!.Transform;
        var tail = demo.bodyParts[^1].Transform;
        int headPeak = 0, tailPeak = 0;
        float headHigh = float.MinValue, tailHigh = float.MinValue;
        for (int frame = 0; frame < 240; frame++)
        {
            shop.World.Step();
            // The strict comparison keeps the first frame at which the highest point was reached,
            // for the head here and for the tail below.
            if (head.Position.Y > headHigh) (headHigh, headPeak) = (head.Position.Y, frame);
            if (tail.Position.Y > tailHigh) (tailHigh, tailPeak) = (tail.Position.Y, frame);
        }
        // A tail that hardly moved would make its peak frame meaningless, so its height is checked
        // before the delay.
        Assert.True(tailHigh > headHigh * 0.5f, $"the tail rises only to {tailHigh:F2} against the head's {headHigh:F2}");
        Assert.InRange(tailPeak - headPeak, 20, 150);
    }

    [Fact]
    public void TheWheelScrollsTheGridToTheDearestSkinWhichCanThenBeBought()
    {
        int last = SnakeSkinArt.Count - 1;
        using var shop = new Shop(coins: SnakeSkinArt.Price(last));
        var view = Shop.Named("Scroll");
        var centre = shop.World.Runtime.Interface.CentreOf(view);
        // A local function is used because the answer changes as the grid scrolls. The item counts
        // as visible once its centre lies inside the scroll view.
        bool Visible() => view.GetComponent<LayoutRect>()!.WindowRect.Contains(shop.World.Runtime.Interface.CentreOf(Shop.Named("ShopItem" + last)));
        // Without this check the loop below might never run, and the test would pass without any
        // scrolling.
        Assert.False(Visible());

        shop.World.Host.Input.Pointer = centre;
        // The limit of 60 turns makes a grid that does not scroll fail at the next assertion
        // instead of looping forever.
        for (int i = 0; i < 60 && !Visible(); i++)
        {
            // The wheel is set again before each step, so each frame gets its own turn; a negative
            // value moves towards the later items.
            shop.World.Host.Input.Wheel = -1f;
            shop.World.Step();
        }
        Assert.True(Visible());
        shop.Click("ShopItem" + last);
        Assert.Equal(last, shop.Prefs.GetInt(PlayerRecord.SelectedSkinID, -1));
        Assert.Equal(0, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
    }

    /// <summary>At any window shape the shop stays inside the window and the whole preview snake inside its frame.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void TheShopAndItsPreviewSnakeFitEveryWindow(int width, int height)
    {
        using var shop = new Shop();
        // The size changes while the shop is already open, so the layout and the preview camera
        // have to adapt during the steps that follow.
        shop.World.Runtime.ScreenWidth = width;
        shop.World.Runtime.ScreenHeight = height;
        shop.World.Step(3);

        var ui = shop.World.Runtime.Interface;
        var canvas = Shop.Named("ShopCanvas").Transform;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var r = ui.WindowRectOf(canvas.GetChild(i).Owner);
            // Half a pixel of slack on each side allows for rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                $"{canvas.GetChild(i).Owner.Name} at {r} leaves the {width} x {height} window");
        }
        var window = ui.WindowRectOf(Shop.Named("PreviewWindow"));
        var camera = CameraView.Main!;
        var demo = Shop.Demo;
        foreach (var part in demo.bodyParts.Append(demo.headPart!))
        {
            // Projecting through the camera puts a part's centre into the same window coordinates
            // as the frame's rectangle, so the two can be compared.
            var at = camera.WorldToScreen(part.Transform.Position);
            Assert.True(window.Contains(at), $"{part.Name} is drawn at {at}, outside the preview frame {window}");
        }
    }

    [Fact]
    public void TheDownKeyWalksTheFocusThroughTheSkinsAndTheGridFollowsIt()
    {
        using var shop = new Shop();
        var view = Shop.Named("Scroll").GetComponent<LayoutRect>()!;
        shop.World.Runtime.Interface.Focus(Shop.Named("ShopItem1").GetComponent<Button>());
        for (int i = 0; i < 6; i++)
        {
            shop.World.Host.Input.TapKey(Key.Down);
            shop.World.Step(2);
            var focused = shop.World.Runtime.Interface.Focused!.Owner;
            Assert.StartsWith("ShopItem", focused.Name);
            Assert.True(view.WindowRect.Contains(shop.World.Runtime.Interface.CentreOf(focused)), $"{focused.Name} is focused out of sight");
        }
        // Each press moves down one row of four cards, so the focus goes from 1 through 5, 9, 13,
        // 17 and 21 to 25.
        Assert.Equal("ShopItem" + (1 + 4 * 6), shop.World.Runtime.Interface.Focused!.Owner.Name);
        // The shop was opened with no coins, so the refusal sound shows that Return really pressed
        // the focused card.
        shop.World.Host.Input.TapKey(Key.Return);
        shop.World.Step(2);
        Assert.Equal(1, shop.Plays(SoundEffectArt.PurchaseRefused));
    }

    [Fact]
    public void TheMenuShopButtonOpensTheShopAndBackOrEscapeLeaveIt()
    {
        using var shop = new Shop();
        shop.Click("ShopBackButton");
        Assert.Equal("Menu", shop.World.Runtime.Screens.ActiveName);
        shop.World.Step(10);
        // The same helper works in the menu because it searches the current scene for the name.
        shop.Click("ShopButton");
        Assert.Equal("Skins", shop.World.Runtime.Screens.ActiveName);
        shop.World.Step(20);
        shop.Click("ShopBackButton");
        Assert.Equal("Menu", shop.World.Runtime.Screens.ActiveName);
        shop.Open();
        shop.World.Host.Input.TapKey(Key.Escape);
        shop.World.Step(2);
        Assert.Equal("Menu", shop.World.Runtime.Screens.ActiveName);
    }

    [Fact]
    public void AWatchedAdUnlocksItsSkinForGoodAndItsCardReadsUse()
    {
        using var shop = new Shop(coins: 0);
        SceneServices.AddAdManager();
        shop.World.Host.RunRealSeconds(0.5);
        // The button is pressed directly and not by pointer, so this test does not depend on where
        // the offer lies on screen.
        SceneObject.Find("ShopItem" + ShopAdOffer.SkinID + "AdOffer")!.GetComponent<Button>()!.Press();
        Assert.True(HouseAdStage.instance!.Card!.IsRewarded);
        // The extra tenth of a second carries the run past the rewarded length before the card is
        // closed.
        shop.World.Host.RunRealSeconds(HouseAdStage.RewardedSeconds + 0.1);
        HouseAdStage.instance.Card!.Close();
        shop.World.Step();

        // The key is written out with 9, so it agrees with the offer only while ShopAdOffer.SkinID
        // is 9.
        Assert.Equal(1, shop.Prefs.GetInt("Skin_9_IsPurchased", 0));
        Assert.Equal(0, shop.Prefs.GetInt(PlayerRecord.PlayerCoins, -1));
        // Use, and not In Use, shows that the reward unlocks the skin without selecting it.
        Assert.Equal("Use", Shop.Text(Shop.Item(ShopAdOffer.SkinID).itemButtonTextUI));
        Assert.Null(SceneObject.Find("ShopItem9AdOffer"));

        shop.Open();
        Assert.Null(SceneObject.Find("ShopItem9AdOffer"));
        Assert.Contains("Skin_9_IsPurchased already unlocked", shop.World.Log.Lines);
    }

    [Fact]
    public void BuyingTheOfferedSkinWithCoinsTakesItsAdOfferAway()
    {
        using var shop = new Shop(coins: SnakeSkinArt.Price(ShopAdOffer.SkinID));
        // The offer has to be there at the start, or its absence after the purchase would prove
        // nothing.
        Assert.NotNull(SceneObject.Find("ShopItem9AdOffer"));
        shop.Click("ShopItem" + ShopAdOffer.SkinID);

        Assert.Equal(1, shop.Prefs.GetInt("Skin_9_IsPurchased", 0));
        Assert.Null(SceneObject.Find("ShopItem9AdOffer"));
        // Buying also selects the skin, unlike the unlock through an ad.
        Assert.Equal("In Use", Shop.Text(Shop.Item(ShopAdOffer.SkinID).itemButtonTextUI));
    }
}
