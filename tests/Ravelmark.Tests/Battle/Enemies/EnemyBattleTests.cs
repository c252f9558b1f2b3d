using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyBattleTests : GameTestBase
{
    private readonly EnemyArena arena;

    public EnemyBattleTests()
    {
        arena = new EnemyArena();
        var heroine = arena.Heroine;
        heroine.BaseHealth = 60f;
        heroine.BaseStamina = 10f;
        heroine.BaseAttack = 3f;
        heroine.BaseShield = 7f;
        BattleFixture.SetHealth(heroine.Slot, heroine.MaxHealth);
        heroine.IncreaseStamina(heroine.MaxStamina);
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
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.Tutorial)]
    [InlineData(EnemyKind.BigFlyer)]
    [InlineData(EnemyKind.BigFlower)]
    public void A_scripted_heroine_fights_each_kind_to_the_end(EnemyKind kind)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        var player = new GameObject("Player").AddComponent<ScriptedHeroinePlayer>();
        player.Heroine = arena.Heroine;
        player.Face(enemy);
        var body = enemy.GameObject;
        var defeated = 0;
        BattleManager.HandleDefeatEnemy += _ => defeated++;
        arena.Battle.StartBattle();

        var frames = 0;
        while (!enemy.IsDead && !arena.Heroine.IsDead && frames < 60 * 120)
        {
            Frame();
            frames++;
        }

        Assert.True(enemy.IsDead, $"{kind} still stands after {frames} frames with {enemy.Health} health; the heroine has {arena.Heroine.Health}.");
        Assert.Equal(1, defeated);
        Assert.Equal(GameState.PostBattle, BattleManager.CurrentGameState);
        Assert.True(player.EnemyAttacksSeen > 0, $"{kind} never attacked.");
        Assert.True(arena.Heroine.Health < arena.Heroine.MaxHealth || player.Guards > 0);
        Frames(60);
        Assert.Equal(kind != EnemyKind.Grevil, body.IsAlive && body.GetComponent<BLootable>() != null);
        Assert.DoesNotContain(LogLines.Lines, line => line.Level == LogLevel.Error);
    }
}
