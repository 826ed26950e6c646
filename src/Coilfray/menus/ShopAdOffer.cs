using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The shop's rewarded offer on one skin's card: watching the ad unlocks the skin for good. The offer hides
/// itself once the skin is unlocked (its rewarded offer hides it), and the card then reads "Use".
/// </summary>
public class ShopAdOffer : Component
{
    /// <summary>The skin a rewarded ad unlocks.</summary>
    public const int SkinID = 9;

    public ShopItemController? item;

    protected override void OnDisabled()
    {
        if (item.Exists() && item!.IsActiveAndEnabled) item.CheckItemStatus();
    }
}
