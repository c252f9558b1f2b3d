using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    private const float BlinkOnHitSeconds = 0.3f;
    private const float BlinkOnHitPeriod = 0.15f;

    // The hit reaction's clip wait: a reaction started again mid-clip has left the old run, so it sets it afresh.
    private IRoutineWait? takeHitClipWait;

    /// <summary>
    /// Hands this fighter a hit. Refused while invulnerable or while a packet is pending. Taken at once when the
    /// fighter neither attacks nor guards; otherwise the running attack or guard routine takes it.
    /// </summary>
    public virtual void SetTakeDamagePacket(AttackPacket _packet)
    {
        if (invulnerable || takeDamagePacket != null || _packet == null)
        {
            return;
        }

        takeDamagePacket = _packet;
        if (!IsAttacking && !IsBlocking)
        {
            onTakeDamage();
        }
    }

    /// <summary>Drops the pending packet.</summary>
    public void ResetTakeDamage() => takeDamagePacket = null;

    /// <summary>
    /// Heals by <paramref name="_amount"/> up to full health (<see cref="float.MaxValue"/> heals fully), with a
    /// floating number and the bars rising; nothing when already full.
    /// </summary>
    public virtual void UpdateHealthAndUpdateUI(float _amount)
    {
        var change = MathF.Min(_amount, MaxHealth - Health);
        if (change <= 0f)
        {
            return;
        }

        BEffectsPool.CreateHealthChangeEffectAtPos(change, popupPosition, false);
        var old = Health;
        Health = Math.Clamp(Health + change, 0f, MaxHealth);
        tweenHealthUIUp(old, Health, 0f);
    }

    /// <summary>The guarded-hit sound: a random block hit at pitch 0.9..1.1, volume 0.5.</summary>
    public void PlayTakeHitBlockSound() => playRandomSound(effectsData?.TakehitBlockSounds, Rng.Range(0.9f, 1.1f), 0.5f);

    /// <summary>
    /// Takes a pending packet, if any: <paramref name="tookDamage"/> tells whether one was taken, and the answer
    /// is true when the current action must break off (always, unless the fighter has super armor).
    /// </summary>
    protected bool shouldBreakForTakeDamage(out bool tookDamage)
    {
        if (takeDamagePacket == null)
        {
            tookDamage = false;
            return false;
        }

        tookDamage = true;
        onTakeDamage();
        return !superArmor;
    }

    /// <summary>
    /// Takes the pending packet. A perfect block (the guard went up less than 0.1 s before the hit landed, not
    /// in the same frame, outside the first-run tutorial) takes nothing and opens the counter window; a
    /// guarded hit drains stamina by its damage × the shield reduction; a stamina packet drains stamina (all of
    /// it when unguarded); any other hit, and every poison tick, takes health. Then the floating number, the
    /// bars, the hit-stop and the hit reaction or death. Returns true when health changed.
    /// </summary>
    protected virtual bool onTakeDamage()
    {
        var packet = takeDamagePacket;
        if (packet == null)
        {
            return false;
        }

        // The packet counts as in use until the intake is over, so its sender cannot refill it meanwhile.
        packet.Hold();
        takeDamagePacket = null;
        try
        {
            return takePacket(packet);
        }
        finally
        {
            packet.Release();
        }
    }

    private bool takePacket(AttackPacket packet)
    {
        if (packet.Critical && superArmor)
        {
            superArmor = false;
            StartRoutine(restoreSuperArmorNextFrame());
        }

        var perfect = guard.IsPerfectBlock(packet.DamageLandTime);
        didPerfectBlock = perfect;

        var shieldDefends = false;
        var shieldPerfect = false;
        if (this is BPlayerAgent && !IsBlocking && BShieldMod.IsDefending)
        {
            shieldDefends = true;
            shieldPerfect = BShieldMod.IsPerfect;
        }

        var poison = packet is PoisonAttackPacket;
        if (!poison && (perfect || shieldPerfect))
        {
            onPerfectBlock(!perfect);
            return false;
        }

        var guarded = IsBlocking || shieldDefends;
        var before = Health;
        var shown = 0f;
        if (poison || (!guarded && packet is not StaminaDamagePacket))
        {
            Health -= packet.Damage;
            clampHealth();
            shown = packet.Damage;
        }
        else if (packet is StaminaDamagePacket)
        {
            decreaseStaminaByValue(guarded ? packet.Damage : Stamina);
        }
        else
        {
            decreaseStaminaByValue(packet.Damage * shieldReduction);
        }

        var changed = !Approximately(before, Health);
        var dead = Approximately(Health, 0f);
        if (changed)
        {
            BEffectsPool.CreateHealthChangeEffectAtPos(-shown, popupPosition, packet.Critical);
            tweenHealthUIDown(Health, Health, shown, dead);
        }

        var tutorial = BTutorialManager.Instance;
        if (!poison && (tutorial == null || !tutorial.InBlockTutorial))
        {
            var sleep = !dead && superArmor && IsAttacking
                ? DesignValues.PlayerBattleFeel.SuperArmorHitSleepTime
                : DesignValues.PlayerBattleFeel.NormalHitSleepTime;
            BGameplaySleep.Sleep(sleep, 0f);
        }

        if (dead)
        {
            // A fighter dies once; a later hit on the body changes nothing.
            if (!IsDead)
            {
                stun.ReleaseEffect();
                onDeath();
            }
        }
        else if (changed || IsBlocking)
        {
            onDamageTaken();
        }

        return changed;
    }

    /// <summary>Death: the guard comes down, "Death" then "DeathIdle" play with the death sound, and the fighter is dead.</summary>
    protected virtual void onDeath()
    {
        holdingBlock = false;
        stopBlocking();
        safePlayClip("Death", "DeathIdle", 1f);
        playSound(effectsData?.DeathSound, 1f, 0.5f);
        IsDead = true;
    }

    /// <summary>Health := clamp(health, 0, maximum); a remainder strictly between 0 and 1 becomes 1.</summary>
    protected void clampHealth()
    {
        var value = Math.Clamp(Health, 0f, MaxHealth);
        if (value > 0f && value < 1f)
        {
            value = 1f;
        }

        Health = value;
    }

    /// <summary>
    /// The hit reaction: the guarded or normal hit sound (with a 50 % chance of a voice line and a short blink
    /// when unguarded), then, when guarding or without super armor, the take-hit clip.
    /// </summary>
    protected void onDamageTaken()
    {
        if (IsBlocking)
        {
            PlayTakeHitBlockSound();
        }
        else
        {
            playRandomSound(effectsData?.TakehitNormalSounds, Rng.Range(0.9f, 1.1f), 0.5f);
            if (Utilities.FiftyFifty)
            {
                playRandomSound(effectsData?.TakeHitVOClips, 1f, 1f);
            }

            BCharacterBlinker.AddBlinkForDuration(GameObject, BlinkOnHitSeconds, BlinkOnHitPeriod);
        }

        if (IsBlocking || !superArmor)
        {
            // Starting the reaction again ends the running one first, which clears its handle.
            StopRoutine(takeHitRoutine);
            takeHitRoutine = startTracked(takeHit());
        }
    }

    private Vector3 popupPosition => Transform.Position + new Vector3(0f, ImageHeight, 0f);

    /// <summary>
    /// The hit reaction: the reaction clip (with the guard's clip and spark for a guarded hit), then, unless the
    /// guard is up by then, the stun pose, the reaction's end or idle. The reaction lasts while its handle is set.
    /// </summary>
    private IEnumerator takeHit()
    {
        try
        {
            var guarding = IsBlocking;
            var clip = guarding ? "TakeHitBlock" : "TakeHitNormal";
            safePlayClip(clip, string.Empty, 1f);
            if (guarding)
            {
                safePlayClip("Block", string.Empty, 1f);
                BEffectsPool.CreateNormalBlockEffectAtPos(skeletonPosition, blockHitScale);
            }

            yield return waitForClip(clip, ref takeHitClipWait);
            if (IsBlocking)
            {
                yield break;
            }

            if (IsStunned)
            {
                safePlayClip("StunEnter", "Stun", 1f);
            }
            else if (hasClip("TakeHitEnd"))
            {
                safePlayClip("TakeHitEnd", "Idle", 1f);
            }
            else
            {
                safePlayClip("Idle", string.Empty, 1f);
            }
        }
        finally
        {
            takeHitRoutine = null;
        }
    }

    // A critical hit broke the super armor: it comes back on the next frame.
    private IEnumerator restoreSuperArmorNextFrame()
    {
        yield return null;
        superArmor = true;
    }
}
