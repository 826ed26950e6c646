using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The skin shop: buys and selects snake skins against the coin balance, shows the chosen skin on the preview
/// snake, and hides a coin gift behind six presses of the coin counter.
/// </summary>
public class ShopController : Component
{
    public const int CheatClicksNeeded = 6;
    public const int CheatGift = 5000;

    public static ShopController? instance;

    /// <summary>Raised after every selection or purchase; the shop's items refresh on it.</summary>
    public static event PurchaseItemAction? OnPurchaseItem;

    public Label? playerCoinsUI;
    public SceneObject? demoSnake;
    public int playerCoins;
    public int cheatClickCounter;

    protected override void OnCreated()
    {
        instance = this;
        GameTime.TimeScale = 1f;
        GameTime.TargetFrameRate = 60;
        cheatClickCounter = 0;
        if (Prefs.GetInt(PlayerRecord.ShopIsInited, 0) == 0)
        {
            // Keys of the first shop's items, kept so that records written by it stay as they were.
            Prefs.SetInt(PlayerRecord.SelectedTableID, 0);
            Prefs.SetInt(PlayerRecord.SelectedBallID, 100);
            Prefs.SetInt(PlayerRecord.SelectedCupID, 200);
            Prefs.SetInt(PlayerRecord.ShopIsInited, 1);
            Log.Info("Shop is inited successfuly!");
        }
        UpdatePlayerCoinsUI();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    public void PurchaseItem(ShopItemController itemDetail)
    {
        Log.Info("Purchase command received: ItemName: " + itemDetail.itemName
            + "\r\nItemType: " + itemDetail.itemType
            + "\r\nItemID: " + itemDetail.itemID
            + "\r\nItemPrice: " + itemDetail.itemPrice
            + "\r\nPlayerCoins: " + playerCoins
            + "\r\nItemIsPurchased: " + (itemDetail.isPurchased ? "True" : "False")
            + "\r\nItemIsSelected: " + (itemDetail.isSelected ? "True" : "False"));

        PreviewSelectedSnake(itemDetail.itemID);

        if (itemDetail.isPurchased)
        {
            Log.Info("Item is Selected: " + itemDetail.itemName);
            Prefs.SetInt(PlayerRecord.SelectedShopItem(itemDetail.itemType.ToString()), itemDetail.itemID);
            OnPurchaseItem?.Invoke();
            Sounds.Play(SoundEffectArt.ButtonClick);
        }
        else if (playerCoins >= itemDetail.itemPrice)
        {
            Log.Info("Item is purchased: " + itemDetail.itemName);
            Prefs.SetInt(itemDetail.itemPrefsKey + "_IsPurchased", 1);
            Prefs.SetInt(PlayerRecord.SelectedShopItem(itemDetail.itemType.ToString()), itemDetail.itemID);
            Sounds.Play(SoundEffectArt.Purchase);
            OnPurchaseItem?.Invoke();
            Prefs.SetInt(PlayerRecord.PlayerCoins, playerCoins - itemDetail.itemPrice);
            UpdatePlayerCoinsUI();
        }
        else
        {
            Log.Info("Not enough coin to purchase this item.");
            Sounds.Play(SoundEffectArt.PurchaseRefused);
        }
    }

    /// <summary>The hidden gift: the sixth press in one visit adds coins and opens the shop again.</summary>
    public void CheatClick()
    {
        cheatClickCounter++;
        if (cheatClickCounter < CheatClicksNeeded) return;
        Sounds.Play(SoundEffectArt.BoostStart);
        cheatClickCounter = 0;
        // Through the saturating counter helper: a huge balance stops at the largest count, never wraps negative.
        PlayerRecord.Add(PlayerRecord.PlayerCoins, CheatGift);
        Scene.Load(Scene.ActiveName);
    }

    public void PreviewSelectedSnake(int skinID) => demoSnake?.GetComponent<DemoSnake>()?.PreviewSkin(skinID);

    public void UpdatePlayerCoinsUI()
    {
        playerCoins = Prefs.GetInt(PlayerRecord.PlayerCoins, 0);
        if (playerCoinsUI != null) playerCoinsUI.Text = playerCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void LoadMenu() => Scene.Load("Menu");
}
