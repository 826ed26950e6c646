namespace Coilfray;

/// <summary>
/// The primary ad service as the game ships it: local and drawn in code. Initialising answers on the next frames;
/// each load answers after a short delay with an ad, or with an error at the stage's failure rate.
/// </summary>
public sealed class HousePrimaryAds : IPrimaryAdService
{
    static HouseAdStage Stage => HouseAdStage.instance ?? throw new InvalidOperationException("No ad stage.");

    public void SetEventsOnMainLoop(bool on) { }

    public void Initialize(Action<string> onInitComplete) => Stage.Answer(0f, () => onInitComplete("ready"));

    public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position) => new HouseBanner(size, position);

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded)
    {
        var stage = Stage;
        stage.Answer(HouseAdStage.LoadSeconds, () =>
        {
            if (stage.LoadFails()) onLoaded(null, "no fill");
            else onLoaded(new HouseFullScreenAd(stage, rewarded: false), null);
        });
    }

    public void LoadRewarded(string adUnitId, Action<IRewardedAdView?, string?> onLoaded)
    {
        var stage = Stage;
        stage.Answer(HouseAdStage.LoadSeconds, () =>
        {
            if (stage.LoadFails()) onLoaded(null, "no fill");
            else onLoaded(new HouseFullScreenAd(stage, rewarded: true), null);
        });
    }
}

/// <summary>One loaded stand-in full-screen ad of the primary service, shown at most once.</summary>
public sealed class HouseFullScreenAd(HouseAdStage stage, bool rewarded) : IInterstitialAd, IRewardedAdView
{
    bool _used;

    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !_used;

    public void Destroy() => _used = true;

    public void Show() => Show(null);

    public void Show(Action? onUserEarnedReward)
    {
        if (_used) return;
        _used = true;
        if (rewarded) stage.counts.rewardedShown++;
        else stage.counts.primaryInterstitials++;
        stage.ShowCard(new HouseAdCard(rewarded, stage.counts.rewardedShown + stage.counts.primaryInterstitials, Earned(onUserEarnedReward),
            _ => OnAdFullScreenContentClosed?.Invoke()));
    }

    Action? Earned(Action? reward) => reward == null ? null : () =>
    {
        stage.counts.rewardsGranted++;
        reward();
    };
}
