namespace Coilfray;

/// <summary>The wheel's prizes; the value is also the prize's index in the wheel's prize list.</summary>
public enum WheelItemTypes
{
    UnzoomBooster_1x = 0,
    MagnetBooster_1x = 1,
    ScoreMultiplierBooster_1x = 2,
    ExtraSpeedMultiplier_1x = 3,
    CoinPrize_100x = 4,
    CoinPrize_250x = 5,
    CoinPrize_1000x = 6,
    NoPrize = 7,
}
