using System.Numerics;
using Ravelmark.Engine.Platform;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Mods;

/// <summary>Where the mods and friends throw their coins and time pickups: somewhere on the floor of the current room.</summary>
internal static class ModDrops
{
    /// <summary>The landing spread about the room's centre, whole units, the upper ends excluded.</summary>
    public const int MinX = -307;
    public const int MaxXExclusive = 307;
    public const int MinY = -200;
    public const int MaxYExclusive = 50;

    /// <summary>
    /// The current room's centre plus a random whole-unit offset, x from −307 to 306 and y from −200 to 49, z 0;
    /// the origin stands in for the room when there is none.
    /// </summary>
    public static Vector3 LandingPoint()
    {
        var room = BWorldMapDragger.Instance?.CurrentRoom?.Handle;
        var centre = room?.Position ?? Vector3.Zero;
        var x = Rng.Range(MinX, MaxXExclusive);
        var y = Rng.Range(MinY, MaxYExclusive);
        return new Vector3(centre.X + x, centre.Y + y, 0f);
    }
}
