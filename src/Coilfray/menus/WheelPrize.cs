using System.Globalization;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A drawn prize is written to the record with the spin's time in one save, before anything shows it, and is
/// cleared as it is paid: a game that ends between the draw and the payout pays it at its next start instead of
/// spending the hour's spin for nothing.
/// </summary>
public static class WheelPrize
{
    public const int NoneOwed = -1;

    /// <summary>Saves the spin: its time, set by the caller, and the slot it drew.</summary>
    public static void Owe(int slot)
    {
        Prefs.SetInt(PlayerRecord.OwedWheelSlot, slot);
        Prefs.Save();
    }

    /// <summary>At start-up: pays a prize a previous run drew but never paid.</summary>
    public static void PayOwed()
    {
        int slot = Prefs.GetInt(PlayerRecord.OwedWheelSlot, NoneOwed);
        if (slot == NoneOwed) return;
        if (slot < 0 || slot >= MenuWheelPanel.SlotTypes.Length)
        {
            Prefs.SetInt(PlayerRecord.OwedWheelSlot, NoneOwed);
            return;
        }
        var type = MenuWheelPanel.SlotTypes[slot];
        Pay(type, MenuWheelPanel.PrizeValues[(int)type]);
    }

    /// <summary>Adds the prize to the record and clears the debt, so both reach the disk in the same save.</summary>
    public static void Pay(WheelItemTypes type, int value)
    {
        Prefs.SetInt(PlayerRecord.OwedWheelSlot, NoneOwed);
        string detail;
        switch (type)
        {
            case WheelItemTypes.NoPrize:
                detail = value.ToString(CultureInfo.InvariantCulture);
                break;
            case <= WheelItemTypes.ExtraSpeedMultiplier_1x:
                string key = PlayerRecord.BoosterCount((int)type);
                PlayerRecord.Add(key, value);
                detail = Prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
                break;
            default:
                PlayerRecord.Add(PlayerRecord.PlayerCoins, value);
                detail = Prefs.GetInt(PlayerRecord.PlayerCoins, 0).ToString(CultureInfo.InvariantCulture);
                MenuManager.instance?.ShowCoins();
                break;
        }
        Log.Info("Prize detail: " + type + " / " + detail);
    }
}
