/*
 * Gives the inherited popup its wording when the station starts; once the ad has been watched, it
 * calls RestoreAfterAd first and then opens the gift overlay with the item GiftSpawner returns.
 */
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.World.Pickups;

/// <summary>The gift station: an ad for a gift chest.</summary>
public sealed class BEarnStation : BStation
{
    public const string Header = "Gift Station";
    public const string Body = "Watch an ad to get a gift?";
    public const string Confirm = "Watch";

    public override void onWatchedAd()
    {
        RestoreAfterAd();
        BGiftOverlay.SpawnGift(GiftSpawner.GetItemForEarnStation());
    }

    protected override void Start()
    {
        popupHeaderText = Header;
        popupBodyText = Body;
        popupConfirmText = Confirm;
    }
}
