using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The slow mod: an unguarded hit on the enemy slows it to half speed with chance 0.15, for lerp(2, 4) s of game
/// time or until the battle leaves <see cref="GameState.Battle"/>; at level 5 the slow is a freeze with chance
/// 0.2, shown by the "ENEMY FROZEN!" notice. One slow at a time.
/// </summary>
public sealed class BSlowMod : BBaseMod
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private RoutineHandle slowRoutine;

    public override ModType ModType => ModType.Slow;

    /// <summary>
    /// The enemy speed factor, multiplied into every enemy's time modifier: 1 outside a slow, 0.5 during one, 0
    /// during a freeze.
    /// </summary>
    public static float SpeedModifier { get; internal set; } = 1f;

    /// <summary>
    /// An unguarded hit (not a poison tick) landed on the enemy: the scene's slow mod, when there is one and no
    /// slow runs, rolls for a slow.
    /// </summary>
    public static void SetSpeedModifier()
    {
        var mod = GameObject.FindObjectOfType<BSlowMod>();
        if (mod == null || mod.slowRoutine.IsRunning)
        {
            return;
        }

        mod.slowRoutine = mod.StartRoutine(mod.slow()).Handle;
    }

    internal static void ResetStatics() => SpeedModifier = 1f;

    /// <summary>The base; any state but <see cref="GameState.Battle"/> ends a running slow at once.</summary>
    protected override void onStateChange(GameState state)
    {
        base.onStateChange(state);
        if (state != GameState.Battle && slowRoutine.IsRunning)
        {
            StopRoutine(slowRoutine);
            SpeedModifier = 1f;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SpeedModifier = 1f;
    }

    private IEnumerator slow()
    {
        if (!DesignValues.Mod.Slow.ShouldSlow(upgradeCount))
        {
            SpeedModifier = 1f;
            yield break;
        }

        SpeedModifier = DesignValues.Mod.Slow.GetSlowFactor(upgradeCount);
        var enemy = BattleManager.EnemyPartyLead;
        if (MathF.Abs(SpeedModifier) < 1e-5f && enemy != null)
        {
            BEffectsPool.CreateFrozenEffect(enemy.Transform.Position);
        }

        var duration = DesignValues.Mod.Slow.GetSlowDuration(upgradeCount);
        for (var elapsed = 0f; elapsed < duration && BattleManager.CurrentGameState == GameState.Battle; elapsed += Time.DeltaTime)
        {
            yield return null;
        }

        SpeedModifier = 1f;
    }
}
