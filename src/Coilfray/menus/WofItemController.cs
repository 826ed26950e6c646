/*
 * Fills the slot at start with the data the current wheel holds for its prize type, leaving out
 * any widget that is not set.
 */
using System.Globalization;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>One slot of the wheel: it shows its prize type's icon and amount.</summary>
public class WofItemController : Component
{
    /// <summary>
    /// The wheel also reads this to choose the prize it pays for the slot.
    /// </summary>
    public WheelItemTypes itemType = WheelItemTypes.NoPrize;
    public int itemID;
    public Image? itemIconUI;
    public Label? itemValueUI;
    public WheelItemData? itemData;

    protected override void OnStart() => UpdateItemState();

    public void UpdateItemState()
    {
        var wheel = WofController.instance;
        if (wheel == null) return;
        itemData = wheel.GetItemDataByType(itemType);
        if (itemIconUI != null) itemIconUI.Picture = itemData.wheelItemIcon;
        if (itemValueUI != null) itemValueUI.Text = "x" + itemData.wheelItemValue.ToString(CultureInfo.InvariantCulture);
    }
}
