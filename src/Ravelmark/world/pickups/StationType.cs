namespace Ravelmark.World.Pickups;

/// <summary>The kinds of station the debug panel can force; placement only asks whether one is forced.</summary>
public enum StationType
{
    Earn = 0,
    Heal = 1,
    Gift = 2,
}
