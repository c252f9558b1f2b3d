using Ravelmark.Engine;
using Ravelmark.Foundation.Design;

namespace Ravelmark.World.Generation;

/// <summary>
/// Seam: the gameplay scene's room chain generator keeps only the heal-station countdown; it generates no rooms
/// yet.
/// </summary>
public sealed partial class BWorldMapGenerator : Component
{
    private static int roomsTillHealStation;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>New rooms still to enter before a heal station is placed.</summary>
    public static int RoomsTillHealStation => roomsTillHealStation;

    /// <summary>Draws a new heal-station countdown from the design table (15 to 30 rooms).</summary>
    public static void ResetRoomsTillHeal() => roomsTillHealStation = DesignValues.WorldGenerator.RoomsTillHealStation.intValue;

    internal static void ResetStatics() => roomsTillHealStation = 0;
}
