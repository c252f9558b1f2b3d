using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The battle scene's effects pool (<see cref="BEffectsPool"/>) with the templates we make for it: the fighters'
/// hits, guards, stuns and heals, the particle bursts, the banners and floating numbers, the flying kinds' coal
/// effects, and under their resource paths the heroines' attack effects and the mods' bursts, which the pool loads
/// itself. Every scene that holds a battle builds one.
/// </summary>
public static class BattleEffects
{
    /// <summary>The pool's object name.</summary>
    public const string Name = "Effects Pool";

    /// <summary>Registers every battle effect template under its resource path.</summary>
    public static void Register()
    {
        CoalEffects.Register();
        HitEffects.Register();
        GuardEffects.Register();
        StunEffect.Register();
        HealEffect.Register();
        SparkleBursts.Register();
        BannerEffects.Register();
        PopupTemplates.Register();
        HalveskAttackEffects.Register();
        ZipwickAttackEffects.Register();
        BrackwellAttackEffects.Register();
        ModEffects.Register();
    }

    /// <summary>Builds the pool at the root of the scene; its pools are filled as it wakes, here.</summary>
    public static BEffectsPool Build()
    {
        if (!Resources.Contains(HitEffects.NormalHitPath) || !Resources.Contains(CoalEffects.ProjectilePath))
        {
            Register();
        }

        var holder = new GameObject(Name, active: false);
        var pool = holder.AddComponent<BEffectsPool>();
        pool.normalHitEffectPrefab = Resources.Load(HitEffects.NormalHitPath);
        pool.playerShieldPrefab = Resources.Load(GuardEffects.ShieldPath);
        pool.normalBlockEffectPrefab = Resources.Load(HitEffects.BlockSparkPath);
        pool.perfectBlockEffectPrefab = Resources.Load(HitEffects.PerfectBlockPath);
        pool.stunEffectPrefab = Resources.Load(StunEffect.Path);
        pool.chargingEffectPrefab = Resources.Load(SparkleBursts.ChargingPath);
        pool.coalFireEffectPrefab = Resources.Load(CoalEffects.FirePath);
        pool.coalProjectileEffectPrefab = Resources.Load(CoalEffects.ProjectilePath);
        pool.coalImpactEffectPrefab = Resources.Load(CoalEffects.ImpactPath);
        pool.healEffectPrefab = Resources.Load(HealEffect.Path);
        pool.collectEffectPrefab = Resources.Load(SparkleBursts.CollectPath);
        pool.fightTextPrefab = Resources.Load(BannerEffects.FightPath);
        pool.defeatTextPrefab = Resources.Load(BannerEffects.DefeatPath);
        pool.outOfTimeTextPrefab = Resources.Load(BannerEffects.OutOfTimePath);
        pool.healthChangePrefab = Resources.Load(PopupTemplates.HealthChangePath);
        pool.enemyFrozenPrefab = Resources.Load(PopupTemplates.EnemyFrozenPath);
        holder.SetActive(true);
        return pool;
    }
}
