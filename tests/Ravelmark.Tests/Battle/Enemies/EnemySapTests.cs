/*
 * Checks that the sap mod takes a share of a blow's damage off the enemy's stamina on top of the
 * health it costs. equipSap sets the mod's level in the profile before adding the component to the
 * heroine, and spawnBrute supplies a target whose AI is paused, so that stamina changes come from
 * the test's own hits. Blows go straight through the battle's Hit.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemySapTests : GameTestBase
{
    private const float Blow = 2f;

    private readonly EnemyArena arena;

    public EnemySapTests()
    {
        arena = new EnemyArena();
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(2, 0.3f)]
    [InlineData(4, 0.4f)]
    public void A_heroine_with_the_sap_mod_saps_her_share_of_each_blow_off_the_enemy_stamina(int level, float share)
    {
        var sap = equipSap(level);
        var brute = spawnBrute();
        // The share stays zero until the battle starts, so a mod read before StartBattleNow would
        // sap nothing.
        Assert.Equal(0f, sap.StaminaDamagePercent);
        arena.StartBattleNow();
        Assert.Equal(share, sap.StaminaDamagePercent, 4);
        var health = brute.Health;

        arena.Battle.Hit(brute, Blow);

        Assert.Equal(health - Blow, brute.Health, 4);
        // At level 2 the blow of 2 takes 2 * 0.3 = 0.6 stamina.
        Assert.Equal(brute.MaxStamina - (Blow * share), brute.Stamina, 4);
    }

    [Fact]
    public void Without_the_mod_or_on_a_stunned_enemy_a_blow_saps_nothing()
    {
        var brute = spawnBrute();
        arena.StartBattleNow();
        arena.Battle.Hit(brute, Blow);
        Assert.Equal(brute.MaxStamina, brute.Stamina);

        equipSap(4);
        EngineLoop.RunFrames(30);
        // Draining the whole bar is what stuns the brute; the blow that follows must still cost
        // health but leave stamina where it was.
        brute.decreaseStaminaByValue(brute.Stamina);
        Assert.True(brute.IsStunned);
        var stamina = brute.Stamina;
        var health = brute.Health;
        arena.Battle.Hit(brute, Blow);
        Assert.True(brute.Health < health);
        Assert.Equal(stamina, brute.Stamina);
    }

    private BSapMod equipSap(int level)
    {
        PlayerManager.UnlockMod(ModType.Sap);
        for (var i = 0; i < level; i++)
        {
            PlayerManager.UpgradeMod(ModType.Sap);
        }

        var sap = arena.Heroine.GameObject.AddComponent<BSapMod>();
        // One frame lets the component start; the level it then reports must match the upgrades
        // made above.
        Frame();
        Assert.Equal(level, sap.upgradeCount);
        return sap;
    }

    private BBruteAgent spawnBrute()
    {
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        brute.SetAIPause(true);
        return brute;
    }
}
