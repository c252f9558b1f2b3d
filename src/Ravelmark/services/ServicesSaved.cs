using Ravelmark.Foundation.Save;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services;

/// <summary>The services' members of the saved game: the sponsorship countdown, the reminders switch and the achievement flags.</summary>
internal static class ServicesSaved
{
    /// <summary>Declares them (<see cref="SavedFields"/>); the game runs it once, before any save or load.</summary>
    public static void Declare()
    {
        SavedFields.Declare("roomsTillSeenSponsorshipBot", SavedType.Int32, static () => BSponsorshipManager.RoomsTilCanSeeSponsorshipBot, static value => BSponsorshipManager.RoomsTilCanSeeSponsorshipBot = value, fresh: BSponsorshipManager.RoomsAtStart);
        SavedFields.Declare("allowNotifications", SavedType.Boolean, static () => GameNotifications.AllowNotifications, static value => GameNotifications.AllowNotifications = value, fresh: true);
        SavedFields.Declare("score50Earned", SavedType.Boolean, static () => BGameCenterManager.score50Earned, static value => BGameCenterManager.score50Earned = value, fresh: false);
        SavedFields.Declare("score100Earned", SavedType.Boolean, static () => BGameCenterManager.score100Earned, static value => BGameCenterManager.score100Earned = value, fresh: false);
    }
}
