using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The wheel of fortune: one free spin per cooldown (an hour), timed from "LastSpinTime" on the UTC clock. A spin
/// draws one of the 16 slots, plays a fast fake turn for two seconds, turns the wheel to the slot, shows the prize
/// and pays it into the record. The drawn prize is held from the draw until it is paid, so a wheel put away mid-spin
/// (the panel closed, a match started, the game quit) still pays it, once.
/// </summary>
public partial class WofController : Component
{
    public const int DefaultSpinCooldown = 3600;
    public const float FakeSpinSeconds = 2f;
    public const float SlotDegrees = 22.5f;

    public static WofController? instance;
    public static bool canSpinTheWheel;
    public const int totalWheelItems = 16;
    public static int spinResult = -1;
    public SceneObject[] wheelItems = [];
    public List<WheelItemData> wheelItemDatas = new();
    public static WheelItemData? selectedItemData;
    public SceneObject? wheelBody;
    public SceneObject? wheelIndicator;
    public Animator? wheelAnimator;
    public Animator? wheelIndicatorAnimator;
    public Button? spinButtonUI;
    public SceneObject? spinButtonReadyLabel;
    public SceneObject? spinButtonNotreadyLabel;
    public SceneObject? ResultPanel;
    public Image? resultIconUI;
    public Label? resultValueUI;
    public Label? resultDescriptionUI;
    public int spinCooldown = DefaultSpinCooldown;
    public static readonly DateTime baseTime = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);
    public long currentTime;

    /// <summary>The countdown's label, found once: the check rewrites it every frame while the wheel shows.</summary>
    Label? _countdown;

    /// <summary>The drawn slot whose prize is not paid yet; -1 when none is owed.</summary>
    int _owedSlot = -1;

    [GeneratedRegex(@"\d+")]
    private static partial Regex DigitRuns();

    protected override void OnCreated()
    {
        instance = this;
        canSpinTheWheel = false;
        spinResult = -1;
        ResultPanel?.SetActive(false);
        selectedItemData = null;
        if (!Prefs.HasKey(PlayerRecord.LastSpinTime))
        {
            Prefs.SetInt(PlayerRecord.LastSpinTime, 0);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Initial timestamp is saved: {0}", Prefs.GetInt(PlayerRecord.LastSpinTime, 0)));
        }
        wheelItems = Scene.FindAllWithTag(Tags.WheelItem).OrderBy(o => OrderKey(o.Name), StringComparer.Ordinal).ToArray();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    /// <summary>A slot's name with every run of digits padded to four, so "WheelItem-2" sorts before "WheelItem-10".</summary>
    public static string OrderKey(string name) => DigitRuns().Replace(name, m => m.Value.PadLeft(4, '0'));

    protected override void OnEnabled() => CheckFreeSpinCondition();

    /// <summary>Put away mid-spin: the drawn prize is paid now, and the wheel rests for the next visit.</summary>
    protected override void OnDisabled()
    {
        CancelInvoke(nameof(StopTheWheel));
        if (_owedSlot < 0) return;
        Pay(_owedSlot);
        if (wheelAnimator != null) wheelAnimator.Enabled = false;
        wheelIndicatorAnimator?.Play("Idle");
        if (wheelBody != null) wheelBody.Transform.LocalEulerAngles = new Vector3(0f, 0f, spinResult * -SlotDegrees);
    }

    protected override void OnUpdate()
    {
        CheckFreeSpinCondition();
        if (PlatformInfo.IsDevelopment && Inputs.GetKeyDown(Key.W)) SpinTheWheel();
    }

    /// <summary>Whole seconds from the wheel's base time to now on the UTC clock, in 64 bits so they run on past 2038.</summary>
    public static long SecondsSinceBase() => (long)Math.Truncate((PlatformInfo.UtcNow - baseTime).TotalSeconds);

    /// <summary>
    /// The stored time of the last spin (earlier builds stored it in 32 bits; it reads the same). A time still to
    /// come, left by a clock that was set back, is moved to now: the wait is then one cooldown, not years.
    /// </summary>
    public static long LastSpin(long now)
    {
        long last = Prefs.GetLong(PlayerRecord.LastSpinTime, 0);
        if (last <= now) return last;
        last = SpinStamp(now);
        Prefs.SetLong(PlayerRecord.LastSpinTime, last);
        return last;
    }

    /// <summary>0 stands for "never spun", so a spin at the base instant itself is stored a second earlier.</summary>
    static long SpinStamp(long now) => now == 0 ? -1 : now;

    /// <summary>The wheel's own rule for a free spin, also used by the menu's badge.</summary>
    public static bool IsFreeSpinAllowed(long now, long lastSpinTime, int cooldown) =>
        now >= cooldown + lastSpinTime || lastSpinTime == 0;

    /// <summary>Whether a free spin waits now, for the menu's badge and the ads' messages.</summary>
    public static bool IsFreeSpinReady(int cooldown)
    {
        long now = SecondsSinceBase();
        return IsFreeSpinAllowed(now, LastSpin(now), cooldown);
    }

    public void CheckFreeSpinCondition()
    {
        currentTime = SecondsSinceBase();
        Log.Info("Current time: " + currentTime);
        long last = LastSpin(currentTime);
        bool allowed = IsFreeSpinAllowed(currentTime, last, spinCooldown);
        Log.Info(allowed ? "Free spin is allowed" : "Free spin is NOT allowed");
        canSpinTheWheel = allowed;
        UpdateSpinButton();
    }

    public void UpdateSpinButton()
    {
        if (canSpinTheWheel)
        {
            if (spinButtonUI != null) spinButtonUI.Interactable = true;
            spinButtonReadyLabel?.SetActive(true);
            spinButtonNotreadyLabel?.SetActive(false);
            return;
        }
        if (spinButtonUI != null) spinButtonUI.Interactable = false;
        spinButtonReadyLabel?.SetActive(false);
        spinButtonNotreadyLabel?.SetActive(true);
        long remaining = spinCooldown + Prefs.GetLong(PlayerRecord.LastSpinTime, 0) - currentTime;
        Log.Info("remainingTimeToNextSpin: " + remaining);
        var label = _countdown ??= spinButtonNotreadyLabel?.GetComponent<Label>() ?? spinButtonNotreadyLabel?.GetComponentInChildren<Label>();
        if (label != null) label.Text = "NEXT SPIN IN   " + Countdown(remaining);
    }

    /// <summary>"hh:mm:ss", with the whole days in front ("2d 03:00:00") when more than a day remains.</summary>
    public static string Countdown(long seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        string time = span.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return span.Days > 0 ? span.Days.ToString(CultureInfo.InvariantCulture) + "d " + time : time;
    }

    public void SpinTheWheel()
    {
        if (!canSpinTheWheel) return;
        canSpinTheWheel = false;
        Sounds.Play(SoundEffectArt.ButtonClick);
        Prefs.SetLong(PlayerRecord.LastSpinTime, SpinStamp(SecondsSinceBase()));
        UpdateSpinButton();
        if (wheelAnimator != null)
        {
            wheelAnimator.Enabled = true;
            wheelAnimator.Play("WheelFakeRotation");
        }
        StartSequence(PlayWheelSpinSfxCo());
        if (wheelIndicatorAnimator != null)
        {
            wheelIndicatorAnimator.Speed = 1f;
            wheelIndicatorAnimator.Play("WheelIndicatorPivot");
        }
        spinResult = Rng.Range(0, totalWheelItems);
        _owedSlot = spinResult;
        // the spin's time and its slot are saved together before the slot is named anywhere
        WheelPrize.Owe(spinResult);
        Log.Info("SpinResult: " + spinResult);
        selectedItemData = wheelItemDatas[(int)SlotType(spinResult)].Copy();
        Invoke(nameof(StopTheWheel), FakeSpinSeconds);
    }

    WheelItemTypes SlotType(int slot) => wheelItems[slot].GetComponent<WofItemController>()!.itemType;

    public void StopTheWheel()
    {
        float angle = spinResult * -SlotDegrees;
        // The sum of a negative zero and the slot count reads "-0"; slot 0's angle is plain 0.
        if (angle == 0f) angle = 0f;
        Log.Info("targetAngle: " + angle.ToString(CultureInfo.InvariantCulture));
        StartSequence(StopTheWheelCo(0f, angle));
    }

    public IEnumerator StopTheWheelCo(float from, float to)
    {
        float speed = to == 0f ? 10f : 1f;
        float extra = to == 0f ? 0f : MathF.Max(MathF.Abs(to - 1f) / 360f, 0.15f);
        if (wheelIndicatorAnimator != null) wheelIndicatorAnimator.Speed = extra;
        if (wheelAnimator != null) wheelAnimator.Enabled = false;
        StartSequence(PlayFinalWheelSpinSfxCo(extra));
        float t = 0f;
        while (t < 1f)
        {
            t += GameTime.DeltaTime * speed;
            if (wheelBody != null) wheelBody.Transform.LocalEulerAngles = new Vector3(0f, 0f, from + MathX.Clamp01(t) * (to - from));
            yield return null;
        }
        wheelIndicatorAnimator?.Play("Idle");
        DisplaySpinResult();
    }

    public IEnumerator PlayWheelSpinSfxCo()
    {
        for (int i = 0; i < 20; i++)
        {
            Sounds.Play(SoundEffectArt.WheelTick);
            yield return Wait.Seconds(0.1f);
        }
    }

    public IEnumerator PlayFinalWheelSpinSfxCo(float extraSpinData)
    {
        int ticks = (int)(extraSpinData * 10f);
        for (int i = 0; i < ticks; i++)
        {
            yield return Wait.Seconds(1f / ((extraSpinData + 0.001f) * 10f));
            Sounds.Play(SoundEffectArt.WheelTick);
        }
    }

    public void DisplaySpinResult()
    {
        ResultPanel?.SetActive(true);
        ResultPanel?.GetComponent<Animator>()?.Play("PopIn");
        if (selectedItemData != null)
        {
            if (resultIconUI != null) resultIconUI.Picture = selectedItemData.wheelItemIcon;
            if (resultValueUI != null) resultValueUI.Text = "x" + selectedItemData.wheelItemValue.ToString(CultureInfo.InvariantCulture);
            if (resultDescriptionUI != null) resultDescriptionUI.Text = selectedItemData.wheelItemDescription;
        }
        Sounds.Play(SoundEffectArt.WheelPrize);
        if (_owedSlot >= 0) Pay(_owedSlot);
    }

    /// <summary>Pays a drawn slot's prize straight into the record, once.</summary>
    void Pay(int slot)
    {
        _owedSlot = -1;
        var type = SlotType(slot);
        WheelPrize.Pay(type, wheelItemDatas[(int)type].wheelItemValue);
    }

    public void CloseWheelResultPanel()
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        ResultPanel?.GetComponent<Animator>()?.Play("PopOut");
        Invoke(nameof(CloseWheelResultPanelDelayed), 0.5f);
    }

    public void CloseWheelResultPanelDelayed() => ResultPanel?.SetActive(false);

    public WheelItemData GetItemDataByType(WheelItemTypes itemType) => wheelItemDatas[(int)itemType].Copy();

    /// <summary>True while a drawn prize waits to be shown.</summary>
    public bool IsSpinning => _owedSlot >= 0;
}
