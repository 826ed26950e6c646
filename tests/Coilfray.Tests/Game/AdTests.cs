/*
 * Runs an AdManager through whole ad placements on a simulated host and checks what was requested,
 * shown and paid out. A test makes a world with NewWorld, stores any preference the manager must
 * find at its start, and then calls Start, which wires up the stage, the manager and its services
 * and moves past the first requests. After that it calls the manager or an offer, passes real time
 * with Run and closes the card on the stage. Results are read from three places: the request
 * counters, the stage's counts and the stored preferences. The stage and the manager are reached
 * through static instances, so the tests rely on running one at a time.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class AdTests
{
    /// <summary>The shipped stand-in primary service, with its requests counted.</summary>
    sealed class CountingPrimary : IPrimaryAdService
    {
        /// <summary>
        /// Does the work behind every call; the wrapper only counts. A request is counted before it
        /// is passed on, so one whose load later fails still counts.
        /// </summary>
        readonly HousePrimaryAds _house = new();
        public int Initialisations, Banners, InterstitialLoads, RewardedLoads;

        public void SetEventsOnMainLoop(bool on) => _house.SetEventsOnMainLoop(on);

        public void Initialize(Action<string> onInitComplete)
        {
            Initialisations++;
            _house.Initialize(onInitComplete);
        }

        public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position)
        {
            Banners++;
            return _house.CreateBanner(adUnitId, size, position);
        }

        public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded)
        {
            InterstitialLoads++;
            _house.LoadInterstitial(adUnitId, onLoaded);
        }

        public void LoadRewarded(string adUnitId, Action<IRewardedAdView?, string?> onLoaded)
        {
            RewardedLoads++;
            _house.LoadRewarded(adUnitId, onLoaded);
        }
    }

    /// <summary>A primary service whose ads load at once but fail when asked whether they can show.</summary>
    sealed class FailingPrimary : IPrimaryAdService
    {
        /// <summary>
        /// One class stands for both kinds of ad, so the same throwing CanShowAd meets interstitial
        /// and rewarded requests alike. The event's empty accessors drop every handler, so a close
        /// is never reported.
        /// </summary>
        sealed class FailingAd : IInterstitialAd, IRewardedAdView
        {
            public event Action? OnAdFullScreenContentClosed { add { } remove { } }
            public bool CanShowAd() => throw new InvalidOperationException("service fault");
            public void Destroy() { }
            public void Show() { }
            public void Show(Action onUserEarnedReward) { }
        }

        public void SetEventsOnMainLoop(bool on) { }
        public void Initialize(Action<string> onInitComplete) => onInitComplete("ready");
        public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position) => new HouseBanner(size, position);
        /// <summary>
        /// The ad is handed over inside the load call, with a null error, so the manager holds one
        /// without any time having to pass.
        /// </summary>
        public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded) => onLoaded(new FailingAd(), null);
        public void LoadRewarded(string adUnitId, Action<IRewardedAdView?, string?> onLoaded) => onLoaded(new FailingAd(), null);
    }

    /// <summary>
    /// Primary is the counting service Start built, even when a test's configure gave the manager
    /// another one; its counters then say nothing about that manager.
    /// </summary>
    sealed class Ads(TestWorld world, AdManager manager, CountingPrimary primary, HouseSecondaryAds secondary)
    {
        public TestWorld World { get; } = world;
        public AdManager Manager { get; } = manager;
        public CountingPrimary Primary { get; } = primary;
        public HouseSecondaryAds Secondary { get; } = secondary;
        /// <summary>
        /// Read afresh from the static instance at each use, and valid only once Start has added
        /// the stage.
        /// </summary>
        public HouseAdStage Stage => HouseAdStage.instance!;

        /// <summary>
        /// Real seconds are needed because a rewarded ad sets the time scale to 0 while it shows;
        /// time measured by the game's clock would stand still and the ad would never run out.
        /// </summary>
        public void Run(double seconds) => World.Host.RunRealSeconds(seconds);
    }

    /// <summary>The ad manager and its stage over the stand-in services, on an empty screen, past its start.</summary>
    static Ads Start(TestWorld world, float failureRate = 0f, Action<AdManager>? configure = null)
    {
        world.Load(MenuScene.Name + "-none");
        // The stage and its failure rate are in place before the manager is added, so the loads
        // the manager makes at its start already meet that rate.
        new SceneObject("HouseAdStage").AddComponent<HouseAdStage>().loadFailureRate = failureRate;
        var primary = new CountingPrimary();
        var secondary = new HouseSecondaryAds();
        var manager = new AdManager { primaryService = primary, secondaryService = secondary };
        // Runs after the default services are assigned, so it can replace them, and before the
        // manager joins the scene, so the manager starts with the changed values.
        configure?.Invoke(manager);
        new SceneObject("AdManager").AddComponent(manager);
        var ads = new Ads(world, manager, primary, secondary);
        ads.Run(0.5);
        return ads;
    }

    static TestWorld NewWorld(bool offline = false)
    {
        var world = new TestWorld(offline: offline);
        // An empty screen under a name of its own lets Start load a scene without building the
        // menu. It has to be registered before Start loads it by the same name.
        world.Runtime.Screens.Register(MenuScene.Name + "-none", () => { });
        return world;
    }

    /// <summary>
    /// The name doubles as the preference key that a paid unlock sets to 1, so each test picks the
    /// key it later reads. The child object is the lock, which is hidden once the offer is
    /// unlocked.
    /// </summary>
    static RewardedAD Offer(string name, bool powerups = false, bool zoom = false, bool speed = false)
    {
        var obj = new SceneObject("Offer");
        var lockObject = new SceneObject("Lock", obj);
        return obj.AddComponent(new RewardedAD { Name = name, Object_false = lockObject, Powerups = powerups, Zoom = zoom, Speed = speed });
    }

    [Fact]
    public void WithAdsRemovedNoBannerOrInterstitialShowsTheSecondaryNeverStartsAndARewardStillPays()
    {
        using var world = NewWorld();
        // Stored before Start, because the manager's start is what has to see it: the primary is
        // not initialised, yet one rewarded load still goes out.
        world.Prefs.SetInt(PlayerRecord.RemoveAds, 1);
        var ads = Start(world);
        Assert.False(ads.Manager.primaryInitialized);
        Assert.False(ads.Secondary.IsInitialized);
        Assert.Equal(1, ads.Primary.RewardedLoads);

        var show = new SceneObject("Placement").AddComponent(new AdsShow { Small_Banner = true, Generic_Interstitial = true, RemoteSetting_Complete = true });
        ads.Run(0.5);
        Assert.Equal(0, ads.Primary.Banners);
        Assert.Null(ads.Stage.Card);

        var offer = Offer("Skin_9_IsPurchased");
        ads.Run(0.1);
        Assert.NotNull(ads.Manager.rewardedAd);
        offer.Unlock_RD();
        Assert.True(ads.Stage.Card!.IsRewarded);
        // The extra 0.1 carries the ad past its full length, so that closing the card pays the
        // reward.
        ads.Run(HouseAdStage.RewardedSeconds + 0.1);
        ads.Stage.Card.Close();
        Assert.Equal(1, world.Prefs.GetInt("Skin_9_IsPurchased", 0));
        Assert.Contains("Skin_9_IsPurchased unlocked!", world.Log.Lines);
        Assert.Contains("RW_AD_Finished", world.Log.Lines);
        // The placement's flag is still set, so the zero below comes from ads being removed and
        // not from the placement having lost its request. Adding both services' counts shows that
        // neither one stepped in.
        Assert.True(show.Generic_Interstitial);
        Assert.Equal(0, ads.Stage.counts.primaryInterstitials + ads.Stage.counts.secondaryInterstitials);
    }

    [Fact]
    public void ABannerPlacementWithoutTheInterstitialGateShowsTheBannerAndNeverHidesIt()
    {
        using var world = NewWorld();
        var ads = Start(world);
        // Asks for showing and hiding at once but leaves Generic_Interstitial off. The full second
        // gives a hide time to happen, so a banner still visible at the end shows that the hide
        // request was not acted on.
        new SceneObject("Placement").AddComponent(new AdsShow { Small_Banner = true, Hide_Small_Banner = true });
        ads.Run(1.0);
        Assert.True(ads.Manager.smallBannerShowing);
        Assert.True(((HouseBanner)ads.Manager.bannerAd!).IsVisible);
    }

    [Fact]
    public void TwoPositionFlagsMakeTwoViewsAndKeepTheLast()
    {
        using var world = NewWorld();
        // Only one flag is set here, yet one ShowBanner call creates two views, so another
        // position is already on by default. The manager keeps a single reference, to the last
        // view made, and the stage counts one banner.
        var ads = Start(world, configure: m => m.Pos_S_TopLeft = true);
        ads.Manager.ShowBanner();
        Assert.Equal(2, ads.Primary.Banners);
        ads.Run(0.5);
        Assert.True(((HouseBanner)ads.Manager.bannerAd!).IsVisible);
        Assert.Equal(1, ads.Stage.counts.banners);
    }

    [Fact]
    public void AfterAnInterstitialTheBannerComesBackIfShowingItOnceHadToCreateIt()
    {
        using var world = NewWorld();
        var ads = Start(world);
        ads.Manager.ShowBanner();
        ads.Run(0.5);
        var banner = (HouseBanner)ads.Manager.bannerAd!;
        // Hidden by hand first, so that when the banner is visible at the end, only the closing of
        // the interstitial can have brought it back.
        ads.Manager.HideBanner();
        ads.Manager.ShowInterstitialAd();
        Assert.False(banner.IsVisible);
        Assert.False(ads.Stage.Card!.CanClose);
        // The card cannot be closed until InterstitialCloseAfter has passed. Then its close button
        // takes the focus and Escape closes it.
        ads.Run(HouseAdStage.InterstitialCloseAfter + 0.1);
        Assert.Same(SceneObject.Find("AdClose")!.GetComponent<Button>(), world.Runtime.Interface.Focused);
        world.Host.Press(Key.Escape);
        Assert.Null(ads.Stage.Card);
        Assert.True(banner.IsVisible);
        // the generic and static ones at the start, and the generic again once it closed
        Assert.Equal(3, ads.Primary.InterstitialLoads);
        Assert.Equal(1, ads.Stage.counts.primaryInterstitials);
    }

    [Fact]
    public void AFailedPrimaryLoadFallsBackToTheSecondaryAndIsNotRetried()
    {
        using var world = NewWorld();
        var ads = Start(world, failureRate: 1f);
        // With the rate back at 0 a retried primary load would succeed, so the null interstitialAd
        // and the unchanged request count below do show that no retry was made.
        ads.Stage.loadFailureRate = 0f;
        // the secondary placements load now that loads succeed again
        ads.Manager.LoadSecondaryInterstitial();
        ads.Run(0.5);
        Assert.Null(ads.Manager.interstitialAd);
        ads.Manager.ShowInterstitialAd();
        Assert.Equal(1, ads.Stage.counts.secondaryInterstitials);
        // the generic and the static interstitial were each asked for once, at the start, and never again
        Assert.Equal(2, ads.Primary.InterstitialLoads);
    }

    [Fact]
    public void AServiceFailingWhenAskedWhetherItsAdCanShowLeavesTheGameAsItWas()
    {
        using var world = NewWorld();
        var ads = Start(world, configure: m => m.primaryService = new FailingPrimary());
        // Makes sure an ad is held. Without one the manager would have nothing to ask, and the
        // throwing CanShowAd would not be reached.
        Assert.NotNull(ads.Manager.interstitialAd);
        var offer = Offer("Skin_4_IsPurchased");
        ads.Manager.ShowInterstitialAd();
        ads.Manager.ShowStaticInterstitialAd();
        offer.Unlock_RD();
        ads.Run(0.5);
        Assert.Null(ads.Stage.Card);
        // The offer stays the current one because no reward arrived, and the missing card shows
        // that the secondary was not used in its place.
        Assert.Same(offer, ads.Manager.currentRewardedAD);
    }

    [Fact]
    public void OfflineNothingButRewardedRequestsHappen()
    {
        // Offline is a property of the world, set before the manager exists, so it holds from the
        // manager's first step.
        using var world = NewWorld(offline: true);
        var ads = Start(world);
        ads.Manager.ShowBanner();
        ads.Manager.ShowLargeBanner();
        ads.Manager.ShowInterstitialAd();
        ads.Run(0.5);
        Assert.Equal(0, ads.Primary.Initialisations);
        Assert.Equal(0, ads.Primary.Banners);
        Assert.Null(ads.Stage.Card);

        var offer = Offer("Skin_3_IsPurchased");
        ads.Run(0.1);
        offer.Unlock_RD();
        // The rewarded path still runs offline as far as recording which offer asked, unlike the
        // banner and interstitial calls above, which leave no trace.
        Assert.Same(offer, ads.Manager.currentRewardedAD);
    }

    [Fact]
    public void ABoosterOfferGrantsOneOfEachOfItsTypesOutsideAMatchAndHidesItsLock()
    {
        using var world = NewWorld();
        var ads = Start(world);
        // Two type flags are set, so Unzoom and ExtraSpeed each go from 0 to 1 while Magnet stays
        // at 0. Booster offers pay into these counts, which is why no key is stored under the
        // offer's own name.
        var offer = Offer("BoosterOffer0", powerups: true, zoom: true, speed: true);
        ads.Run(0.1);
        offer.Unlock_RD();
        ads.Run(HouseAdStage.RewardedSeconds + 0.1);
        ads.Stage.Card!.Close();
        Assert.Equal(1, world.Prefs.GetInt(PlayerRecord.BoosterCount((int)BoosterTypes.Unzoom), 0));
        Assert.Equal(1, world.Prefs.GetInt(PlayerRecord.BoosterCount((int)BoosterTypes.ExtraSpeed), 0));
        Assert.Equal(0, world.Prefs.GetInt(PlayerRecord.BoosterCount((int)BoosterTypes.Magnet), 0));
        Assert.False(world.Prefs.HasKey("BoosterOffer0"));
        Assert.False(offer.Object_false!.ActiveSelf);
    }

    [Fact]
    public void InAMatchAnAdWatchedOnAnEmptyButtonsLockGivesOneBoosterAndTheBarRedrawsAtOnce()
    {
        // Owning none of any booster is what puts the locks on the buttons. The manager comes from
        // SceneServices here, so the half second below does the waiting that Start does elsewhere.
        using var b = new BoosterRig(owned: 0);
        SceneServices.AddAdManager();
        b.M.Host.RunRealSeconds(0.5);
        SceneObject.Find("BoosterLock2")!.GetComponent<Button>()!.Press();
        var card = HouseAdStage.instance!.Card!;
        Assert.True(card.IsRewarded);
        b.M.Host.RunRealSeconds(HouseAdStage.RewardedSeconds + 0.1);
        card.Close();

        Assert.Equal(1, b.Stored(BoosterTypes.ScoreMultiplier));
        var button = b.Button(BoosterTypes.ScoreMultiplier);
        Assert.Equal("1", button.amountUI!.Text);
        Assert.True(button.buttonReference!.Interactable);
        Assert.False(button.RW_Lock!.ActiveSelf);
        // Magnet's lock and count must stay as they were: the reward belongs to the button whose
        // lock was pressed, not to the whole bar.
        Assert.True(b.Button(BoosterTypes.Magnet).RW_Lock!.ActiveSelf);
        Assert.Equal(0, b.Stored(BoosterTypes.Magnet));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void ARewardedRequestWhileThePrimaryReloadsIsServedByTheSecondaryAndPays()
    {
        using var world = NewWorld();
        var ads = Start(world);
        var first = Offer("Skin_5_IsPurchased");
        ads.Run(0.1);
        first.Unlock_RD();
        ads.Run(HouseAdStage.RewardedSeconds + 0.1);
        ads.Stage.Card!.Close();
        Assert.Equal(1, world.Prefs.GetInt("Skin_5_IsPurchased", 0));
        // One load at the start and one more when the first ad closed.
        Assert.Equal(2, ads.Primary.RewardedLoads);

        // the primary's next ad is still loading: the secondary's placement, loaded since the start, shows
        Assert.Null(ads.Manager.rewardedAd);
        var second = Offer("Skin_6_IsPurchased");
        // No time is run between the first close and this call, or the primary's reload could
        // finish and serve the request itself.
        second.Unlock_RD();
        var card = ads.Stage.Card;
        Assert.NotNull(card);
        Assert.True(card.IsRewarded);
        ads.Run(HouseAdStage.RewardedSeconds + 0.1);
        card.Close();
        Assert.Equal(1, world.Prefs.GetInt("Skin_6_IsPurchased", 0));
        Assert.Equal(2, ads.Stage.counts.rewardsGranted);
        Assert.False(second.Object_false!.ActiveSelf);
    }

    [Fact]
    public void SkippingARewardedAdEarnsNothingAndTheGameStandsStillWhileItShows()
    {
        using var world = NewWorld();
        var ads = Start(world);
        var offer = Offer("Skin_5_IsPurchased");
        ads.Run(0.1);
        offer.Unlock_RD();
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        // Must stay short of HouseAdStage.RewardedSeconds. If that length dropped below two
        // seconds, the close would earn the reward and the test would fail.
        ads.Run(2.0);
        ads.Stage.Card!.Close();
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.Equal(0, world.Prefs.GetInt("Skin_5_IsPurchased", 0));
        Assert.Equal(0, ads.Stage.counts.rewardsGranted);
    }

    [Fact]
    public void AStoredUnlockHidesItsOfferAtTheNextStartAndSaysSo()
    {
        using var world = NewWorld();
        world.Prefs.SetInt("Skin_9_IsPurchased", 1);
        Start(world);
        var offer = Offer("Skin_9_IsPurchased");
        // A single step is enough for the offer to read its stored key and hide its lock; no ad is
        // involved.
        world.Step();
        Assert.False(offer.Object_false!.ActiveSelf);
        Assert.Contains("Skin_9_IsPurchased already unlocked", world.Log.Lines);
    }

    [Fact]
    public void ARewardThatArrivesAfterItsScreenWasLeftGrantsNothing()
    {
        using var world = NewWorld();
        var ads = Start(world);
        var offer = Offer("Skin_7_IsPurchased");
        ads.Run(0.1);
        offer.Unlock_RD();
        ads.Run(HouseAdStage.RewardedSeconds + 0.1);
        // The ad has already run its full length, so only the change of screen can stop the
        // payment. The stage and its card outlive the load, while the offer that asked belongs to
        // the screen that was left.
        world.Load(MenuScene.Name + "-none");
        ads.Stage.Card!.Close();
        Assert.Equal(0, world.Prefs.GetInt("Skin_7_IsPurchased", 0));
        Assert.DoesNotContain("RW_AD_Finished", world.Log.Lines);
    }

    [Fact]
    public void ASecondManagerDestroysItself()
    {
        using var world = NewWorld();
        var ads = Start(world);
        // The second manager gets a counter of its own, so an initialisation it made before being
        // destroyed would show up here and not be mixed with the first manager's.
        var secondPrimary = new CountingPrimary();
        var second = new SceneObject("AdManager").AddComponent(new AdManager { primaryService = secondPrimary });
        world.Step(2);
        Assert.Same(ads.Manager, AdManager.Instance);
        Assert.False(second.Exists());
        Assert.Equal(0, secondPrimary.Initialisations);
    }
}
