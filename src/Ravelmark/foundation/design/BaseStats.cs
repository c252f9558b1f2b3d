using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

/// <summary>A fighter's four base stats. Shared and read-only.</summary>
public sealed class BaseStats
{
    /// <summary>Makes the record from its four stats.</summary>
    public BaseStats(float health, float stamina, float attack, float shield)
    {
        Health = health;
        Stamina = stamina;
        Attack = attack;
        Shield = shield;
    }

    /// <summary>Base health stat.</summary>
    public float Health { get; }

    /// <summary>Base stamina stat.</summary>
    public float Stamina { get; }

    /// <summary>Base attack stat.</summary>
    public float Attack { get; }

    /// <summary>Base shield stat (<see cref="StatType.Block"/>).</summary>
    public float Shield { get; }

    /// <summary>The stat addressed by <paramref name="type"/>; <see cref="StatType.Block"/> gives <see cref="Shield"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="StatType"/>.</exception>
    public float this[StatType type] => type switch
    {
        StatType.Health => Health,
        StatType.Stamina => Stamina,
        StatType.Attack => Attack,
        StatType.Block => Shield,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a stat type."),
    };
}
