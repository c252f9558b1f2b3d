namespace Ravelmark.Foundation.Profile;

/// <summary>The three buyable abilities of a hero slot.</summary>
public enum AbiltyType
{
    ChargeAttack = 0,
    BiggerCombo = 1,
    Counter = 2,
}
