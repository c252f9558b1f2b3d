/*
 * Calls the generator's objective, heart shard and sponsor bot operations directly on the map's
 * current room and follows each to its end. Most tests build the scene with sceneWithParty, call
 * one operation, check the state and the pickup it leaves, then play the dialogue or chest through
 * with tapThrough, openChest and closeChest. Story and gift events hold the game in ObjectiveEvent
 * until that last step returns it to Navigation. Saving is observed by comparing the store's
 * SaveCount before and after a step.
 */
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Tutorial;
using Ravelmark.Content.World;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;
using Ravelmark.Services.Ads;
using Ravelmark.Tests.Foundation.Audio;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.World;

/// <summary>
/// The generator's operations nothing in the game calls yet, run in the real gameplay scene with a dialogue box:
/// the story's meetings and the workbench gift, the first heart shard, and the sponsored gift bot.
/// </summary>
public sealed class ObjectiveTests : WorldSceneTestBase
{
    // Frames of the chest's drop-in, and until its reward is shown and Continue is offered.
    private const int ChestDropIn = 31;
    private const int ChestUntilContinue = 180;

    /// <summary>
    /// Each row gives the party with its active heroine first, the sister found, the opening call
    /// and the first line. The order matters: Halvesk with Zipwick and Zipwick with Halvesk both
    /// find Brackwell, but the active heroine is the one who calls. A lone heroine finds the next
    /// in the cycle Halvesk, Zipwick, Brackwell, Halvesk.
    /// </summary>
    public static TheoryData<Alien[], Alien, string, string> Meetings => new()
    {
        { new[] { Alien.Halvesk }, Alien.Zipwick, WorldVoices.pelliToDoriaVO, "Doria! Are you ok?" },
        { new[] { Alien.Zipwick }, Alien.Brackwell, WorldVoices.doriaToKessaVO, "Yay! Kessa! I found you!" },
        { new[] { Alien.Brackwell }, Alien.Halvesk, WorldVoices.kessaToPelliVO, "Pelli! How's it hanging?" },
        { new[] { Alien.Halvesk, Alien.Zipwick }, Alien.Brackwell, WorldVoices.pelliToKessaVO, "Kessa! Are you ok?" },
        { new[] { Alien.Zipwick, Alien.Halvesk }, Alien.Brackwell, WorldVoices.doriaToKessaVO, "Yay! Kessa! We found you!" },
        { new[] { Alien.Brackwell, Alien.Halvesk }, Alien.Zipwick, WorldVoices.kesaToDoriaVO, "Uh...Doria...? Were you just petting a giant monster?" },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_narrative_objective_meets_the_next_sister_by_her_gift_with_its_opening_call_and_she_joins(Alien[] party, Alien found, string call, string firstLine)
    {
        var box = sceneWithParty(party);
        // Created after the scene start, so the run's opening line is not among the recorded
        // names.
        using var voices = new VoiceCounter(keepNames: true);
        var room = Map.CurrentRoom!;
        // Read before the call, which moves the threshold on by 120.
        var narrativeAt = PlayerManager.Objectives.NextNarrativeObjectivePercent;

        // The three flags are, in order, a narrative objective due, a gift objective due, and a
        // coming environment switch. With the switch flag false, a true result can only come from
        // the objective itself.
        Assert.True(Generator.processAnyObjective(room, true, false, false));

        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        // The sister joins during the call, before her dialogue is read; the fourth heroine joins
        // only once hers is finished.
        Assert.True(PlayerManager.IsGirlUnlocked(found));
        Assert.Equal(narrativeAt + 120, PlayerManager.Objectives.NextNarrativeObjectivePercent);
        var gift = Assert.Single(gifts());
        Assert.Equal(found + " Gift(Clone)", gift.GameObject.Name);
        Assert.Equal(room.Center + new Vector3(512f, -196f, 0f), gift.Transform.Position);

        FramesUntil(() => box.TakesTaps, 200);
        Assert.Equal(firstLine, box.Conversation![0].Text);
        Assert.Contains(call, voices.Names);
        // Counted just before the tapping, so the rise below shows a save made while the dialogue
        // is played out.
        var saves = store.SaveCount;
        tapThrough(box);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.True(store.SaveCount > saves);
    }

    [Fact]
    public void With_the_three_sisters_met_the_fourth_heroine_is_met_once_by_her_raised_gift()
    {
        var box = sceneWithParty(new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell });
        using var voices = new VoiceCounter(keepNames: true);
        var room = Map.CurrentRoom!;

        // The same narrative flag is used, but with no sister left to find it leads to the fourth
        // heroine.
        Assert.True(Generator.processAnyObjective(room, true, false, false));

        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        var gift = Assert.Single(gifts());
        Assert.Equal("Vyr Gift(Clone)", gift.GameObject.Name);
        // Her gift lies at -46 where a sister's lies at -196, which is 150 units higher.
        Assert.Equal(room.Center + new Vector3(512f, -46f, 0f), gift.Transform.Position);
        FramesUntil(() => box.TakesTaps, 200);
        Assert.Equal(DialogueSpeaker.Vyr, box.Conversation![1].Speaker);
        Assert.Contains(WorldVoices.allGirlsToVyrVO, voices.Names);
        // Checked on both sides of the tapping to pin the unlock to the dialogue and not to the
        // gift's appearance.
        Assert.False(PlayerManager.UnlockedVyra);
        tapThrough(box);
        Assert.True(PlayerManager.UnlockedVyra);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);

        // Met, she is not met again: the room is left to the switch's answer.
        GameObject.Destroy(gift.GameObject);
        Frame();
        Assert.True(Generator.processAnyObjective(room, true, false, true));
        // The gift flag is set as well, yet no gift is laid: a due narrative objective with nobody
        // left to meet does not fall through to the gift objective. The result again equals the
        // switch flag.
        Assert.False(Generator.processAnyObjective(room, true, true, false));
        Assert.Empty(gifts());
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
    }

    [Fact]
    public void A_gift_objective_lays_the_workbench_gift_to_the_right_and_collected_it_opens_a_saved_chest()
    {
        sceneWithParty(new[] { Alien.Halvesk });
        var room = Map.CurrentRoom!;
        var giftAt = PlayerManager.Objectives.NextGiftObjectivePercent;

        Assert.True(Generator.processAnyObjective(room, false, true, false));

        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        // The next threshold rises by a varying step of 160 to 200, so a range is checked instead
        // of one value.
        Assert.InRange(PlayerManager.Objectives.NextGiftObjectivePercent - giftAt, 160u, 200u);
        var gift = Assert.Single(gifts());
        Assert.Equal("Workbench Gift(Clone)", gift.GameObject.Name);
        // The offset is a quarter of the screen width, so a width of 2000 would put the gift 500
        // units right of the centre.
        Assert.Equal(room.Center + new Vector3(AppServices.ScreenWidth * 0.25f, 0f, 0f), gift.Transform.Position);

        var saves = store.SaveCount;
        // The tap must remove the gift, save and bring up the chest; the game stays in
        // ObjectiveEvent until the chest has closed.
        gift.OnTap();
        Frame();
        Assert.False(gift.IsAlive);
        Assert.True(store.SaveCount > saves);
        var chest = openChest();
        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        closeChest(chest);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
    }

    /// <summary>
    /// With neither objective due, the method must return the switch flag unchanged, lay no gift
    /// and leave the game state alone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void No_objective_leaves_the_room_to_the_switch(bool narrative, bool willSwap)
    {
        sceneWithParty(new[] { Alien.Halvesk });
        var state = BattleManager.CurrentGameState;

        Assert.Equal(willSwap, Generator.processAnyObjective(Map.CurrentRoom!, narrative, false, willSwap));

        Assert.Empty(gifts());
        Assert.Equal(state, BattleManager.CurrentGameState);
    }

    [Fact]
    public void The_first_heart_shard_is_a_chip_chest_then_two_lines_of_the_shard_and_the_map_again()
    {
        var box = sceneWithParty(new[] { Alien.Halvesk });
        // The action is called directly here, so the state and the finished countdown are set up
        // by hand. Collecting the shard must take the countdown from 0 to -1.
        BattleManager.CurrentGameState = GameState.ObjectiveEvent;
        BTutorialManager.RoomsTillFirstHeartShard = 0;

        Generator.collectFirstHeartShardAction();
        // Taken after the action has run, so the later rise belongs to opening the chest.
        var saves = store.SaveCount;
        var chest = openChest();
        Assert.Equal(-1, BTutorialManager.RoomsTillFirstHeartShard);
        Assert.True(store.SaveCount > saves);
        Frames(ChestUntilContinue);
        Assert.Equal(1, PlayerManager.ChipInventory.Values.Sum());
        // The dialogue must wait for Continue and not start while the reward is still on show.
        Assert.False(box.Busy);
        chest.OnContinue();

        FramesUntil(() => box.TakesTaps, 200);
        Assert.Equal(
            new[] { (DialogueSpeaker.HeartShard, BWorldMapGenerator.HeartShardLines[0]), (DialogueSpeaker.HeartShard, BWorldMapGenerator.HeartShardLines[1]) },
            box.Conversation!);
        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        tapThrough(box);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
    }

    [Fact]
    public void The_sponsored_gift_bot_comes_when_its_countdown_ends_and_swings_about_the_room_centre()
    {
        sceneWithParty(new[] { Alien.Halvesk });
        var image = new Sprite(new Texture(200, 100, "sponsor"), "sponsor-giftbot");
        // The bot takes its picture from the giftbot entry, while the billboard entry stays null
        // to show that it is not needed here.
        BSponsorshipManager.ImageMapping = new Dictionary<string, Sprite?> { ["billboard"] = null, ["giftbot"] = image };
        BSponsorshipManager.RoomsTilCanSeeSponsorshipBot = 2;
        var room = Map.CurrentRoom!;

        // Each call takes one off the countdown: 2, then 1, then 0. Both pass false, and no bot
        // appears even at 0; the third call passes true, spawns it and resets the countdown to 50.
        Generator.spawnSponsorshipBotIfApplicable(room, false);
        Generator.spawnSponsorshipBotIfApplicable(room, false);
        Assert.Equal(0, BSponsorshipManager.RoomsTilCanSeeSponsorshipBot);
        Assert.Null(GameObject.FindObjectOfType<BBotPickup>());

        Generator.spawnSponsorshipBotIfApplicable(room, true);
        Assert.Equal(50, BSponsorshipManager.RoomsTilCanSeeSponsorshipBot);
        var bot = GameObject.FindObjectOfType<BBotPickup>()!;
        // After 130 frames the bot should be well out on its first swing, so its distance and side
        // can be told apart from its starting point.
        Frames(130);
        Assert.Same(image, bot.sponsorhip!.Sprite);
        var away = bot.Transform.Position - room.Center;
        Assert.InRange(away.Length(), 400f, 600f);
        Assert.True(away.X < 0f, "The first swing goes left.");
    }

    [Fact]
    public void A_gift_bot_without_its_sponsor_image_removes_itself()
    {
        sceneWithParty(new[] { Alien.Halvesk });
        BSponsorshipManager.ImageMapping = new Dictionary<string, Sprite?> { ["giftbot"] = null };

        var bot = Generator.giftPickupPrefabs.SponsorshipPrefab!.Instantiate();
        // Two frames let the bot find its image missing and its removal take effect.
        Frames(2);

        Assert.False(bot.IsAlive);
    }

    /// <summary>
    /// The cast needs the test setup to have installed a MemoryPreferenceStore; with another store
    /// it throws.
    /// </summary>
    private static MemoryPreferenceStore store => (MemoryPreferenceStore)Prefs.Store;

    // The gameplay scene with a dialogue box, from a saved profile whose party is these heroines, the first active.
    private static BDialogOverlay sceneWithParty(Alien[] party)
    {
        foreach (var girl in party)
        {
            // Unlocking comes before the profile is saved and the scene started, and runs in array
            // order, so the party keeps the order the test gave.
            PlayerManager.UnlockGirl(girl);
        }

        BTutorialManager.ShownCharacterSwap = true;
        SavedProfile(party[0]);
        StartGameplay();
        // The dialogue box is added once the scene is running, and the frame after it lets the box
        // start up before a test uses it.
        var box = DialogBox.Build();
        Frame();
        return box;
    }

    private static List<BGiftPickup> gifts()
    {
        var found = new List<BGiftPickup>();
        GameObject.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Needs a chest already in the scene. The drop-in is waited out before the chest is opened,
    /// and one more frame lets the opening register.
    /// </summary>
    private static BGiftOverlay openChest()
    {
        var chest = GameObject.FindObjectOfType<BGiftOverlay>()!;
        Frames(ChestDropIn);
        chest.OnGiftOpened();
        Frame();
        return chest;
    }

    /// <summary>
    /// Continue is pressed only after the reward has been shown. The wait then lasts until the
    /// overlay is gone, for up to 120 frames, so callers can check the state that follows.
    /// </summary>
    private static void closeChest(BGiftOverlay chest)
    {
        Frames(ChestUntilContinue);
        chest.OnContinue();
        FramesUntil(() => !chest.IsAlive, 120);
    }

    // Taps through every line as soon as the box takes taps, then waits out the hide.
    private static void tapThrough(BDialogOverlay box)
    {
        var conversation = box.Conversation!;
        // Stops when the box is no longer busy or has moved on to another conversation, so a
        // follow-up dialogue is not tapped away. The limit of 2000 frames keeps a stuck box from
        // hanging the test.
        for (var i = 0; i < 2000 && box.Busy && box.Conversation == conversation; i++)
        {
            box.Close();
            Frame();
        }
    }
}
