namespace Ravelmark.Foundation.Design;

/// <summary>The kinds of friendly monster sold in the catalog.</summary>
public enum FriendlyMonsterType
{
    Fighter = 0,
    Medic = 1,
    Sapper = 2,
    Guard = 3,
    Patron = 4,
}
