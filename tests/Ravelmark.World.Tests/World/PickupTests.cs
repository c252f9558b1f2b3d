/*
 * Checks when a pickup accepts a tap, what a lootable bag drops and when it goes, and that a
 * pooled coin carries nothing over from its last use. The constructor sets up the coin pool and
 * starts navigation before each case. Coins and time pickups are then taken through BCurrencyPool
 * and go back to it through CleanUp, while the station is instantiated from its template. The
 * reuse cases first empty the pool, since they depend on getting the very same coin object back.
 */
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.UI;
using Ravelmark.Content.World;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.World;

/// <summary>The map's pickups made from their real templates, with the coin pool and, where a case needs one, the pause screen.</summary>
public sealed class PickupTests : SceneTestBase
{
    public enum Kind
    {
        Coin,
        Time,
        Station,
    }

    public enum PauseScreen
    {
        Absent,
        Hidden,
        Shown,
    }

    public PickupTests()
    {
        // Created inactive so that both templates are assigned before the pool component wakes.
        var pool = new GameObject("Coin Pool", active: false);
        var currency = pool.AddComponent<BCurrencyPool>();
        currency.goldPrefab = Resources.Load(PickupTemplates.GoldPath);
        currency.timePickupPrefab = Resources.Load(PickupTemplates.TimePath);
        pool.SetActive(true);
        BattleManager.StartNavigation();
    }

    /// <summary>
    /// Crosses three kinds, three game states and three pause screen conditions into 27 cases.
    /// </summary>
    public static TheoryData<Kind, GameState, PauseScreen> Taps()
    {
        var data = new TheoryData<Kind, GameState, PauseScreen>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var state in new[] { GameState.Navigation, GameState.Battle, GameState.GameOver })
            {
                foreach (var pause in Enum.GetValues<PauseScreen>())
                {
                    data.Add(kind, state, pause);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_counts_only_under_a_hidden_pause_screen_and_a_refused_one_leaves_the_pickup_tappable(Kind kind, GameState state, PauseScreen pause)
    {
        if (pause != PauseScreen.Absent)
        {
            // The full name is needed because the nested enum PauseScreen hides the class of the
            // same name.
            Ravelmark.Content.UI.PauseScreen.Build();
        }

        var pickup = make(kind);
        Frame();
        if (pause == PauseScreen.Shown)
        {
            BPauseOverlay.Instance!.Pause();
        }

        // Set after Pause, so the tap sees the state of the case whatever pausing did to it.
        BattleManager.CurrentGameState = state;
        var gold = PlayerManager.GoldCount;

        pickup.OnTap();

        // A missing pause screen refuses the tap just as a shown one does. With the screen hidden,
        // a coin in Battle is accepted but a time pickup or station there is refused, and GameOver
        // refuses all three kinds.
        var accepted = pause == PauseScreen.Hidden && (kind == Kind.Coin ? state != GameState.GameOver : state == GameState.Navigation);
        // An accepted tap switches the collider off at once, which keeps a second tap from
        // counting; a refused tap must leave it on.
        Assert.Equal(!accepted, pickup.Collider!.Enabled);
        Assert.Equal(accepted && kind == Kind.Coin ? gold + 1 : gold, PlayerManager.GoldCount);
        if (pickup is BStation station)
        {
            Assert.Equal(!accepted, station.onSprite!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void A_bag_of_three_coins_drops_them_one_a_tap_then_its_time_pickup_once_the_timer_lesson_was_shown(bool shownTimer, int drops)
    {
        BTutorialManager.ShownTimer = shownTimer;
        var body = new GameObject("Body");
        var loot = body.AddComponent<BLootable>();
        loot.CoinsToDrop = 3;
        Frame();
        loot.CanDropTimePickup = true;

        var dropped = new List<int>();
        // Five taps are one more than the bag can ever answer. With the timer lesson shown the
        // last two counts are both 4 (three coins and the time pickup), otherwise both are 3.
        for (var tap = 0; tap < 5; tap++)
        {
            loot.OnTap();
            Frames(40);
            dropped.Add(activeCount<BGoldCoinPickup>() + activeCount<BHeartShardPickup>());
        }

        Assert.Equal(drops, dropped[^1]);
        Assert.Equal(dropped[^2], dropped[^1]);
        Assert.Equal(3, activeCount<BGoldCoinPickup>());
        Assert.Equal(shownTimer ? 1 : 0, activeCount<BHeartShardPickup>());
        Assert.False(loot.Sparkling);
    }

    [Fact]
    public void A_bag_goes_at_the_second_room_entered_after_the_battle()
    {
        var body = new GameObject("Body");
        body.AddComponent<BLootable>();
        Frame();

        // The event is raised directly, so no map or scene is needed; a frame follows each time to
        // let a destruction take effect.
        BWorldMapDragger.RaiseEnteredNewRoom(new Ravelmark.World.Generation.RoomNode(), true);
        Frame();
        Assert.True(body.IsAlive);
        BWorldMapDragger.RaiseEnteredNewRoom(new Ravelmark.World.Generation.RoomNode(), true);
        Frame();
        Assert.False(body.IsAlive);
    }

    [Fact]
    public void A_coin_put_back_mid_jump_and_taken_again_stays_where_it_is_placed_at_its_template_size()
    {
        // The expected size is read from a fresh instance, because a pooled coin may already have
        // been scaled by a jump.
        var template = Resources.Load(PickupTemplates.GoldPath)!.Instantiate();
        var size = template.Transform.LocalScale;
        GameObject.Destroy(template);
        drainGold();
        var first = BCurrencyPool.CreateGoldAtLocation(new Vector3(500f, -300f, 0f), new Vector3(200f, -300f, 0f), null)!;
        // Five frames leave the jump unfinished when the coin goes back to the pool.
        Frames(5);
        first.GetComponent<BPickup>()!.CleanUp();

        var again = BCurrencyPool.CreateGoldAtLocation(new Vector3(-400f, -350f, 0f), Vector3.Zero, null)!;
        // Long enough for a jump still running from the first use to move or scale the coin if it
        // had not been stopped.
        Frames(40);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(-400f, -350f, 0f), again.Transform.Position);
        Assert.Equal(size, again.Transform.LocalScale);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void A_coin_cleaned_up_while_its_pickup_clip_plays_is_not_cleaned_up_again_once_retaken()
    {
        // Without a built, hidden pause screen the tap below would be refused and no pickup clip
        // would start.
        Ravelmark.Content.UI.PauseScreen.Build();
        drainGold();
        var coin = BCurrencyPool.CreateGoldAtLocation(new Vector3(0f, -300f, 0f), Vector3.Zero, null)!;
        Frame();
        coin.GetComponent<BPickup>()!.OnTap();
        Frames(5);
        coin.GetComponent<BPickup>()!.CleanUp();

        var again = BCurrencyPool.CreateGoldAtLocation(new Vector3(100f, -300f, 0f), Vector3.Zero, null)!;
        // Gives the interrupted pickup clip time to reach its end; a clean-up still tied to it
        // would switch the retaken coin off.
        Frames(60);

        Assert.Same(coin, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(PickupClipNames.Idle, again.GetComponentInChildren<ClipPlayer>()!.GetCurrent(0)!.Animation.Name);
    }

    private static BPickup make(Kind kind)
    {
        var obj = kind switch
        {
            Kind.Coin => BCurrencyPool.CreateGoldAtLocation(new Vector3(0f, -300f, 0f), Vector3.Zero, null)!,
            Kind.Time => BCurrencyPool.CreateTimePickupAtLocation(new Vector3(0f, -300f, 0f), Vector3.Zero)!,
            _ => Resources.Load(PickupTemplates.HealStationPath)!.Instantiate(),
        };
        return obj.GetComponent<BPickup>()!;
    }

    // Takes every coin waiting in the pool, so the next one put back is the next one taken.
    private static void drainGold()
    {
        // Each call takes one coin out, which is what ends the loop; the coins are placed far off
        // at x 5000.
        while (BCurrencyPool.Instance!.GoldPooled > 0)
        {
            BCurrencyPool.CreateGoldAtLocation(new Vector3(5000f, 0f, 0f), Vector3.Zero, null);
        }
    }

    private static int activeCount<T>()
        where T : Component
    {
        var found = new List<T>();
        GameObject.FindObjectsOfType(found);
        return found.Count;
    }
}
