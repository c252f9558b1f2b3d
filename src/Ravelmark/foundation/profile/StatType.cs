namespace Ravelmark.Foundation.Profile;

/// <summary>The four buyable stats of a hero slot. <see cref="Block"/> addresses the shield level.</summary>
public enum StatType
{
    Health = 0,
    Stamina = 1,
    Attack = 2,
    Block = 3,
}
