namespace Ravelmark.Content.Enemies;

/// <summary>
/// Every enemy figure the game draws. The first six share their values with
/// <see cref="Battle.Enemies.EnemyType"/>; the others have no spawn value of their own.
/// </summary>
public enum EnemyKind
{
    /// <summary>The diver brute.</summary>
    Scuba = 0,

    /// <summary>The spinning top.</summary>
    Spinner = 1,

    /// <summary>The squid flyer.</summary>
    Squid = 2,

    /// <summary>The armoured crab, the big brute.</summary>
    Tank = 3,

    /// <summary>The mole with the drill arm.</summary>
    Driller = 4,

    /// <summary>The hooded villain of the boss room.</summary>
    Grevil = 5,

    /// <summary>The training dummy of the first battle.</summary>
    Tutorial = 6,

    /// <summary>The big bat flyer, the alternative villain-room template.</summary>
    BigFlyer = 7,

    /// <summary>The big flower, never placed by world generation.</summary>
    BigFlower = 8,
}
