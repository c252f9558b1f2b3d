using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    private const string ShieldHitClip = ClipNames.BlockHit;
    private const string ShieldHoldClip = ClipNames.BlockHold;

    /// <summary>
    /// Takes the pending hit. With no heroine lead the hit is dropped and nothing is taken. Otherwise the
    /// fighter base's intake, then, unless this enemy perfect-blocked: a guarded hit shows on the shield effect
    /// and shakes the camera lightly; an unguarded hit (not a poison tick) shakes the camera by the health lost,
    /// lets the slow and poison mods react and shows a hit slash at the middle of the figure. A hit that took
    /// health from an enemy that is not stunned is then sapped by the heroine's sap mod, when she has one.
    /// Returns true when health changed.
    /// </summary>
    protected override bool onTakeDamage()
    {
        if (BattleManager.PlayerPartyLead == null)
        {
            takeDamagePacket = null;
            return false;
        }

        var pending = takeDamagePacket;
        var guarded = IsBlocking;
        var before = Health;
        var changed = base.onTakeDamage();
        if (pending is not { } hit || didPerfectBlock)
        {
            return changed;
        }

        if (guarded)
        {
            showShieldHit();
            BCameraShake.Instance?.SmallShake();
        }
        else if (hit.Kind != HitKind.Poison)
        {
            BCameraShake.Instance?.GameShake(before - Health);
            BSlowMod.SetSpeedModifier();
            BPoisonMod.ApplyPosion(this);
            BEffectsPool.CreateNormalHitEffectAtPos(hitEffectPosition);
        }

        if (changed && !IsStunned)
        {
            sapStamina(hit.Damage);
        }

        return changed;
    }

    /// <summary>The fighter base's end of an attack; then, unless a hit reaction plays, "AttackEnd" (when the figure has it) and "Idle".</summary>
    protected override void onEndAttack()
    {
        base.onEndAttack();
        if (IsTakingHit)
        {
            return;
        }

        if (hasClip(ClipNames.AttackEnd))
        {
            safePlayClip(ClipNames.AttackEnd, ClipNames.Idle, 1f);
        }
        else
        {
            safePlayClip(ClipNames.Idle, string.Empty, 1f);
        }
    }

    /// <summary>
    /// After an attack: attacking is allowed again at once when a skip was asked for (the request is used up) or
    /// when the enemy was hit during the attack and still wears its super armor; otherwise after the attack
    /// cool-down, in game seconds.
    /// </summary>
    protected void allowNextAttack(bool tookDamage)
    {
        if (forceSkipCooldown || (tookDamage && superArmor))
        {
            canAttack = true;
            forceSkipCooldown = false;
            return;
        }

        // The fighter base's cool-down: game time, as for the heroines, not the enemy's own clock.
        StartRoutine(doCooldown());
    }

    /// <summary>Ends an attack that has no cool-down (a throw, a pound): the fighter may attack again at once.</summary>
    protected void endAttackWithoutCooldown()
    {
        onEndAttack();
        canAttack = true;
    }

    /// <summary>Ends an attack that may not start (dead, or no battle running): the fighter may attack again.</summary>
    protected void abandonAttack() => onTelegraphInterrupted();

    /// <summary>The wind-up share of an attack <paramref name="timer"/> seconds in, landing at <paramref name="landTime"/>; 1 for an attack that lands at once.</summary>
    protected static float windUpShare(float timer, float landTime) => landTime > 0f ? timer / landTime : 1f;

    private Vector3 hitEffectPosition
    {
        get
        {
            if (rend == null)
            {
                return Transform.Position;
            }

            return rend.Transform.Position + new Vector3(0f, rend.Bounds.Height * 0.5f, 0f);
        }
    }

    /// <summary>
    /// The sap mod on the heroine lead takes its share of the hit's <paramref name="damage"/> off this enemy's
    /// stamina (when the share is above 0) and shows its burst; nothing without the mod.
    /// </summary>
    private void sapStamina(float damage)
    {
        var sap = BattleManager.PlayerPartyLead?.GetComponent<BSapMod>();
        if (sap == null)
        {
            return;
        }

        var share = sap.StaminaDamagePercent;
        if (share > 0f)
        {
            decreaseStaminaByValue(damage * share);
        }

        BEffectsPool.CreateSapFX();
    }

    private void showShieldHit()
    {
        var shield = shieldEffect?.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (shield == null || !shield.HasClip(ShieldHitClip))
        {
            return;
        }

        shield.SetAnimation(0, ShieldHitClip, false);
        if (shield.HasClip(ShieldHoldClip))
        {
            shield.AddAnimation(0, ShieldHoldClip, true, 0f);
        }
    }
}
