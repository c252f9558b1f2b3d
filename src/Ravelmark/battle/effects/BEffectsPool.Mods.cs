using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Where the mods' effects are loaded from, for the mods equipped when the pool wakes.</summary>
    public const string ModEffectFolder = "Prefabs/ModVFX/";

    public const string PoisonEffectPath = ModEffectFolder + "Poison";
    public const string CritEffectPath = ModEffectFolder + "Crit";
    public const string GearEffectPath = ModEffectFolder + "Gear";
    public const string SapEffectPath = ModEffectFolder + "Sap";

    /// <summary>Copies of each mod effect made when the pool wakes.</summary>
    public const int ModEffectFill = 1;

    internal ObjectPool? poisonPool;
    internal ObjectPool? critPool;
    internal ObjectPool? moreGearPool;
    internal ObjectPool? sapPool;

    /// <summary>The poison bubbling on the enemy lead ("PoisonFX"); nothing without a lead or the poison mod's pool.</summary>
    public static void CreatePoisonFX() => playOnEnemyLead(instance?.poisonPool, EffectClipNames.PoisonFX);

    /// <summary>
    /// The critical-hit burst on the enemy lead ("CriticalHitFast" or "CriticalHitSlow"); nothing without a lead
    /// or the crit mod's pool.
    /// </summary>
    public static void CreateCritFX(bool fast) =>
        playOnEnemyLead(instance?.critPool, fast ? EffectClipNames.CriticalHitFast : EffectClipNames.CriticalHitSlow);

    /// <summary>The stamina sapped from the enemy lead ("SapFX"); nothing without a lead or the sap mod's pool.</summary>
    public static void CreateSapFX() => playOnEnemyLead(instance?.sapPool, EffectClipNames.SapFX);

    /// <summary>
    /// The gear burst where a thrown coin lands: its sprite-sheet clip "anim", after which it goes back to its pool;
    /// nothing without the gear mod's pool.
    /// </summary>
    public static void CreateGearFX(Vector3 pos)
    {
        var self = instance;
        var back = self?.returnOf(self.moreGearPool);
        var item = take(self?.moreGearPool, pos);
        if (item == null || back == null)
        {
            return;
        }

        var animator = item.GetComponentInChildren<SpriteAnimator>(includeInactive: true);
        if (animator == null)
        {
            back.Release(item);
            return;
        }

        animator.ClearCompleteListeners();
        animator.Complete += back.SpriteDone;
        if (!animator.Play(EffectClipNames.GearAnim))
        {
            animator.ClearCompleteListeners();
            back.Release(item);
        }
    }

    private static void playOnEnemyLead(ObjectPool? pool, string clip)
    {
        var self = instance;
        var lead = BattleManager.EnemyPartyLead;
        if (self == null || pool == null || lead == null || !lead.IsAlive)
        {
            return;
        }

        self.playOnce(pool, lead.Transform.Position, clip, mirrored: false);
    }

    // Only the mods equipped now get their effect; each is loaded from its resource path.
    private void fillModPools()
    {
        poisonPool = fillModPool(ModType.Poison, PoisonEffectPath);
        critPool = fillModPool(ModType.Crit, CritEffectPath);
        moreGearPool = fillModPool(ModType.Gear, GearEffectPath);
        sapPool = fillModPool(ModType.Sap, SapEffectPath);
    }

    private ObjectPool? fillModPool(ModType mod, string path) =>
        PlayerManager.IsModEquipped(mod) ? fillPool(Resources.Load(path), ModEffectFill, null) : null;

    private void dropModPools()
    {
        dropPool(ref poisonPool);
        dropPool(ref critPool);
        dropPool(ref moreGearPool);
        dropPool(ref sapPool);
    }
}
