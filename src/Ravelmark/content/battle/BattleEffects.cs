using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The battle scene's effects pool (<see cref="BEffectsPool"/>) with the templates we make for it: for now the
/// flying kinds' coal effects (<see cref="CoalEffects"/>). Every scene that holds a battle builds one.
/// </summary>
public static class BattleEffects
{
    /// <summary>The pool's object name.</summary>
    public const string Name = "Effects Pool";

    /// <summary>Builds the pool at the root of the scene; its pools are filled as it wakes, here.</summary>
    public static BEffectsPool Build()
    {
        if (!Resources.Contains(CoalEffects.ProjectilePath))
        {
            CoalEffects.Register();
        }

        var holder = new GameObject(Name, active: false);
        var pool = holder.AddComponent<BEffectsPool>();
        pool.coalFireEffectPrefab = Resources.Load(CoalEffects.FirePath);
        pool.coalProjectileEffectPrefab = Resources.Load(CoalEffects.ProjectilePath);
        pool.coalImpactEffectPrefab = Resources.Load(CoalEffects.ImpactPath);
        holder.SetActive(true);
        return pool;
    }
}
