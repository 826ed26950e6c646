namespace Coilfray;

/// <summary>
/// The secondary ad service as the game ships it: placements by id that load after a short delay (or fail at
/// the stage's rate) and show as the same full-window cards, reporting through the listeners on the frame loop.
/// </summary>
public sealed class HouseSecondaryAds : ISecondaryAdService
{
    readonly HashSet<string> _loaded = new();

    static HouseAdStage Stage => HouseAdStage.instance ?? throw new InvalidOperationException("No ad stage.");

    public bool IsInitialized { get; private set; }

    public bool IsSupported => true;

    /// <summary>The placement id given for rewarded ads; any other is an interstitial.</summary>
    public string RewardedPlacement { get; set; } = "Rewarded_Android";

    public void Initialize(string gameId, bool testMode, ISecondaryInitListener listener) => Stage.Answer(0f, () =>
    {
        IsInitialized = true;
        listener.OnInitializationComplete();
    });

    public void Load(string placementId, ISecondaryLoadListener listener)
    {
        var stage = Stage;
        stage.Answer(HouseAdStage.LoadSeconds, () =>
        {
            if (stage.LoadFails())
            {
                listener.OnAdFailedToLoad(placementId, "no fill");
                return;
            }
            _loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        });
    }

    public void Show(string placementId, ISecondaryShowListener listener)
    {
        var stage = Stage;
        if (!_loaded.Remove(placementId))
        {
            stage.Answer(0f, () => listener.OnShowFailure(placementId, "not loaded"));
            return;
        }
        bool rewarded = placementId == RewardedPlacement;
        if (rewarded) stage.counts.rewardedShown++;
        else stage.counts.secondaryInterstitials++;
        listener.OnShowStart(placementId);
        stage.ShowCard(new HouseAdCard(rewarded, stage.counts.rewardedShown + stage.counts.secondaryInterstitials, null, earned =>
        {
            if (earned) stage.counts.rewardsGranted++;
            listener.OnShowComplete(placementId, earned);
        }));
    }
}
