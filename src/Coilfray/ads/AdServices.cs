namespace Coilfray;

/// <summary>The two banner sizes the primary ad service offers.</summary>
public enum BannerSize { Standard, MediumRectangle }

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, TopLeft, TopRight, Bottom, BottomLeft, BottomRight }

/// <summary>A banner of the primary service: created at a size and place, loaded, then shown or hidden.</summary>
public interface IBannerView
{
    void Load();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>A loaded full-screen ad of the primary service; each is shown once.</summary>
public interface IFullScreenAd
{
    bool CanShowAd();
    void Destroy();
    event Action? OnAdFullScreenContentClosed;
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAdView : IFullScreenAd
{
    /// <summary>Shows the ad; the callback runs when the player has earned the reward.</summary>
    void Show(Action onUserEarnedReward);
}

/// <summary>
/// The primary ad service, in the game's terms: what the ad manager asks of it. Every callback arrives on the
/// game's frame loop once <see cref="SetEventsOnMainLoop"/> is on.
/// </summary>
public interface IPrimaryAdService
{
    void SetEventsOnMainLoop(bool on);
    void Initialize(Action<string> onInitComplete);
    IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position);
    void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded);
    void LoadRewarded(string adUnitId, Action<IRewardedAdView?, string?> onLoaded);
}

/// <summary>Hears the secondary service's initialisation.</summary>
public interface ISecondaryInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error);
}

/// <summary>Hears how a placement of the secondary service loaded.</summary>
public interface ISecondaryLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string error);
}

/// <summary>Hears how a placement of the secondary service showed.</summary>
public interface ISecondaryShowListener
{
    void OnShowFailure(string placementId, string error);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, bool completed);
}

/// <summary>The secondary ad service: placements by id, with listeners, as the fallback for the primary one.</summary>
public interface ISecondaryAdService
{
    bool IsInitialized { get; }
    bool IsSupported { get; }
    void Initialize(string gameId, bool testMode, ISecondaryInitListener listener);
    void Load(string placementId, ISecondaryLoadListener listener);
    void Show(string placementId, ISecondaryShowListener listener);
}
