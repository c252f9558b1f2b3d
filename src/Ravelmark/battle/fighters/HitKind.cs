namespace Ravelmark.Battle.Fighters;

/// <summary>What sent a hit; the intake treats poison ticks and stamina blows apart from the rest.</summary>
public enum HitKind
{
    /// <summary>A plain blow: a swing, a throw, a combo hit, a counter.</summary>
    Blow,

    /// <summary>The heroine's charge attack; taken like a blow.</summary>
    Charge,

    /// <summary>A friendly monster's hit in the heroine's name; taken like a blow.</summary>
    FriendlyMonster,

    /// <summary>A poison tick: reaches health through a guard, is never perfect-blocked, causes no hit-stop.</summary>
    Poison,

    /// <summary>A stamina-breaking blow (the ground pound): drains stamina, all of it when unguarded.</summary>
    StaminaBreak,
}
