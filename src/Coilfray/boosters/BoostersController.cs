using System.Collections;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Grants boosters into the player record and runs their ten-second effects in the match. The effects' flags and
/// countdowns are class-wide so the snake, the camera and the buttons read them without a reference; a new match
/// switches every effect off again.
/// </summary>
public class BoostersController : Component
{
    public static BoostersController? instance;
    public static bool canUseBoosters = true;
    public List<Template> availableBoosterPrefabs = new();
    public List<SceneObject> availableIngameBoosterButtons = new();
    public SceneObject? ingameBoostersParent;
    public static bool isUnzoomBoosterEnabled;
    public static readonly float unzoomBoosterMaxTime = 10f;
    public static float unzoomBoosterRemainingTime;
    public static bool isMagnetBoosterEnabled;
    public static readonly float magnetBoosterMaxTime = 10f;
    public static float magnetBoosterRemainingTime;
    public const int scoreMultiplier = 2;
    public static bool isScoreMultiplierBoosterEnabled;
    public static readonly float scoreMultiplierBoosterMaxTime = 10f;
    public static float scoreMultiplierBoosterRemainingTime;
    public const float extraSpeedAmount = 1.5f;
    public static bool isExtraSpeedBoosterEnabled;
    public static readonly float extraSpeedBoosterMaxTime = 10f;
    public static float extraSpeedBoosterRemainingTime;
    static BoosterAmountUpdateAction? OnBoosterAmountUpdateAction;

    /// <summary>How long the camera takes to come back after the unzoom countdown, with the buttons locked.</summary>
    public const float UnzoomReturnSeconds = 2f;

    /// <summary>Boosters a development key grants at a time.</summary>
    const int DevelopmentGrant = 3;

    static readonly Key[] GrantKeys = { Key.U, Key.I, Key.O, Key.P };
    static readonly Key[] BarKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

    /// <summary>The pad's buttons for the bar, left to right.</summary>
    static readonly GamepadButton[] BarPadButtons = { GamepadButton.LeftShoulder, GamepadButton.X, GamepadButton.Y, GamepadButton.B };

    protected override void OnCreated()
    {
        instance = this;
        canUseBoosters = true;
        isUnzoomBoosterEnabled = false;
        isMagnetBoosterEnabled = false;
        isScoreMultiplierBoosterEnabled = false;
        isExtraSpeedBoosterEnabled = false;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        // The number keys press the bar's buttons, so a hidden or greyed-out button ignores its key too; a paused
        // match spends nothing. P, which pauses, still grants its boosters in development.
        for (int i = 0; i < BarKeys.Length && i < availableIngameBoosterButtons.Count && !MatchPause.isPaused; i++)
            if ((Inputs.GetKeyDown(BarKeys[i]) || (!Inputs.PadMovesFocus && Inputs.GetPadButtonDown(BarPadButtons[i]))) && availableIngameBoosterButtons[i].Exists())
                availableIngameBoosterButtons[i].GetComponent<Button>()?.Press();
        if (!PlatformInfo.IsDevelopment) return;
        for (int i = 0; i < GrantKeys.Length; i++)
            if (Inputs.GetKeyDown(GrantKeys[i])) IncreaseBoosterAmountByType(i, DevelopmentGrant);
    }

    public static void SubscribeBoosterAmountUpdate(BoosterAmountUpdateAction handler)
    {
        BoosterAmountUpdateAction? seen, next;
        do
        {
            seen = OnBoosterAmountUpdateAction;
            next = (BoosterAmountUpdateAction?)Delegate.Combine(seen, handler);
        } while (Interlocked.CompareExchange(ref OnBoosterAmountUpdateAction, next, seen) != seen);
    }

    public static void UnsubscribeBoosterAmountUpdate(BoosterAmountUpdateAction handler)
    {
        BoosterAmountUpdateAction? seen, next;
        do
        {
            seen = OnBoosterAmountUpdateAction;
            next = (BoosterAmountUpdateAction?)Delegate.Remove(seen, handler);
        } while (Interlocked.CompareExchange(ref OnBoosterAmountUpdateAction, next, seen) != seen);
    }

    /// <summary>Adds boosters of one type to the player record and lets every button read its count again.</summary>
    public void IncreaseBoosterAmountByType(int boosterID, int amount)
    {
        PlayerRecord.Add(PlayerRecord.BoosterCount(boosterID), amount);
        Log.Info(string.Format("BoosterID #{0} amount increased by {1}", boosterID, amount));
        OnBoosterAmountUpdateAction?.Invoke();
    }

    /// <summary>Starts or refreshes an effect; it neither looks at the inventory nor asks whether boosters may be used.</summary>
    public void ActivateBoosterIngame(int boosterID)
    {
        Log.Info(string.Format("Booster [#{0}] is activated ==> {1}", boosterID, TypeNameOnBar(boosterID)));
        BoosterStats.CountActivation(boosterID);
        switch (boosterID)
        {
            case (int)BoosterTypes.Unzoom: UnzoomGameCamera(); break;
            case (int)BoosterTypes.Magnet: EnableMagnetEffect(); break;
            case (int)BoosterTypes.ScoreMultiplier: EnableScoreMultiplierBooster(); break;
            case (int)BoosterTypes.ExtraSpeed: EnableExtraSpeedBooster(); break;
        }
    }

    /// <summary>The type name of the bar's button for this id; the type's own name where the bar lacks it.</summary>
    string TypeNameOnBar(int boosterID)
    {
        var button = ButtonOf(boosterID);
        return button != null ? button.boosterID.ToString() : ((BoosterTypes)boosterID).ToString();
    }

    BoosterButtonController? ButtonOf(int boosterID) =>
        (uint)boosterID < (uint)availableIngameBoosterButtons.Count && availableIngameBoosterButtons[boosterID].Exists()
            ? availableIngameBoosterButtons[boosterID].GetComponent<BoosterButtonController>()
            : null;

    public static float GetExtraSpeed() => isExtraSpeedBoosterEnabled ? extraSpeedAmount : 1f;

    public static int GetScoreMultiplier() => isScoreMultiplierBoosterEnabled ? scoreMultiplier : 1;

    // Start or refresh: a running effect only gets its full time back; no second countdown starts.

    public void UnzoomGameCamera()
    {
        bool running = isUnzoomBoosterEnabled;
        unzoomBoosterRemainingTime = unzoomBoosterMaxTime;
        if (running) return;
        isUnzoomBoosterEnabled = true;
        StartSequence(PerformUnzoomCo());
    }

    public void EnableMagnetEffect()
    {
        bool running = isMagnetBoosterEnabled;
        magnetBoosterRemainingTime = magnetBoosterMaxTime;
        if (running) return;
        isMagnetBoosterEnabled = true;
        StartSequence(EnableMagnetEffectCo());
    }

    public void EnableScoreMultiplierBooster()
    {
        bool running = isScoreMultiplierBoosterEnabled;
        scoreMultiplierBoosterRemainingTime = scoreMultiplierBoosterMaxTime;
        if (running) return;
        isScoreMultiplierBoosterEnabled = true;
        StartSequence(EnableScoreMultiplierBoosterCo());
    }

    public void EnableExtraSpeedBooster()
    {
        bool running = isExtraSpeedBoosterEnabled;
        extraSpeedBoosterRemainingTime = extraSpeedBoosterMaxTime;
        if (running) return;
        isExtraSpeedBoosterEnabled = true;
        StartSequence(EnableExtraSpeedBoosterCo());
    }

    public IEnumerator PerformUnzoomCo()
    {
        if (CameraController.instance.Exists()) CameraController.instance!.StartUnzoom();
        while (unzoomBoosterRemainingTime > 0f)
        {
            unzoomBoosterRemainingTime -= GameTime.DeltaTime;
            ShowRemaining(BoosterTypes.Unzoom, unzoomBoosterRemainingTime, unzoomBoosterMaxTime);
            yield return null;
        }
        canUseBoosters = false;
        if (CameraController.instance.Exists()) CameraController.instance!.EndUnzoom();
        Invoke(nameof(EndUnzoomBoosterFlag), UnzoomReturnSeconds);
    }

    public IEnumerator EnableMagnetEffectCo()
    {
        // A magnet spent after the player's death has no ring to show; it only counts down.
        PlayerSnake()?.EnableMagnetCircle(true);
        while (magnetBoosterRemainingTime > 0f)
        {
            magnetBoosterRemainingTime -= GameTime.DeltaTime;
            ShowRemaining(BoosterTypes.Magnet, magnetBoosterRemainingTime, magnetBoosterMaxTime);
            yield return null;
        }
        PlayerSnake()?.EnableMagnetCircle(false);
        isMagnetBoosterEnabled = false;
    }

    public IEnumerator EnableScoreMultiplierBoosterCo()
    {
        while (scoreMultiplierBoosterRemainingTime > 0f)
        {
            scoreMultiplierBoosterRemainingTime -= GameTime.DeltaTime;
            ShowRemaining(BoosterTypes.ScoreMultiplier, scoreMultiplierBoosterRemainingTime, scoreMultiplierBoosterMaxTime);
            yield return null;
        }
        isScoreMultiplierBoosterEnabled = false;
    }

    public IEnumerator EnableExtraSpeedBoosterCo()
    {
        while (extraSpeedBoosterRemainingTime > 0f)
        {
            extraSpeedBoosterRemainingTime -= GameTime.DeltaTime;
            ShowRemaining(BoosterTypes.ExtraSpeed, extraSpeedBoosterRemainingTime, extraSpeedBoosterMaxTime);
            yield return null;
        }
        isExtraSpeedBoosterEnabled = false;
    }

    /// <summary>The end of the unzoom return phase: the camera is back and the buttons work again.</summary>
    public void EndUnzoomBoosterFlag()
    {
        canUseBoosters = true;
        isUnzoomBoosterEnabled = false;
    }

    public void DisplayInitialBoostersAtStart() => ingameBoostersParent?.SetActive(true);

    /// <summary>The bar goes with the other match controls when the match is over.</summary>
    public void HideBoostersAtGameover() => ingameBoostersParent?.SetActive(false);

    /// <summary>Whether the effect of a type runs now (the unzoom return phase included).</summary>
    public static bool IsBoosterRunning(BoosterTypes type) => type switch
    {
        BoosterTypes.Unzoom => isUnzoomBoosterEnabled,
        BoosterTypes.Magnet => isMagnetBoosterEnabled,
        BoosterTypes.ScoreMultiplier => isScoreMultiplierBoosterEnabled,
        BoosterTypes.ExtraSpeed => isExtraSpeedBoosterEnabled,
        _ => false,
    };

    void ShowRemaining(BoosterTypes type, float remaining, float maxTime)
    {
        var fill = ButtonOf((int)type)?.boosterFillUI;
        if (fill != null) fill.FillAmount = remaining / maxTime;
    }

    static Snake? PlayerSnake()
    {
        var player = GameController.mainPlayerObject;
        return player.Exists() ? player!.GetComponent<Snake>() : null;
    }
}
