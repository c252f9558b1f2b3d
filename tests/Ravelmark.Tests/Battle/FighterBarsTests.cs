/*
 * Checks how a fighter's front and lagging bars move after hits, deaths, stamina loss and heals.
 * The constructor hangs four bare sliders on the fixture's enemy, starts a battle and sets the
 * bars to full. Each test then changes health or stamina and reads the sliders as frames pass.
 * Full health and stamina are 30, so 6 points are a fifth of a bar.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Tests.Battle;

public sealed class FighterBarsTests : GameTestBase
{
    private readonly BattleFixture battle;
    private readonly Slider health;
    private readonly Slider healthBacking;
    private readonly Slider stamina;
    private readonly Slider staminaBacking;

    public FighterBarsTests()
    {
        battle = new BattleFixture();
        var enemy = battle.Enemy;
        enemy.healthSlider = health = bar("Health");
        enemy.healthSliderBacking = healthBacking = bar("HealthBacking");
        enemy.staminaSlider = stamina = bar("Stamina");
        enemy.staminaSliderBacking = staminaBacking = bar("StaminaBacking");
        battle.StartBattle();
        // Set after the battle has started, so that each test begins from full bars whatever the
        // start did to them.
        health.Value = healthBacking.Value = 1f;
        stamina.Value = staminaBacking.Value = 1f;
    }

    public override void Dispose()
    {
        battle.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_hit_drops_the_front_bar_at_once_and_the_lagging_bar_after_half_a_second()
    {
        battle.Hit(battle.Enemy, 6f);

        Assert.Equal(0.8f, health.Value, 3);
        Assert.Equal(1f, healthBacking.Value, 3);
        BattleFixture.Seconds(0.45f);
        Assert.Equal(1f, healthBacking.Value, 3);
        BattleFixture.Seconds(0.35f);
        Assert.Equal(0.8f, healthBacking.Value, 3);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_lagging_health_bar_follows_a_death_on_real_time_and_other_hits_on_game_time(bool lethal, float lagging)
    {
        var damage = lethal ? battle.Enemy.Health : 6f;
        BattleManager.AttackOpponent(new PoisonAttackPacket(battle.Heroine, damage));
        // With the game clock stopped, frames still pass in real time. The lagging bar of a dead
        // enemy reaches 0 all the same, while after a 6 point hit it waits at 1.
        Time.TimeScale = 0f;

        BattleFixture.Seconds(1f);

        Assert.Equal(lethal ? 0f : 0.8f, health.Value, 3);
        Assert.Equal(lagging, healthBacking.Value, 3);
    }

    [Fact]
    public void Spent_stamina_drops_the_front_bar_and_the_lagging_bar_slides_over_the_second_half_of_the_refill_delay()
    {
        var enemy = battle.Enemy;
        enemy.OnBlockPressed();
        Frames(20);

        battle.Hit(enemy, 10f);
        Frame();

        // The guard turns the 10 damage into stamina loss, which leaves 20 of 30.
        Assert.Equal(2f / 3f, stamina.Value, 3);
        BattleFixture.Seconds(0.45f);
        Assert.Equal(1f, staminaBacking.Value, 3);
        BattleFixture.Seconds(0.3f);
        // The slide from 1 to two thirds is under way here, so the range asks for a value between
        // the two ends.
        Assert.InRange(staminaBacking.Value, 0.7f, 0.95f);
    }

    [Fact]
    public void A_heal_raises_both_bars_from_the_old_health_to_the_new()
    {
        battle.Enemy.Health = 15f;
        // 15 of 30 is half a bar; the heal of 6 makes it 21 of 30, or 0.7.
        health.Value = healthBacking.Value = 0.5f;

        battle.Enemy.UpdateHealthAndUpdateUI(6f);
        Assert.Equal(0.5f, health.Value, 3);
        BattleFixture.Seconds(0.25f);

        Assert.Equal(0.7f, health.Value, 3);
        Assert.Equal(0.7f, healthBacking.Value, 3);
    }

    private static Slider bar(string name) => new GameObject(name).AddComponent<Slider>();
}
