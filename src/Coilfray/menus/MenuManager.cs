/*
 * Runs the main menu's labels and panels and starts matches from it. OnCreated restores normal
 * game speed and hides the panels, then OnStart fills the labels from Prefs and XpManager. Opening
 * a panel activates it and plays its opening animation; closing plays the other animation and
 * deactivates the panel after CloseDelay, by a sequence or by Invoke. LoadGame, the space key and
 * the end of a help reading that asks for a match all end in LoadGameCo, which stores the mode and
 * loads the game scene.
 */
using System.Collections;
using System.Globalization;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The main menu: the player's name, coins, best score, experience and level, and the panels that open from it
/// (help, audio buttons, settings, wheel, profile, mode choice). Made anew on every visit. Every press plays the
/// click unless it says otherwise; a closing panel still counts as open until it is hidden half a second later.
/// </summary>
public class MenuManager : Component
{
    public const float LoadDelay = 0.3f;
    /// <summary>
    /// Seconds between the start of a closing animation and the panel going inactive; an animation
    /// longer than this is cut short.
    /// </summary>
    public const float CloseDelay = 0.5f;

    public static MenuManager? instance;

    public bool canFastStart;

    public Label? playerNameUI;
    public InputField? playerNameInputfieldUI;
    public Label? playerMoneyUI;
    public Label? playerBestScoreUI;
    public Label? playerXPUI;
    public Label? playerLevelUI;
    public Image? xpBarUI;

    public SceneObject? helpPanel;
    public Animator? hpAnim;
    public bool isHelpPanelVisible;

    public SceneObject? audioButtons;
    public Animator? abAnim;
    public bool isAudioButtonsVisible;

    public SceneObject? settingsPanel;
    /// <summary>
    /// Sub-panels and tab buttons share one index, the tab ID, so both arrays must be in the same
    /// order.
    /// </summary>
    public SceneObject[] availableSubPanels = [];
    public Button[] settingTabButtons = [];
    /// <summary>
    /// Picture 0 marks the chosen tab, picture 1 the others.
    /// </summary>
    public Picture[] availableTabSprites = [];

    public SceneObject? wheelPanel;
    public Animator? wheelAnim;

    public SceneObject? profilePanel;
    public Animator? profileAnim;
    public Label? ppGamesPlayedUI;
    public Label? ppTotalPlayTimeUI;
    public Label? ppKillsUI;
    public Label? ppBestScoreUI;
    public Label? ppCollectedFoodUI;

    public SceneObject? modeSelectionPanel;

    public int currentXP;
    public int nextLevelXP;
    public int currentLevel;

    public string playerName = "";

    protected override void OnCreated()
    {
        instance = this;
        canFastStart = true;
        isHelpPanelVisible = false;
        GameTime.TimeScale = 1f;
        GameTime.TargetFrameRate = 60;
        hpAnim = helpPanel?.GetComponent<Animator>();
        abAnim = audioButtons?.GetComponent<Animator>();
        wheelAnim = wheelPanel?.GetComponent<Animator>();
        profileAnim = profilePanel?.GetComponent<Animator>();
        helpPanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        audioButtons?.SetActive(false);
        wheelPanel?.SetActive(false);
        profilePanel?.SetActive(false);
        modeSelectionPanel?.SetActive(false);
        playerName = Prefs.GetString(PlayerRecord.PlayerName, PlayerRecord.DefaultPlayerName);
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart()
    {
        int mode = Prefs.GetInt(PlayerRecord.Mode, 0);
        // Mode 1 keeps the mode panel closed and anything above 1 opens it on arrival; 0 leaves it
        // hidden, as OnCreated set it.
        if (mode == 1) modeSelectionPanel?.SetActive(false);
        else if (mode > 1) modeSelectionPanel?.SetActive(true);

        currentXP = Prefs.GetInt(PlayerRecord.PlayerCurrentXP, 0);
        var xp = XpManager.instance;
        // Without an XpManager the menu still shows a level and a bar: level 1, measured against
        // the top level's figure.
        currentLevel = xp != null ? xp.GetLevelByXP(currentXP) : 1;
        nextLevelXP = xp != null ? xp.GetNextLevelXP(currentXP) : XpManager.TopLevelNextXP;

        ShowName();
        ShowCoins();
        SetText(playerBestScoreUI, Prefs.GetInt(PlayerRecord.SavedBestScore, 0).ToString(CultureInfo.InvariantCulture));
        SetText(playerXPUI, currentXP + "/" + nextLevelXP);
        SetText(playerLevelUI, currentLevel.ToString(CultureInfo.InvariantCulture));
        // The cast comes before the division, since whole numbers would give 0 until the level is
        // full: 50 of 200 gives 0.25.
        if (xpBarUI != null) xpBarUI.FillAmount = (float)currentXP / nextLevelXP;
    }

    protected override void OnUpdate()
    {
        // A space typed into the name box is text, not a quick start.
        if (!Inputs.GetKeyDown(Key.Space) || !canFastStart || isHelpPanelVisible || Runtime.Current.Interface.IsTyping) return;
        // Cleared before loading, so a second press of space during LoadDelay does not start
        // another load.
        canFastStart = false;
        LoadGame(0);
    }

    public void LoadGame(int gameModeID)
    {
        Click();
        StartSequence(LoadGameCo(gameModeID));
    }

    public IEnumerator LoadGameCo(int gameModeID)
    {
        // Stored before the wait and the load, so the mode is already in the record when the game
        // scene opens.
        Prefs.SetInt(PlayerRecord.GameModeID, gameModeID);
        yield return Wait.Seconds(LoadDelay);
        Scene.Load(GameScene.Name);
    }

    public void DisplayHelpPanel()
    {
        Click();
        helpPanel?.SetActive(true);
        isHelpPanelVisible = true;
        hpAnim?.Play("HelpPanelIn");
        // Written after the panel is activated: HelpPanel reads this flag when it is enabled, and
        // a first reader must still be found without it for the close button to stay hidden.
        Prefs.SetInt(PlayerRecord.TutorialIsShown, 1);
    }

    public void HideHelpPanel()
    {
        Click();
        hpAnim?.Play("HelpPanelOut");
        StartSequence(HideHelpPanelCo());
    }

    IEnumerator HideHelpPanelCo()
    {
        yield return Wait.Seconds(CloseDelay);
        // Only now may space start a match again, as OnUpdate ignores it while this is true.
        isHelpPanelVisible = false;
        helpPanel?.SetActive(false);
        if (Prefs.GetInt(PlayerRecord.AutoplayTheGameAfterTutorial, 0) != 1) yield break;
        // The request counts once: it is cleared before the match loads, so closing help on a
        // later visit returns to the menu. The sequence is started directly, not through LoadGame,
        // so no second click sounds.
        Prefs.SetInt(PlayerRecord.AutoplayTheGameAfterTutorial, 0);
        StartSequence(LoadGameCo(0));
    }

    public void ClickOnAudioSettingButton()
    {
        Click();
        if (isAudioButtonsVisible) HideAudioButtons();
        else DisplayAudioButtons();
    }

    /// <summary>
    /// Plays no click, and neither does HideAudioButtons, because ClickOnAudioSettingButton has
    /// already played it.
    /// </summary>
    public void DisplayAudioButtons()
    {
        audioButtons?.SetActive(true);
        isAudioButtonsVisible = true;
        abAnim?.Play("AudioButtonsIn");
    }

    public void HideAudioButtons()
    {
        abAnim?.Play("AudioButtonsOut");
        StartSequence(HideAudioButtonsCo());
    }

    IEnumerator HideAudioButtonsCo()
    {
        yield return Wait.Seconds(CloseDelay);
        isAudioButtonsVisible = false;
        audioButtons?.SetActive(false);
    }

    /// <summary>
    /// Loads at once, with neither the click nor the LoadDelay wait.
    /// </summary>
    public void OpenSkinPanel() => Scene.Load("Skins");

    public void UpdatePlayernameOnUI()
    {
        playerName = Prefs.GetString(PlayerRecord.PlayerName, PlayerRecord.DefaultPlayerName);
        ShowName();
    }

    public void OnEditUsernameUI(string value) => Log.Info("Editing username: " + value);

    public void OnFinishedEditingUsernameUI(string value)
    {
        Log.Info("FINISHED Editing username: " + value);
        playerName = value;
        // Saved first, then read back by UpdatePlayernameOnUI, so the label and the input box show
        // what the record holds.
        Prefs.SetString(PlayerRecord.PlayerName, value);
        Log.Info("New playername saved! ==> " + Prefs.GetString(PlayerRecord.PlayerName, ""));
        UpdatePlayernameOnUI();
    }

    public void DisplaySettingsPanel()
    {
        Click();
        settingsPanel?.SetActive(true);
        settingsPanel?.GetComponent<Animator>()?.Play("SettingsPanelPopIn");
        SelectTab(0);
    }

    /// <summary>
    /// Changes tab without a click, unlike DisplaySettingsPanel, which clicks and then selects tab
    /// 0.
    /// </summary>
    public void SelectSettingsPanelByTabID(int tabID) => SelectTab(tabID);

    void SelectTab(int tabID)
    {
        // Both pictures are needed to mark tabs; with fewer, the buttons keep their look and only
        // the sub-panels change.
        if (availableTabSprites.Length >= 2)
        {
            foreach (var tab in settingTabButtons) SetPicture(tab, availableTabSprites[1]);
            // All tabs were just set to the unchosen picture, so this one must come after. The
            // unsigned comparison rejects negative IDs too: -1 turns into 4294967295, which is
            // beyond any array length.
            if ((uint)tabID < (uint)settingTabButtons.Length) SetPicture(settingTabButtons[tabID], availableTabSprites[0]);
        }
        // Every sub-panel but the chosen one plays PopOut, so an ID out of range closes them all.
        for (int i = 0; i < availableSubPanels.Length; i++)
            availableSubPanels[i].GetComponent<Animator>()?.Play(i == tabID ? "PopIn" : "PopOut");
    }

    public void CloseSettingsPanel()
    {
        Click();
        settingsPanel?.GetComponent<Animator>()?.Play("SettingsPanelPopOut");
        // Invoke is given the method's name, not a delegate; nameof keeps the two together when
        // the method is renamed.
        Invoke(nameof(CloseSettingsPanelDelayed), CloseDelay);
    }

    public void CloseSettingsPanelDelayed() => settingsPanel?.SetActive(false);

    public void DisplayWheelOfFortunePanel()
    {
        Click();
        wheelPanel?.SetActive(true);
        wheelAnim?.Play("WofPanelPopIn");
    }

    public void CloseWheelOfFortunePanel()
    {
        Click();
        wheelAnim?.Play("WofPanelPopOut");
        Invoke(nameof(CloseWheelOfFortunePanelDelayed), CloseDelay);
    }

    public void CloseWheelOfFortunePanelDelayed() => wheelPanel?.SetActive(false);

    public void DisplayPlayerProfilePanel()
    {
        Click();
        profilePanel?.SetActive(true);
        profileAnim?.Play("ProfilePopIn");
        // These totals are grouped by thousands in the same way on every system, so 12345 reads
        // 12,345, while the menu's own labels show plain digits.
        SetText(ppGamesPlayedUI, Prefs.GetInt(PlayerRecord.GamesPlayed, 0).ToString("N0", CultureInfo.InvariantCulture));
        SetText(ppTotalPlayTimeUI, PlayTime(Prefs.GetInt(PlayerRecord.TotalPlayTime, 0)));
        SetText(ppKillsUI, Prefs.GetInt(PlayerRecord.TotalKills, 0).ToString("N0", CultureInfo.InvariantCulture));
        SetText(ppBestScoreUI, Prefs.GetInt(PlayerRecord.SavedBestScore, 0).ToString("N0", CultureInfo.InvariantCulture));
        SetText(ppCollectedFoodUI, Prefs.GetInt(PlayerRecord.CollectedFood, 0).ToString("N0", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Hours, minutes and seconds of play, at least two digits each and hours unbounded. Worked in doubles: a float
    /// loses whole seconds at a few million seconds of play.
    /// </summary>
    public static string PlayTime(int totalSeconds)
    {
        // For 3725 seconds: 3725 / 3600 cuts to 1 hour, the remaining 125 / 60 cuts to 2 minutes
        // and 5 seconds are left, giving 01:02:05. 360000 seconds give 100:00:00, as the hours
        // never roll over into days.
        double t = totalSeconds;
        double hours = Math.Truncate(t / 3600.0);
        double minutes = Math.Truncate(t % 3600.0 / 60.0);
        double seconds = Math.Floor(t % 60.0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    public void ClosePlayerProfilePanel()
    {
        Click();
        profileAnim?.Play("ProfilePopOut");
        Invoke(nameof(ClosePlayerProfilePanelDelayed), CloseDelay);
    }

    public void ClosePlayerProfilePanelDelayed() => profilePanel?.SetActive(false);

    public void OpenModeSelectionPanel()
    {
        Click();
        modeSelectionPanel?.SetActive(true);
        modeSelectionPanel?.GetComponent<Animator>()?.Play("ModesPopIn");
    }

    public void CloseModeSelectionPanel()
    {
        Click();
        modeSelectionPanel?.GetComponent<Animator>()?.Play("ModesPopOut");
        Invoke(nameof(CloseModeSelectionPanelDelayed), CloseDelay);
    }

    public void CloseModeSelectionPanelDelayed() => modeSelectionPanel?.SetActive(false);

    /// <summary>The coin balance as stored; the wheel's coin prizes show at once.</summary>
    public void ShowCoins() => SetText(playerMoneyUI, Prefs.GetInt(PlayerRecord.PlayerCoins, 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Writes the label and the input box together, so the two do not drift apart.
    /// </summary>
    void ShowName()
    {
        SetText(playerNameUI, playerName);
        if (playerNameInputfieldUI != null) playerNameInputfieldUI.Text = playerName;
    }

    static void Click() => Sounds.Play(SoundEffectArt.ButtonClick);

    /// <summary>
    /// A label that was not set is passed over, so the callers need no checks of their own.
    /// </summary>
    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static void SetPicture(Button button, Picture picture)
    {
        var image = button.GetComponent<Image>();
        if (image != null) image.Picture = picture;
    }
}
