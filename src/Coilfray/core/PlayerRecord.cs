using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The keys under which the player's progress lives in the preference store, and the read-modify-write
/// helper for counters. Every reader passes its own default where it reads.
/// </summary>
public static class PlayerRecord
{
    public const string PlayerName = "PlayerName";
    public const string PlayerCoins = "PlayerCoins";
    public const string SavedBestScore = "SavedBestScore";
    public const string PlayerCurrentXP = "PlayerCurrentXP";
    public const string GamesPlayed = "GamesPlayed";
    public const string TotalPlayTime = "TotalPlayTime";
    public const string TotalKills = "TotalKills";
    public const string CollectedFood = "CollectedFood";
    public const string GameModeID = "GameModeID";
    public const string Mode = "Mode";
    public const string SelectedSkinID = "SelectedSkinID";
    public const string SelectedFoodSkinID = "SelectedFoodSkinID";
    public const string SelectedPitSkinID = "SelectedPitSkinID";
    public const string ShopIsInited = "ShopIsInited";
    public const string SelectedTableID = "SelectedTableID";
    public const string SelectedBallID = "SelectedBallID";
    public const string SelectedCupID = "SelectedCupID";
    public const string ReceivedFreeBoosters = "ReceivedFreeBoosters";
    public const string LastSpinTime = "LastSpinTime";

    /// <summary>The wheel's slot drawn and not yet paid; absent or -1 when nothing is owed.</summary>
    public const string OwedWheelSlot = "OwedWheelSlot";
    public const string TutorialIsShown = "TutorialIsShown";
    public const string AutoplayTheGameAfterTutorial = "AutoplayTheGameAfterTutorial";
    public const string Inited = "Inited";
    public const string SoundState = "SoundState";
    public const string MusicState = "MusicState";
    public const string RemoveAds = "remove_ads";
    public const string FirstTimeAD = "FirstTimeAD";
    public const string FirstTime = "FirstTime";
    public const string Tutorial = "tutorial";

    /// <summary>The player's name where the menu and the snake show it.</summary>
    public const string DefaultPlayerName = "You";

    /// <summary>
    /// The stored name as one line of text for the screens: a line break or other control character in it
    /// shows as a space. The stored name itself is left as the player entered it.
    /// </summary>
    public static string ShownPlayerName() => OneLine(Prefs.GetString(PlayerName, DefaultPlayerName));

    public static string OneLine(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        return string.Create(text.Length, text, (span, t) =>
        {
            for (int k = 0; k < t.Length; k++) span[k] = char.IsControl(t[k]) ? ' ' : t[k];
        });
    }

    /// <summary>"AvailableBoosterByID0" to "AvailableBoosterByID3".</summary>
    public static string BoosterCount(int boosterType) => string.Format("AvailableBoosterByID{0}", boosterType);

    /// <summary>"SelectedFoodSkinID" or "SelectedPitSkinID", from the skin button type's name.</summary>
    public static string SelectedSkinOfType(string skinButtonType) => string.Format("Selected{0}SkinID", skinButtonType);

    /// <summary>"Selected" + shop item type + "ID": "SelectedSkinID" for the only type there is.</summary>
    public static string SelectedShopItem(string shopItemType) => "Selected" + shopItemType + "ID";

    /// <summary>Ownership of a shop item, for example "Skin_7_IsPurchased".</summary>
    public static string Purchased(string shopItemType, int itemId) => shopItemType + "_" + itemId + "_IsPurchased";

    /// <summary>
    /// Adds to a stored counter: read with default 0, add, write the sum back. The sum stops at the largest
    /// integer instead of wrapping round to a negative count, and never goes below 0.
    /// </summary>
    public static void Add(string key, int delta) =>
        Prefs.SetInt(key, (int)Math.Clamp((long)Count(key) + delta, 0, int.MaxValue));

    /// <summary>A stored counter; a negative stored count (a damaged or hand-edited file) reads as 0.</summary>
    public static int Count(string key) => Math.Max(0, Prefs.GetInt(key, 0));
}
