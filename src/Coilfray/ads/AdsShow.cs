using Coilfray;
using Coilfray.Platform;

/// <summary>
/// The ads a screen or panel asks for: each time its object is enabled, a tenth of a second later, the banners and
/// interstitials its settings name.
/// </summary>
public class AdsShow : Component
{
    public static AdsShow? Instance;

    public bool Small_Banner;
    public bool Medium_Banner;
    public bool Generic_Interstitial;
    public bool FirstLoading_Interstitial;
    public bool Hide_Small_Banner;
    public bool Hide_Medium_Banner;
    public bool RemoteSetting_Pause;
    public bool RemoteSetting_Complete;
    public bool RemoteSetting_Fail;

    static bool AdsRemoved => Prefs.GetInt(PlayerRecord.RemoveAds, 0) == 1;

    static AdManager? Manager => AdManager.Instance;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled() => Invoke(nameof(Delay), 0.1f);

    /// <summary>A panel put away within the tenth of a second asks for nothing: its ads belong to it showing.</summary>
    protected override void OnDisabled() => CancelInvoke(nameof(Delay));

    public void Delay()
    {
        var manager = Manager;
        // A watched replay shows the match, not its ads.
        if (manager == null || ReplayPlayback.IsPlaying || !PlatformInfo.IsNetworkReachable || AdsRemoved) return;
        if (Small_Banner) manager.ShowBanner();
        if (Medium_Banner)
        {
            manager.ShowLargeBanner();
            manager.HideBanner();
        }
        if (!Generic_Interstitial) return;
        if (RemoteSetting_Pause) manager.ShowInterstitialAd();
        if (RemoteSetting_Complete) manager.ShowInterstitialAd();
        if (RemoteSetting_Fail) manager.ShowInterstitialAd();
        if (FirstLoading_Interstitial && Prefs.GetInt(PlayerRecord.FirstTimeAD, 0) == 0)
        {
            Prefs.SetInt(PlayerRecord.FirstTime, 1);
            Prefs.SetInt(PlayerRecord.FirstTimeAD, 1);
            Prefs.SetInt(PlayerRecord.Tutorial, 1);
        }
        if (Hide_Small_Banner) manager.HideBanner();
        if (Hide_Medium_Banner) manager.HideLargeBanner();
    }

    public void HideSmallBanner()
    {
        if (!AdsRemoved) Manager?.HideBanner();
    }

    public void HideLargeBanner()
    {
        if (!AdsRemoved) Manager?.HideLargeBanner();
    }

    public void ShowSmallBanner()
    {
        if (AdsRemoved) return;
        Manager?.ShowBanner();
        Manager?.HideLargeBanner();
    }

    public void ShowLargeBanner()
    {
        if (AdsRemoved) return;
        Manager?.ShowLargeBanner();
        Manager?.HideBanner();
    }

    public void NoBanner()
    {
        if (!AdsRemoved) Manager?.HideBanner();
        Manager?.HideLargeBanner();
    }

    public void Show_Generic_Interstitial()
    {
        if (!AdsRemoved) Manager?.ShowInterstitialAd();
    }

    public void Show_First_Loading_Interstitial() { }
}
