namespace Coilfray;

/// <summary>Raised after boosters are granted, so every booster button reads its count again.</summary>
public delegate void BoosterAmountUpdateAction();
