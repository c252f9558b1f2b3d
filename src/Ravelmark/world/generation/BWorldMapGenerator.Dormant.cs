using Ravelmark.Services.Ads;
using Ravelmark.World.Pickups;

namespace Ravelmark.World.Generation;

public sealed partial class BWorldMapGenerator
{
    /// <summary>Rooms between two sponsored gift bots.</summary>
    public const int RoomsBetweenGiftBots = 50;

    /// <summary>
    /// The sponsored gift bot, while its sponsor image is active: the countdown runs down, and in a room that may
    /// hold one (<paramref name="_canSpawnGiftBot"/>) at 0 the bot wanders about the room's centre. Nothing in the
    /// game calls it yet.
    /// </summary>
    public void spawnSponsorshipBotIfApplicable(RoomNode _aboutToEnter, bool _canSpawnGiftBot)
    {
        if (!BSponsorshipManager.CheckIfActive("giftbot"))
        {
            return;
        }

        if (BSponsorshipManager.RoomsTilCanSeeSponsorshipBot > 0)
        {
            BSponsorshipManager.RoomsTilCanSeeSponsorshipBot--;
        }

        var template = giftPickupPrefabs.SponsorshipPrefab;
        if (!_canSpawnGiftBot || BSponsorshipManager.RoomsTilCanSeeSponsorshipBot != 0 || template == null)
        {
            return;
        }

        var bot = template.Instantiate();
        bot.Transform.Position = _aboutToEnter.Center;
        bot.GetComponent<BBotPickup>()?.StartMovingAround(_aboutToEnter.Center);
        BSponsorshipManager.RoomsTilCanSeeSponsorshipBot = RoomsBetweenGiftBots;
    }
}
