namespace Ravelmark.Foundation.Design;

/// <summary>How a fighter spends and refills stamina. Shared and read-only.</summary>
public sealed class StaminaData
{
    /// <summary>Makes the record.</summary>
    public StaminaData(float attack, float fillCooldownTime, float fillRatePerSecond, float fillRateWhileBlocking)
    {
        Attack = attack;
        FillCooldownTime = fillCooldownTime;
        FillRatePerSecond = fillRatePerSecond;
        FillRateWhileBlocking = fillRateWhileBlocking;
    }

    /// <summary>Stamina cost of one attack.</summary>
    public float Attack { get; }

    /// <summary>Seconds after spending before stamina refills.</summary>
    public float FillCooldownTime { get; }

    /// <summary>Stamina regained per second.</summary>
    public float FillRatePerSecond { get; }

    /// <summary>Stamina regained per second while guarding.</summary>
    public float FillRateWhileBlocking { get; }
}
