/*
 * Steps a ModArena through seconds of play and reads off coins, throw counts, health and effect
 * pools. Each test starts the battle first, since the intervals are measured from there, then
 * samples just before and just after a tick is due. An effect counts as played when its pool's
 * Count falls, so the baseline has to be read before the tick.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>The gear and heal mods' clocks in a real battle.</summary>
public sealed class TimerModTests : GameTestBase
{
    /// <summary>
    /// At level 5 one throw puts two coins out, so ten counted throws leave twenty; at level 4 they
    /// leave ten.
    /// </summary>
    [Theory]
    [InlineData(0, 12f, 10)]
    [InlineData(4, 4f, 10)]
    [InlineData(5, 4f, 20)]
    public void Gear_throws_its_first_coin_one_interval_in_and_stops_at_ten_counted_throws(int level, float interval, int most)
    {
        var arena = new ModArena((ModType.Gear, level));
        arena.StartBattle();

        ModArena.Seconds(interval - 0.1f);
        Assert.Empty(ModArena.Out());
        ModArena.Seconds(0.2f);
        Assert.Equal(level == 5 ? 2 : 1, ModArena.Out().Count);

        // Leaves time for more than ten throws: at level 4, 4.1 s plus 48 s would fit thirteen, so
        // the count shows the cap at work.
        ModArena.Seconds(interval * 12f);
        var coins = ModArena.Out();
        Assert.Equal(most, coins.Count);
        Assert.Equal(10, arena.Mod<BGearMod>().throwCount);
        Assert.All(coins, coin =>
        {
            var at = coin.Transform.Position;
            Assert.InRange(at.X - ModArena.RoomX, -307f, 306f);
            Assert.InRange(at.Y, -200f, 49f);
            Assert.Equal(MathF.Round(at.X), at.X);
        });
    }

    [Fact]
    public void Each_gear_coin_bursts_where_it_lands_and_a_new_battle_counts_afresh()
    {
        var arena = new ModArena((ModType.Gear, 4));
        var bursts = arena.Effects.moreGearPool!;
        arena.StartBattle();
        var before = bursts.Count;

        // The throw comes at 4 s, so by 4.2 s the coin is out but still travelling, and no burst
        // has left the pool.
        ModArena.Seconds(4.2f);
        var coin = Assert.Single(ModArena.Out());
        Assert.Equal(before, bursts.Count);
        Assert.True(ModArena.Within(0.5f, () => bursts.Count < before), "The gear burst never played.");
        Assert.False(Ravelmark.Engine.Tweens.DOTween.IsTweening(coin.Transform), "The burst came before the coin landed.");

        BattleManager.CurrentGameState = GameState.PostBattle;
        // Two full intervals outside battle add no coin, while the one already thrown stays
        // listed.
        ModArena.Seconds(8f);
        Assert.Single(ModArena.Out());
        BattleManager.CurrentGameState = GameState.Battle;
        Assert.Equal(0, arena.Mod<BGearMod>().throwCount);
        ModArena.Seconds(4.1f);
        Assert.Equal(2, ModArena.Out().Count);
    }

    [Fact]
    public void Heal_mends_every_three_seconds_and_sparkles_even_at_full_health_without_a_popup()
    {
        var arena = new ModArena((ModType.Heal, 0));
        var sparkles = arena.Effects.healPool!;
        var popups = arena.Effects.healthChangePool!;
        arena.StartBattle();
        arena.Heroine.Health = arena.Heroine.MaxHealth - 1f;

        ModArena.Seconds(2.9f);
        Assert.Equal(arena.Heroine.MaxHealth - 1f, arena.Heroine.Health, 4);
        var sparklesBefore = sparkles.Count;
        ModArena.Seconds(0.2f);
        Assert.Equal(arena.Heroine.MaxHealth - 0.9f, arena.Heroine.Health, 4);
        Assert.Equal(sparklesBefore - 1, sparkles.Count);

        arena.Heroine.Health = arena.Heroine.MaxHealth;
        // Ends about 4.1 s in, between the ticks at 3 s and 6 s, so neither baseline is read
        // across a tick; the 2.5 s limit below reaches past 6 s.
        ModArena.Seconds(1f);
        var popupsBefore = popups.Count;
        sparklesBefore = sparkles.Count;
        Assert.True(ModArena.Within(2.5f, () => sparkles.Count < sparklesBefore), "No sparkle at full health.");
        ModArena.Seconds(0.5f);
        Assert.Equal(arena.Heroine.MaxHealth, arena.Heroine.Health);
        Assert.Equal(popupsBefore, popups.Count);
    }
}
