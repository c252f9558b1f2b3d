using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Rewards;
using Ravelmark.Services.Ads;
using Ravelmark.Tutorial;
using Ravelmark.World.Pickups;

namespace Ravelmark.World.Generation;

public sealed partial class BWorldMapGenerator
{
    /// <summary>Rooms between two sponsored gift bots.</summary>
    public const int RoomsBetweenGiftBots = BSponsorshipManager.RoomsBetweenSponsorshipBot;

    /// <summary>How far below the room's centre (at the enemy's stand) a narrative gift lies.</summary>
    public const float NarrativeGiftDrop = -196f;

    /// <summary>How much higher than the sisters' gifts the fourth heroine's gift lies.</summary>
    public const float VyrGiftRaise = 150f;

    /// <summary>Real seconds before the heart shard's explanation opens.</summary>
    public const float HeartShardTalkDelay = 0.25f;

    /// <summary>The heart shard's explanation, line by line.</summary>
    public static readonly string[] HeartShardLines =
    {
        "You found a Heart Shard! These are used on the Upgrades screen to unlock new abilities for the girls.",
        "Heart Shards are rare and very valuable, so keep a sharp eye out for them!",
    };

    /// <summary>
    /// An objective taking over the room about to be entered. With <paramref name="_narrativeObjective"/>: the next
    /// narrative objective is set and the sister next to unlock is met (her gift at the enemy's stand, the meeting
    /// opening with its line, and she joins), or, with all three sisters met, the fourth heroine, once. Otherwise,
    /// with <paramref name="_giftObjective"/>: the next gift objective is set and a workbench gift lies to the right;
    /// collected, it opens a chest. True when an event took over the room, else
    /// <paramref name="_willSwapEnvironment"/>. Nothing in the game calls it yet.
    /// </summary>
    public bool processAnyObjective(RoomNode _aboutToEnter, bool _narrativeObjective, bool _giftObjective, bool _willSwapEnvironment)
    {
        if (_narrativeObjective)
        {
            PlayerManager.Objectives.UpdateNextNarrativeObject();
            var girl = PlayerManager.GetNextGirlForUnlocked();
            var at = _aboutToEnter.Center + new Vector3(AgentOffset, NarrativeGiftDrop, 0f);
            if (girl != Alien.None)
            {
                placeGift(giftPickupPrefabs[girl], at);
                NarrativeDialogueTree.DoDialogBetweenCurrentAnd(girl, MeetingLine(PlayerManager.GetActiveAlien(), girl), backToNavigationAndSave);
                PlayerManager.UnlockGirl(girl);
                BattleManager.CurrentGameState = GameState.ObjectiveEvent;
                return true;
            }

            if (!PlayerManager.UnlockedVyra)
            {
                BattleManager.CurrentGameState = GameState.ObjectiveEvent;
                placeGift(giftPickupPrefabs.VyrGiftPrefab, at + new Vector3(0f, VyrGiftRaise, 0f));
                NarrativeDialogueTree.DoDialogWithVyr(allGirlsToVyrVO, static () =>
                {
                    PlayerManager.UnlockedVyra = true;
                    BattleManager.CurrentGameState = GameState.Navigation;
                });
                return true;
            }
        }
        else if (_giftObjective)
        {
            BattleManager.CurrentGameState = GameState.ObjectiveEvent;
            PlayerManager.Objectives.UpdateNextGiftObjective();
            var gift = placeGift(giftPickupPrefabs.GiftPrefab, _aboutToEnter.Center + new Vector3(AppServices.ScreenWidth * 0.25f, 0f, 0f));
            if (gift != null)
            {
                gift.OnCollectAction = openWorkbenchGift;
            }

            return true;
        }

        return _willSwapEnvironment;
    }

    /// <summary>
    /// The first heart shard: a chest with a chip; once it is opened the shard's countdown is done (−1) and saved,
    /// and once it closes the shard is explained, after which the map takes moves again. Nothing in the game calls
    /// it yet.
    /// </summary>
    public void collectFirstHeartShardAction()
    {
        var chest = BGiftOverlay.SpawnGift(GiftSpawner.GiftItem.Chip);
        chest.OnGiftOpenedExternalCallback = static () =>
        {
            BTutorialManager.RoomsTillFirstHeartShard = -1;
            SaveLoadManager.Save();
        };
        chest.OnClose = static () => new DialogueBuilder()
            .Add(DialogueSpeaker.HeartShard, HeartShardLines[0])
            .Add(HeartShardLines[1])
            .SetDelay(HeartShardTalkDelay)
            .OnComplete(static () => BattleManager.CurrentGameState = GameState.Navigation)
            .Go();
    }

    /// <summary>
    /// The sponsored gift bot, while its sponsor image is active: the countdown runs down, and in a room that may
    /// hold one (<paramref name="_canSpawnGiftBot"/>) at 0 the bot wanders about the room's centre. Nothing in the
    /// game calls it yet.
    /// </summary>
    public void spawnSponsorshipBotIfApplicable(RoomNode _aboutToEnter, bool _canSpawnGiftBot)
    {
        if (!BSponsorshipManager.CheckIfActive(BSponsorshipManager.giftbotKey))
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

    /// <summary>The opening line of the meeting of <paramref name="active"/> with <paramref name="found"/>; none for any other pair.</summary>
    public AudioClip? MeetingLine(Alien active, Alien found) => (active, found) switch
    {
        (Alien.Halvesk, Alien.Zipwick) => pelliToDoriaVO,
        (Alien.Halvesk, Alien.Brackwell) => pelliToKessaVO,
        (Alien.Zipwick, Alien.Halvesk) => doriaToPelliVO,
        (Alien.Zipwick, Alien.Brackwell) => doriaToKessaVO,
        (Alien.Brackwell, Alien.Halvesk) => kessaToPelliVO,
        (Alien.Brackwell, Alien.Zipwick) => kesaToDoriaVO,
        _ => null,
    };

    private static void backToNavigationAndSave()
    {
        BattleManager.CurrentGameState = GameState.Navigation;
        SaveLoadManager.Save();
    }

    private static void openWorkbenchGift()
    {
        var chest = BGiftOverlay.SpawnGift(GiftSpawner.GetItemForWorkbenchBuy());
        SaveLoadManager.Save();
        chest.OnClose = static () => BattleManager.CurrentGameState = GameState.Navigation;
    }

    // A gift pickup from its template, no parent, at a world position; a missing template is logged and skipped.
    private static BGiftPickup? placeGift(Prefab? template, Vector3 at)
    {
        if (template == null)
        {
            Log.Warning("The gift pickup's template is missing; no gift is placed.");
            return null;
        }

        var obj = template.Instantiate();
        obj.Transform.Position = at;
        return obj.GetComponent<BGiftPickup>();
    }
}
