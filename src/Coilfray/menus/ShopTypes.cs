namespace Coilfray;

/// <summary>What a shop item sells; its name is part of the item's stored keys ("Skin_3_IsPurchased").</summary>
public enum ItemTypes
{
    Skin = 0,
}

/// <summary>What a skin button chooses: the food pellets' look or the arena floor.</summary>
public enum SkinTypes
{
    Food = 0,
    Pit = 1,
}

/// <summary>Raised after every selection or purchase in the shop.</summary>
public delegate void PurchaseItemAction();

/// <summary>Raised after a food skin or an arena floor is chosen.</summary>
public delegate void SkinSelectionAction();
