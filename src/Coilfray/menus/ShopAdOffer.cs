using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The shop's rewarded offer on one skin's card: watching the ad unlocks the skin for good. The offer hides once
/// the skin is owned by any means, the ad or coins, so an ad is never shown for a skin the player already has; the
/// card then reads "Use".
/// </summary>
public class ShopAdOffer : Component
{
    /// <summary>The skin a rewarded ad unlocks.</summary>
    public const int SkinID = 9;

    public ShopItemController? item;

    protected override void OnEnabled() => ShopController.OnPurchaseItem += HideOnceOwned;

    protected override void OnDisabled()
    {
        ShopController.OnPurchaseItem -= HideOnceOwned;
        if (item.Exists() && item!.IsActiveAndEnabled) item.CheckItemStatus();
    }

    void HideOnceOwned()
    {
        if (Prefs.GetInt(PlayerRecord.Purchased(ItemTypes.Skin.ToString(), SkinID), 0) == 1) Owner.SetActive(false);
    }
}
