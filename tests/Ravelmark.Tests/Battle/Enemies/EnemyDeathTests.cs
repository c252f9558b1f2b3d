/*
 * Tests what becomes of an enemy when it is beaten, and the stats and loot it starts with. Each
 * case spawns enemies into an `EnemyArena`, starts the battle at once and kills through the
 * battle, or with a damage packet for an enemy that is not the lead. Death takes place over
 * several frames, so the tests step the engine by the agent's own fade times and check each stage
 * in turn: battle bookkeeping first, then the swap from fighter to lootable body, then the shadow
 * and resting clip.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.World.Pickups;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyDeathTests : GameTestBase
{
    private readonly EnemyArena arena;

    public EnemyDeathTests()
    {
        // xUnit builds a new instance for each test case, so every data row gets its own arena.
        arena = new EnemyArena();
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(EnemyKind.Scuba)]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Tutorial)]
    [InlineData(EnemyKind.BigFlyer)]
    [InlineData(EnemyKind.BigFlower)]
    public void A_defeated_enemy_leaves_its_room_raises_the_difficulty_and_lies_as_a_body_with_coins(EnemyKind kind)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        var body = enemy.GameObject;
        // Read while the fighter is still on the figure, to compare with what the body holds after
        // the agent has gone.
        var rattle = enemy.effectsData?.LootRattle;
        var canvas = body.Transform.Find(EnemyFighterTemplates.HealthCanvasName)!.GameObject;
        var deathShadow = body.Transform.Find(EnemyFigures.DeathShadowName)!.GameObject;
        arena.StartBattleNow();
        BEnemyAgent? defeated = null;
        BattleManager.HandleDefeatEnemy += e => defeated = e;
        var curve = PlayerManager.DifficultyCurveValue;

        arena.Battle.KillEnemy();
        Frame();

        // One frame after the kill the bookkeeping is done and the bars are hidden, but the agent
        // component is still on the figure.
        Assert.Same(enemy, defeated);
        Assert.DoesNotContain(enemy, arena.Room.Enemies);
        Assert.Equal(curve + 0.01f, PlayerManager.DifficultyCurveValue, 4);
        Assert.False(canvas.ActiveSelf);
        Assert.NotNull(body.GetComponent<BEnemyAgent>());

        // Once the shadow fade is over, with a frame to spare, the agent and its decisions have
        // been removed and a lootable stands in their place on the same figure.
        Frames(FramesIn(BEnemyAgent.ShadowFadeTime) + 1);

        Assert.Null(body.GetComponent<BEnemyAgent>());
        Assert.Null(body.GetComponent<IEnemyDecisions>());
        var loot = body.GetComponent<BLootable>();
        Assert.NotNull(loot);
        Assert.InRange(loot.CoinsToDrop, 1, 2);
        Assert.Same(rattle, loot.LootRattle);
        Assert.True(deathShadow.ActiveSelf);
        Frames(FramesIn(BEnemyAgent.DeathShadowFadeTime) + 1);
        Assert.True(deathShadow.GetComponent<SpriteRenderer>()!.Color.A > 0.5f);
        Assert.Equal(0f, body.Transform.Find(EnemyFigures.ShadowName)!.GameObject.GetComponent<SpriteRenderer>()!.Color.A);
        Frames(60);
        Assert.Equal("DeathIdle", body.GetComponent<ClipPlayer>()!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_body_left_by_a_frozen_enemy_plays_on_at_normal_speed()
    {
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        var player = brute.GetComponent<ClipPlayer>()!;
        arena.StartBattleNow();
        BSlowMod.SpeedModifier = 0f;
        Frame();
        Assert.Equal(0f, player.TimeScale);

        // The speed modifier stays at zero through the death, so the time scale of 1 below shows
        // that the body no longer follows it.
        arena.Battle.KillEnemy();
        Frames(FramesIn(BEnemyAgent.ShadowFadeTime) + 2);

        Assert.NotNull(brute.GameObject.GetComponent<BLootable>());
        Assert.Equal(1f, player.TimeScale);
        FramesUntil(() => player.GetCurrent(0)!.Animation.Name == "DeathIdle", 120);
    }

    [Fact]
    public void A_body_holds_one_or_two_coins_with_even_chances()
    {
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        // Indexed by yield: slot 0 must stay empty, and a yield above 2 would throw out of the
        // array's range.
        var counts = new int[3];
        for (var i = 0; i < 2000; i++)
        {
            counts[brute.GetGoldYield()]++;
        }

        Assert.Equal(0, counts[0]);
        // With even chances 2000 draws give about 1000 ones with a standard deviation near 22, so
        // a margin of 100 hardly ever fails by chance.
        Assert.InRange(counts[1], 900, 1100);
        Assert.Equal(2000, counts[1] + counts[2]);
    }

    /// <summary>
    /// The first row is the base. Easy enemies left halve health alone, 55 to 27.5. At curve
    /// position 1 health and attack grow 2.2 times (55 to 121, 3 to 6.6) but stamina only 1.6 times
    /// (27.5 to 44).
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 55f, 27.5f, 3f)]
    [InlineData(0f, 3, 27.5f, 27.5f, 3f)]
    [InlineData(1f, 0, 121f, 44f, 6.6f)]
    public void An_enemy_starts_with_its_kind_stats_scaled_by_the_difficulty_in_force(float curvePosition, int easyEnemies, float health, float stamina, float attack)
    {
        // Both statics must be set before the spawn, because the enemy takes its stats from them
        // then.
        PlayerManager.DifficultyCurveValue = curvePosition;
        BGameplayInit.EasyEnemies = easyEnemies;

        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);

        Assert.Equal(health, brute.MaxHealth, 3);
        Assert.Equal(health, brute.Health, 3);
        Assert.Equal(stamina, brute.MaxStamina, 3);
        Assert.Equal(attack, brute.rawAttackStat, 3);

        // Moving the difficulty back must not change an enemy that already exists.
        BGameplayInit.EasyEnemies = 0;
        PlayerManager.DifficultyCurveValue = 0f;
        Assert.Equal(health, brute.MaxHealth, 3);
    }

    [Fact]
    public void A_raging_big_brute_that_falls_stops_raging()
    {
        var brute = arena.Spawn<BBigBruteAgent>(EnemyKind.Tank);
        arena.StartBattleNow();
        brute.StartRage();
        Frames(5);

        arena.Battle.KillEnemy();
        Frame();

        Assert.False(brute.InRage);
        Assert.Equal(Color.White, brute.GetComponent<ClipPlayer>()!.Color);
        Assert.Equal(1f, brute.TimeModifier);
    }

    [Fact]
    public void An_enemy_that_is_not_the_lead_dies_without_ending_the_battle()
    {
        var lead = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        arena.StartBattleNow();
        Assert.Same(lead, BattleManager.EnemyPartyLead);
        // Spawned after the battle has begun, so the lead is already settled on the first enemy.
        var other = arena.Spawn<BSpinnerAgent>(EnemyKind.Spinner);

        // One point more than its health, so a single packet kills it.
        other.SetTakeDamagePacket(new Ravelmark.Battle.Fighters.PoisonAttackPacket(arena.Heroine, other.Health + 1f));
        Frame();

        Assert.True(other.IsDead);
        Assert.Equal(GameState.Battle, BattleManager.CurrentGameState);
        // Unlike a beaten lead, it is still listed in the room a frame after its death.
        Assert.Contains(other, arena.Room.Enemies);
    }
}
