namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The enemy kinds that world generation can place in a room. Each kind has one template, whose fighter reads
/// the design values of the same name. The tutorial enemy and the big flower have no value here.
/// </summary>
public enum EnemyType
{
    /// <summary>The brute.</summary>
    Scuba = 0,

    /// <summary>The spinner.</summary>
    Spinner = 1,

    /// <summary>The flyer.</summary>
    Squid = 2,

    /// <summary>The big brute.</summary>
    Tank = 3,

    /// <summary>The driller.</summary>
    Driller = 4,

    /// <summary>The villain, placed in the boss room.</summary>
    Grevil = 5,
}
