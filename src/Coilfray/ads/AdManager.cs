using Coilfray;
using Coilfray.Platform;

/// <summary>
/// The one ad manager of a run: it starts both ad services, keeps one loaded ad of each kind, shows and hides the
/// banners, shows interstitials (the secondary service standing in when the primary has none ready) and rewarded
/// ads, and loads each kind again after it closed. "remove_ads" = 1 keeps banners and interstitials away; every
/// call into a service runs inside a guard, so a service's failure never reaches the game.
/// </summary>
public class AdManager : Component, ISecondaryInitListener, ISecondaryLoadListener, ISecondaryShowListener
{
    public static AdManager? Instance;

    public bool primaryInitialized;
    public RewardedAD? currentRewardedAD;
    public string appAdId = "house-app";
    public string interstitialAdId = "house-interstitial";
    public string StaticinterstitialAdId = "house-static-interstitial";
    public string bannerAdId = "house-banner";
    public string largeBannerAdId = "house-large-banner";
    public string rewardedAdId = "house-rewarded";
    public bool Initialization_interstitialAdId = true;
    public bool Initialization_StaticinterstitialAdId = true;
    public bool Initialization_bannerAdId;
    public bool Initialization_largeBannerAdId;
    public bool Initialization_rewardedAdId = true;
    public string secondaryGameId = "house-secondary";
    public bool Pos_S_TopCenter, Pos_S_TopLeft, Pos_S_TopRight, Pos_S_BottomCenter = true, Pos_S_BottomLeft, Pos_S_BottomRight;
    public bool Pos_M_TopCenter, Pos_M_TopLeft, Pos_M_TopRight, Pos_M_BottomCenter = true, Pos_M_BottomLeft, Pos_M_BottomRight;
    public IBannerView? bannerAd;
    public IBannerView? largeBannerAd;
    public IInterstitialAd? interstitialAd;
    public IInterstitialAd? StaticinterstitialAd;
    public IRewardedAdView? rewardedAd;
    public bool smallBannerShowing;
    public bool largeBannerShowing;
    public bool nativeLoaded;
    public string secondaryRewardedId = "Rewarded_Android";
    public string secondaryInterstitialId = "Interstitial_Android";
    public bool secondaryInitialized;
    public bool IsRewarded, IsInterstital;
    public bool secondaryTestAds;
    public bool remoteConfigInitialized, remoteValuesFetched;
    public bool showLogs = true;
    public int Interstitial_Ad_value;

    /// <summary>The two outside services; the game ships local stand-ins that never touch the network.</summary>
    public IPrimaryAdService? primaryService;
    public ISecondaryAdService? secondaryService;

    public bool IsInternetConnection => PlatformInfo.IsNetworkReachable;

    static bool AdsRemoved => Prefs.GetInt(PlayerRecord.RemoveAds, 0) == 1;

    protected override void OnStart()
    {
        if (Instance.Exists() && Instance != this)
        {
            // Its delayed start would come after it is gone; here a 0 s call runs this very frame, so none is set.
            Scene.Destroy(Owner);
            return;
        }
        Instance = this;
        Owner.KeepAcrossScenes();
        Invoke(nameof(InitializePrimary), 0f);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs a call into an ad service; whatever goes wrong there leaves the manager as it was.</summary>
    static void Guard(Action call)
    {
        try { call(); }
        catch (Exception) { }
    }

    public void InitializePrimary()
    {
        if (!IsInternetConnection) return;
        Guard(() =>
        {
            primaryService!.SetEventsOnMainLoop(true);
            primaryService.Initialize(HandleInitCompleteAction);
        });
    }

    public bool IsPrimaryInitialized()
    {
        if (primaryInitialized) return true;
        InitializePrimary();
        return false;
    }

    public void HandleInitCompleteAction(string status)
    {
        if (!AdsRemoved)
        {
            primaryInitialized = true;
            if (Initialization_interstitialAdId) RequestInterstitialAd();
            if (Initialization_StaticinterstitialAdId) RequestStaticInterstitialAd();
            if (Initialization_bannerAdId) RequestBannerAd();
            if (Initialization_largeBannerAdId) RequestLargeBannerAd();
            InitSecondaryAds();
        }
        if (Initialization_rewardedAdId) RequestRewardedAd();
    }

    // Banners.

    public void RequestBannerAd()
    {
        if (!IsInternetConnection || bannerAd != null) return;
        Guard(() =>
        {
            foreach (var position in SmallPositions()) bannerAd = primaryService!.CreateBanner(bannerAdId, BannerSize.Standard, position);
            bannerAd!.Load();
        });
    }

    public void RequestLargeBannerAd()
    {
        if (!IsInternetConnection || largeBannerAd != null) return;
        Guard(() =>
        {
            foreach (var position in LargePositions()) largeBannerAd = primaryService!.CreateBanner(largeBannerAdId, BannerSize.MediumRectangle, position);
            largeBannerAd!.Load();
            largeBannerAd.Hide();
        });
    }

    IEnumerable<AdPosition> SmallPositions() =>
        Flagged(Pos_S_TopCenter, Pos_S_TopLeft, Pos_S_TopRight, Pos_S_BottomCenter, Pos_S_BottomLeft, Pos_S_BottomRight);

    IEnumerable<AdPosition> LargePositions() =>
        Flagged(Pos_M_TopCenter, Pos_M_TopLeft, Pos_M_TopRight, Pos_M_BottomCenter, Pos_M_BottomLeft, Pos_M_BottomRight);

    /// <summary>The set position flags, in the order top centre, top left, top right, bottom centre, bottom left, bottom right.</summary>
    static IEnumerable<AdPosition> Flagged(bool top, bool topLeft, bool topRight, bool bottom, bool bottomLeft, bool bottomRight)
    {
        if (top) yield return AdPosition.Top;
        if (topLeft) yield return AdPosition.TopLeft;
        if (topRight) yield return AdPosition.TopRight;
        if (bottom) yield return AdPosition.Bottom;
        if (bottomLeft) yield return AdPosition.BottomLeft;
        if (bottomRight) yield return AdPosition.BottomRight;
    }

    public void ShowBanner()
    {
        if (!IsInternetConnection) return;
        if (!primaryInitialized)
        {
            InitializePrimary();
            return;
        }
        if (bannerAd != null) Guard(bannerAd.Show);
        else
        {
            RequestBannerAd();
            smallBannerShowing = true;
        }
    }

    public void HideBanner()
    {
        if (bannerAd != null) Guard(bannerAd.Hide);
    }

    public void ShowLargeBanner()
    {
        if (!IsInternetConnection) return;
        if (largeBannerAd != null) Guard(largeBannerAd.Show);
        else
        {
            RequestLargeBannerAd();
            largeBannerShowing = true;
        }
    }

    public void HideLargeBanner()
    {
        if (largeBannerAd != null) Guard(largeBannerAd.Hide);
    }

    // Full-screen ads of the primary service.

    public void RequestInterstitialAd() => RequestInterstitial(interstitialAdId, ad => interstitialAd = ad, () => interstitialAd, HandleOnInterstitialAdClosed);

    public void RequestStaticInterstitialAd() =>
        RequestInterstitial(StaticinterstitialAdId, ad => StaticinterstitialAd = ad, () => StaticinterstitialAd, StaticHandleOnInterstitialAdClosed);

    /// <summary>Destroys the ad in the field, loads a fresh one, and keeps it with its closed handler if it came.</summary>
    void RequestInterstitial(string adUnit, Action<IInterstitialAd?> store, Func<IInterstitialAd?> stored, Action closed)
    {
        if (!IsInternetConnection) return;
        Guard(() =>
        {
            if (stored() is { } old)
            {
                old.Destroy();
                store(null);
            }
            primaryService!.LoadInterstitial(adUnit, (ad, error) =>
            {
                if (ad == null || error != null) return;
                store(ad);
                ad.OnAdFullScreenContentClosed += closed;
            });
        });
    }

    public void RequestRewardedAd()
    {
        if (!IsInternetConnection) return;
        Guard(() =>
        {
            if (rewardedAd != null)
            {
                rewardedAd.Destroy();
                rewardedAd = null;
            }
            primaryService!.LoadRewarded(rewardedAdId, (ad, error) =>
            {
                if (ad == null || error != null) return;
                rewardedAd = ad;
                ad.OnAdFullScreenContentClosed += HandleOnRewardedAdClosed;
            });
        });
    }

    public void HandleOnInterstitialAdClosed()
    {
        BannersBack();
        RequestInterstitialAd();
    }

    public void StaticHandleOnInterstitialAdClosed()
    {
        BannersBack();
        RequestStaticInterstitialAd();
    }

    public void HandleOnRewardedAdClosed()
    {
        rewardedAd = null;
        BannersBack();
        RequestRewardedAd();
    }

    /// <summary>A banner that a show once had to create comes back after every full-screen ad.</summary>
    void BannersBack()
    {
        if (smallBannerShowing) ShowBanner();
        if (largeBannerShowing) ShowLargeBanner();
    }

    void BannersAway()
    {
        if (smallBannerShowing && bannerAd != null) Guard(bannerAd.Hide);
        if (largeBannerShowing) HideLargeBanner();
    }

    public void ShowInterstitialAd()
    {
        if (!IsInternetConnection) return;
        if (!primaryInitialized)
        {
            InitializePrimary();
            return;
        }
        // Asking the service whether its ad can show is part of the show, inside the guard.
        Guard(() =>
        {
            if (interstitialAd != null && interstitialAd.CanShowAd())
            {
                BannersAway();
                interstitialAd.Show();
            }
            else ShowSecondaryInterstitial();
        });
    }

    public void ShowInterstitialCash() => ShowInterstitialAd();

    public void ShowStaticInterstitialAd()
    {
        if (!IsInternetConnection) return;
        if (!primaryInitialized)
        {
            InitializePrimary();
            return;
        }
        Guard(() =>
        {
            if (StaticinterstitialAd == null || !StaticinterstitialAd.CanShowAd()) return;
            BannersAway();
            StaticinterstitialAd.Show();
        });
    }

    // Rewarded ads.

    public void ShowPrimaryRewardedAd(RewardedAD caller)
    {
        currentRewardedAD = caller;
        OnRewardedAdComplete();
    }

    /// <summary>Starts a rewarded ad: the primary service's when it has one ready, else the secondary's.</summary>
    public void OnRewardedAdComplete()
    {
        Guard(() =>
        {
            if (rewardedAd == null || !rewardedAd.CanShowAd())
            {
                ShowSecondaryRewarded();
                return;
            }
            BannersAway();
            rewardedAd.Show(OnUserEarnedReward);
        });
    }

    void OnUserEarnedReward()
    {
        GameTime.TimeScale = 1f;
        if (currentRewardedAD.Exists())
        {
            Log.Info("RW_AD_Finished");
            currentRewardedAD!.FinishAD();
            currentRewardedAD = null;
        }
        LoadSecondaryRewarded();
    }

    public void HidePopUp() { }

    // The secondary service.

    public void InitSecondaryAds() => Guard(() =>
    {
        if (!secondaryService!.IsInitialized && secondaryService.IsSupported)
            secondaryService.Initialize(secondaryGameId, secondaryTestAds, this);
    });

    public void LoadSecondaryInterstitial() => Guard(() => secondaryService!.Load(secondaryInterstitialId, this));

    public void LoadSecondaryRewarded() => Guard(() => secondaryService!.Load(secondaryRewardedId, this));

    public void ShowSecondaryInterstitial() => Guard(() => secondaryService!.Show(secondaryInterstitialId, this));

    public void ShowSecondaryRewarded() => Guard(() => secondaryService!.Show(secondaryRewardedId, this));

    public void OnInitializationComplete()
    {
        LoadSecondaryInterstitial();
        LoadSecondaryRewarded();
    }

    public void OnInitializationFailed(string error) { }

    public void OnAdLoaded(string placementId) { }

    /// <summary>
    /// A rewarded placement that failed is loaded again at once; a failed interstitial is left for its next
    /// show to try, so a service that keeps failing is not asked in a loop.
    /// </summary>
    public void OnAdFailedToLoad(string placementId, string error)
    {
        if (placementId == secondaryRewardedId) LoadSecondaryRewarded();
    }

    public void OnShowFailure(string placementId, string error) { }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    /// <summary>
    /// A secondary rewarded ad watched to its end hands out the reward. One skipped before its end pays nothing:
    /// a reward the player did not earn is not a reward.
    /// </summary>
    public void OnShowComplete(string placementId, bool completed)
    {
        if (placementId == secondaryRewardedId)
        {
            GameTime.TimeScale = 1f;
            if (completed && currentRewardedAD.Exists())
            {
                currentRewardedAD!.FinishAD();
                currentRewardedAD = null;
            }
            LoadSecondaryRewarded();
        }
        else if (placementId == secondaryInterstitialId) LoadSecondaryInterstitial();
    }
}
