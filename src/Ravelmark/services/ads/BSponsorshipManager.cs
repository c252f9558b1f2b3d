using Ravelmark.Engine;

namespace Ravelmark.Services.Ads;

/// <summary>
/// Seam: the sponsorship's saved countdown, kept by the save alone; no sponsor image is fetched and no gift bot
/// appears yet.
/// </summary>
public partial class BSponsorshipManager
{
    /// <summary>Rooms to pass before the first sponsored gift bot of a new game.</summary>
    public const int RoomsAtStart = 20;

    /// <summary>Rooms still to pass before a sponsored gift bot may appear.</summary>
    public static int RoomsTilCanSeeSponsorshipBot = RoomsAtStart;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the saved state to its value at process start.</summary>
    internal static void ResetStatics()
    {
        RoomsTilCanSeeSponsorshipBot = RoomsAtStart;
    }

    /// <summary>Seam: false for every key, as no sponsor image is fetched yet; the billboard rooms ask for "billboard".</summary>
    public static bool CheckIfActive(string _key) => false;
}
