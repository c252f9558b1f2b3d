using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tests.Battle.Enemies;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>
/// The shield mod against each real enemy kind, from its template: one roll in every wind-up that passes three
/// quarters. A wind-up is a run of the enemy's reports on consecutive frames whose share does not fall back.
/// </summary>
public sealed class ShieldAgainstEnemyKindsTests : GameTestBase
{
    [Theory]
    [InlineData(EnemyKind.Scuba)]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.BigFlyer)]
    [InlineData(EnemyKind.BigFlower)]
    public void Each_wind_up_of_every_kind_gets_one_roll(EnemyKind kind)
    {
        using var arena = new EnemyArena();
        arena.Heroine.Invulnerable = true;
        PlayerManager.UnlockMod(ModType.Shield);
        var shield = arena.Heroine.GameObject.AddComponent<BShieldMod>();
        var enemy = arena.Spawn<BEnemyAgent>(kind);

        // The ground kinds attack when told; the flying kinds choose their throws and pounds themselves.
        var flying = kind is EnemyKind.Squid or EnemyKind.Grevil or EnemyKind.BigFlyer;
        enemy.SetAIPause(!flying);
        arena.StartBattleNow();
        var windUps = new List<float>();
        var lastFrame = -10;
        var lastShare = 0f;
        enemy.HandleTelegraphUpdate += (share, _) =>
        {
            if (Time.FrameCount - lastFrame > 1 || share < lastShare || windUps.Count == 0)
            {
                windUps.Add(share);
            }

            windUps[^1] = MathF.Max(windUps[^1], share);
            lastFrame = Time.FrameCount;
            lastShare = share;
        };

        var attacks = 0;
        var rolls = 0;
        var rolled = shield.attemptedDuringCurrentTelegraph;
        for (var frame = 0; frame < 60 * 40 && attacks < 8 && windUps.Count < 8; frame++)
        {
            if (!flying && !enemy.IsAttacking && enemy.CanAttack && !enemy.IsStunned)
            {
                enemy.OnAttackPressed();
                if (enemy.IsAttacking)
                {
                    attacks++;
                }
            }

            EngineLoop.Step(Time.FixedStep);
            rolls += !rolled && shield.attemptedDuringCurrentTelegraph ? 1 : 0;
            rolled = shield.attemptedDuringCurrentTelegraph;
        }

        var passed = windUps.Count(w => w >= 0.75f);
        Assert.True(passed >= 2, $"{kind}: {windUps.Count} wind-ups, {passed} past three quarters, in {attacks} attacks.");
        Assert.Equal(passed, rolls);
    }
}
