/*
 * Checks when friendly monsters act, what their actions do and when they show or hide. Each test
 * builds an arena and then a monster, steps one frame so that the monster is set up, and starts
 * the battle, from which the monsters' intervals are timed. Later changes of
 * BattleManager.CurrentGameState drive showing, hiding and listening. Waits are built from the
 * FriendlyMonsters constants plus small margins, so they follow when an interval is changed.
 */
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Friends;
using Ravelmark.Content.Friends;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tests.Battle.Mods;

namespace Ravelmark.Tests.Battle.Friends;

/// <summary>The friendly monsters beside the heroine in a battle of the mods' arena.</summary>
public sealed class FriendlyMonsterTests : GameTestBase
{
    /// <summary>
    /// The damage is cut to whole tenths, not rounded: 2 percent of 123.4 is 2.468, which becomes
    /// 2.4. The rows with heroine attack points expect what the enemy's health alone gives.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 4f)]
    [InlineData(123.4f, 0f, 2.4f)]
    [InlineData(123.4f, 3f, 2.4f)]
    [InlineData(57f, 1f, 1.1f)]
    public void The_fighter_hits_for_2_percent_of_the_enemy_s_maximum_health_whatever_the_heroine_s_stats(float enemyMax, float heroineAttack, float damage)
    {
        var arena = new ModArena();
        for (var i = 0; i < heroineAttack; i++)
        {
            arena.Heroine.acquiredStats.IncrementStat(StatType.Attack);
        }

        Assert.Equal(heroineAttack, arena.Heroine.acquiredStats.Attack);
        // Turns the wanted maximum back into a stat, since health is 20 plus 5 for each point: 200
        // needs a stat of 36.
        arena.Enemy.BaseHealth = (enemyMax - 20f) / 5f;
        Assert.Equal(enemyMax, arena.Enemy.MaxHealth, 3);
        var fighter = FriendlyMonsters.Build(FriendKind.Fighter, new Vector3(ModArena.RoomX - 250f, -200f, 0f));
        ModArena.Frames(1);
        arena.StartBattle();

        // One interval and one dash, with a little to spare, leave time for a single hit.
        ModArena.Seconds(FriendlyMonsters.FighterInterval + fighter.tweenTime + 0.05f);

        var hit = Assert.Single(arena.Enemy.Received);
        Assert.Equal(damage, hit.Hit.Damage, 3);
        Assert.Equal(HitKind.FriendlyMonster, hit.Hit.Kind);
    }

    [Fact]
    public void The_patron_throws_three_coins_at_the_top_of_its_lifts_and_none_after()
    {
        var arena = new ModArena();
        FriendlyMonsters.Build(FriendKind.Patron, new Vector3(ModArena.RoomX - 250f, -200f, 0f));
        ModArena.Frames(1);
        arena.StartBattle();
        var thrown = new List<float>();
        var start = Time.Elapsed;
        // Ten seconds of frames leave 3.5 after the last expected coin, enough for a fourth to
        // show at the two second pace.
        for (var f = 0; f < 600; f++)
        {
            var before = ModArena.Out().Count;
            ModArena.Frames(1);
            if (ModArena.Out().Count > before)
            {
                thrown.Add((float)(Time.Elapsed - start));
            }
        }

        Assert.Equal(3, thrown.Count);
        // Rounding to tenths absorbs the frame or so by which a throw can miss its exact time.
        Assert.Equal(new[] { 2.5f, 4.5f, 6.5f }, thrown.Select(t => MathF.Round(t * 10f) / 10f));
    }

    [Fact]
    public void A_monster_shows_in_battle_ignores_Limbo_hides_after_a_win_and_stays_after_a_loss()
    {
        var arena = new ModArena();
        var medic = FriendlyMonsters.Build(FriendKind.Medic, new Vector3(ModArena.RoomX - 250f, -200f, 0f));
        ModArena.Frames(1);
        Assert.False(medic.GameObject.ActiveSelf);

        arena.StartBattle();
        Assert.True(medic.GameObject.ActiveSelf);
        BattleManager.CurrentGameState = GameState.Limbo;
        Assert.True(medic.inBattle);
        BattleManager.CurrentGameState = GameState.Battle;

        BattleManager.CurrentGameState = GameState.PostBattle;
        // The monster hides between 1.2 and 1.3 seconds after the win, so the two checks stand on
        // either side of that moment.
        ModArena.Seconds(1.2f);
        Assert.True(medic.GameObject.ActiveSelf);
        ModArena.Seconds(0.1f);
        Assert.False(medic.GameObject.ActiveSelf);

        BattleManager.CurrentGameState = GameState.Battle;
        // Makes the next end of battle a loss. The two second wait after it is well beyond the
        // time a won battle takes to hide the monster.
        arena.Heroine.Health = 0f;
        SetDead(arena.Heroine);
        BattleManager.CurrentGameState = GameState.PostBattle;
        ModArena.Seconds(2f);
        Assert.True(medic.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_medic_heals_the_heroine_at_the_top_of_its_lift()
    {
        var arena = new ModArena();
        FriendlyMonsters.Build(FriendKind.Medic, new Vector3(ModArena.RoomX - 250f, -200f, 0f));
        ModArena.Frames(1);
        arena.StartBattle();
        arena.Heroine.Health = arena.Heroine.MaxHealth - 10f;

        // The lift starts at the interval and reaches its top between 0.4 and 0.6 seconds later,
        // so the first check still finds the old health.
        ModArena.Seconds(FriendlyMonsters.MedicInterval + 0.4f);
        Assert.Equal(arena.Heroine.MaxHealth - 10f, arena.Heroine.Health, 3);
        ModArena.Seconds(0.2f);
        Assert.Equal(arena.Heroine.MaxHealth - 10f + FriendlyMonsters.MedicHeal, arena.Heroine.Health, 3);
    }

    [Fact]
    public void A_heroine_swap_during_the_fighter_s_dash_sends_the_hit_nowhere()
    {
        var arena = new ModArena();
        var fighter = FriendlyMonsters.Build(FriendKind.Fighter, new Vector3(ModArena.RoomX - 250f, -200f, 0f));
        ModArena.Frames(1);
        arena.StartBattle();
        // A tenth of a second past the interval the dash has begun but its hit has not landed.
        ModArena.Seconds(FriendlyMonsters.FighterInterval + 0.1f);

        // The heroine is swapped mid-dash: a new figure becomes the lead of a battle that restarts at once.
        GameObject.Destroy(arena.Heroine.GameObject);
        ModArena.Frames(1);
        var next = HeroineFighters.Spawn(Alien.Halvesk)!;
        ModArena.Frames(1);
        BattleManager.StartBattle(true);
        Assert.Same(next, BattleManager.PlayerPartyLead);
        var health = next.Health;

        // Waits a full dash length, so the hit would have landed by now on either the enemy or the
        // new heroine.
        ModArena.Seconds(fighter.tweenTime);
        Assert.Empty(arena.Enemy.Received);
        Assert.Equal(health, next.Health);
    }

    [Fact]
    public void The_coach_s_share_is_0_outside_a_battle_and_the_guard_watches_the_wind_ups_only_in_one()
    {
        var arena = new ModArena();
        var coach = (BCoachFriendlyMonster)FriendlyMonsters.Build(FriendKind.Coach, Vector3.Zero);
        var guard = FriendlyMonsters.Build(FriendKind.Guard, Vector3.Zero);
        ModArena.Frames(1);
        Assert.Equal(0f, coach.StaminaDamagePercent);
        Assert.Equal(0.2f, guard.tweenTime);

        arena.StartBattle();
        var listening = arena.Enemy.TelegraphListenerCount;
        Assert.True(listening >= 1);
        // Arranges for the next random draw to fall within the coach's chance; otherwise the share
        // could come out as 0.
        ModArena.SeedNextDraw(r => r <= FriendlyMonsters.CoachChance);
        Assert.Equal(FriendlyMonsters.CoachShare, coach.StaminaDamagePercent);
        coach.ShakeForSapping();
        ModArena.Seconds(1f);
        Assert.Equal(0f, coach.Transform.GetChild(0).LocalRotation);

        BattleManager.CurrentGameState = GameState.PostBattle;
        // One listener fewer than during the battle means the guard has let go of the enemy's
        // wind-up event.
        Assert.Equal(listening - 1, arena.Enemy.TelegraphListenerCount);
    }

    /// <summary>
    /// Writes the property by reflection, so a test can mark a fighter dead without sending it a
    /// blow.
    /// </summary>
    private static void SetDead(BAgent fighter) =>
        typeof(BAgent).GetProperty(nameof(BAgent.IsDead))!.SetValue(fighter, true);
}
