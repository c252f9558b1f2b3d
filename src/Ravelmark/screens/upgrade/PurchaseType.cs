namespace Ravelmark.Screens.Upgrade;

/// <summary>What a purchase of the upgrade scene buys; it picks the dialog's purchase sound.</summary>
public enum PurchaseType
{
    Stat = 0,
    Ability = 1,
    Character = 2,
    ModPurchase = 3,
    ModUpgrade = 4,
}
