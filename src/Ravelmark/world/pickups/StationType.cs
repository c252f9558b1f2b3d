namespace Ravelmark.World.Pickups;

/// <summary>Seam: the kinds of station a room can hold, as the developers' panel chooses a forced one.</summary>
public enum StationType
{
    Earn = 0,
    Heal = 1,
    Gift = 2,
}
