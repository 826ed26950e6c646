/*
 * Derives the card's look from the stored record: ShopController.PurchaseItem writes the purchase
 * and selection, then raises OnPurchaseItem, and each enabled card rereads its own state. OnStart
 * builds the storage key before making the first check.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>One snake skin for sale: shows its name, its price or "SELECT", and a Buy / Use / In Use button.</summary>
public class ShopItemController : Component
{
    public ItemTypes itemType = ItemTypes.Skin;
    public int itemID;
    public int itemPrice = 500;
    public string itemName = "SkinItem-#";

    public Label? itemNameUI;
    public Label? itemPriceUI;
    public Image? itemButtonUI;
    public Label? itemButtonTextUI;
    public SceneObject? buyBlock;
    public SceneObject? buyBlockCoinIcon;

    /// <summary>The button's picture for "Buy", "Use" and "In Use".</summary>
    public Picture?[] buttonSprites = new Picture?[3];

    public string itemPrefsKey = "";
    public bool isPurchased;
    public bool isSelected;

    protected override void OnEnabled() => ShopController.OnPurchaseItem += CheckItemStatus;

    /// <summary>
    /// The event is static, so a card left subscribed would stay referenced and keep being
    /// refreshed after the shop closes.
    /// </summary>
    protected override void OnDisabled() => ShopController.OnPurchaseItem -= CheckItemStatus;

    protected override void OnStart()
    {
        // Type Skin with ID 3 gives "Skin_3"; PurchaseItem appends the same "_IsPurchased" suffix
        // when it stores a purchase.
        itemPrefsKey = itemType + "_" + itemID;
        CheckItemStatus();
    }

    public void CheckItemStatus()
    {
        isPurchased = false;
        isSelected = false;
        // A price of 0 counts as owned without any stored flag.
        if (Prefs.GetInt(itemPrefsKey + "_IsPurchased", 0) == 1 || itemPrice == 0) isPurchased = true;
        // With nothing stored the selection reads as 0, so the item with ID 0 starts out selected.
        if (Prefs.GetInt(PlayerRecord.SelectedShopItem(itemType.ToString()), 0) == itemID) isSelected = true;

        if (itemNameUI != null) itemNameUI.Text = itemName;
        if (itemPriceUI != null) itemPriceUI.Text = itemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);

        if (isPurchased)
        {
            SetButton(isSelected ? 2 : 1, isSelected ? "In Use" : "Use");
            // Replaces the price written above, since an owned item costs nothing more.
            if (itemPriceUI != null) itemPriceUI.Text = "SELECT";
            buyBlockCoinIcon?.SetActive(false);
        }
        else
        {
            SetButton(0, "Buy");
            buyBlockCoinIcon?.SetActive(true);
        }
    }

    void SetButton(int sprite, string text)
    {
        if (itemButtonUI != null) itemButtonUI.Picture = buttonSprites[sprite];
        if (itemButtonTextUI != null) itemButtonTextUI.Text = text;
    }
}
