using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>The shield mod's one roll per enemy wind-up, its hit-stop and its release.</summary>
public sealed class ShieldModTests : GameTestBase
{
    [Fact]
    public void A_shield_raised_at_80_percent_of_a_1_s_wind_up_asks_the_hit_stop_when_the_blow_is_due_and_drops_half_a_second_later()
    {
        var arena = new ModArena((ModType.Shield, 4));
        arena.StartBattle();
        arena.Enemy.Telegraph(0f, 1f);
        arena.Enemy.Telegraph(0.5f, 1f);

        ModArena.SeedNextDraw(r => r <= 0.15f);
        arena.Enemy.Telegraph(0.8f, 1f);
        Assert.True(BShieldMod.IsDefending);
        Assert.False(BShieldMod.IsPerfect);
        Assert.True(BGameplaySleep.IsSleeping);

        // The hit-stop begins 0.2 s of game time later, and holds game time for 0.3 s of real time.
        ModArena.Frames(11);
        Assert.Equal(1f, Time.TimeScale);
        ModArena.Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        var frozeAt = Time.UnscaledElapsed;
        Assert.True(ModArena.Within(1f, () => Time.TimeScale > 0f));
        Assert.InRange(Time.UnscaledElapsed - frozeAt, 0.28, 0.33);

        // Released 0.5 s of real time after the blow was due, not held by the hit-stop.
        Assert.True(ModArena.Within(1f, () => !BShieldMod.IsDefending));
        Assert.InRange(Time.UnscaledElapsed - frozeAt, 0.48, 0.53);
    }

    [Fact]
    public void A_second_pass_over_three_quarters_in_the_same_wind_up_draws_nothing()
    {
        var arena = new ModArena((ModType.Shield, 4));
        arena.StartBattle();
        arena.Enemy.Telegraph(0f, 1f);
        ModArena.SeedNextDraw(r => r > 0.15f);
        arena.Enemy.Telegraph(0.76f, 1f);
        Assert.False(BShieldMod.IsDefending);

        ModArena.SeedNextDraw(r => r <= 0.15f);
        arena.Enemy.Telegraph(0.85f, 1f);
        arena.Enemy.Telegraph(0.95f, 1f);
        Assert.False(BShieldMod.IsDefending);
    }

    // How each kind reports its wind-ups: most start at exactly 0; the brutes' first report comes one frame in.
    [Theory]
    [InlineData("Brute", 1f / 60f / 0.9f, 0.9f)]
    [InlineData("BigBrute", 1f / 60f / 1.2f, 1.2f)]
    [InlineData("Spinner", 0f, 0.8f)]
    [InlineData("Driller", 0f, 0.6f)]
    [InlineData("Flyer", 0f, 1f)]
    [InlineData("BigFlyer", 0f, 1.1f)]
    [InlineData("GroundPound", 0f, 0.7f)]
    public void Every_kind_of_wind_up_gets_one_roll_each_time_also_across_battles(string kind, float firstShare, float land)
    {
        var arena = new ModArena((ModType.Shield, 0));
        var mod = arena.Mod<BShieldMod>();
        arena.StartBattle();
        var rolls = 0;
        for (var windUp = 0; windUp < 3; windUp++)
        {
            for (var share = firstShare; share < 1f; share += 1f / 60f / land)
            {
                var before = mod.attemptedDuringCurrentTelegraph;
                arena.Enemy.Telegraph(share, land);
                rolls += !before && mod.attemptedDuringCurrentTelegraph ? 1 : 0;
            }
        }

        Assert.True(rolls == 3, $"{kind}: {rolls} rolls in three wind-ups.");

        // The next battle starts afresh even if the last wind-up was never followed by another.
        BattleManager.CurrentGameState = GameState.PostBattle;
        BattleManager.StartBattle(true);
        Assert.False(mod.attemptedDuringCurrentTelegraph);
    }

    [Fact]
    public void A_shield_mod_destroyed_mid_battle_leaves_the_enemy_s_wind_up_and_drops_its_shield()
    {
        var arena = new ModArena((ModType.Shield, 4));
        arena.StartBattle();
        Assert.Equal(1, arena.Enemy.TelegraphListenerCount);
        arena.Enemy.Telegraph(0f, 1f);
        ModArena.SeedNextDraw(r => r <= 0.15f);
        arena.Enemy.Telegraph(0.8f, 1f);
        Assert.True(BShieldMod.IsDefending);

        // A heroine swap mid-battle: her figure goes without a battle end.
        GameObject.Destroy(arena.Mod<BShieldMod>());
        ModArena.Frames(1);

        Assert.Equal(0, arena.Enemy.TelegraphListenerCount);
        Assert.False(BShieldMod.IsDefending);
    }
}
