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
            StartRoutine(superArmorRestoreRun);
        }

        var perfect = isPerfectBlock(packet);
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

        var changed = !approximately(before, Health);
        var dead = approximately(Health, 0f);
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
                releaseStunEffect();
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
        safePlayClip(ClipNames.Death, ClipNames.DeathIdle, 1f);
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
            // Starting the reaction again ends the running one first.
            takeHitRoutine = StartRoutine(takeHitRun).Handle;
        }
    }

    private Vector3 popupPosition => Transform.Position + new Vector3(0f, ImageHeight, 0f);

    private bool isPerfectBlock(AttackPacket packet)
    {
        if (BTutorialManager.ForcePerfectBlock)
        {
            return true;
        }

        if (!IsBlocking || BTutorialManager.InTutorial)
        {
            return false;
        }

        // Strictly after the guard went up: a hit made in the same frame as the guard is not perfect.
        var sinceGuard = packet.DamageLandTime - blockStartTime;
        return sinceGuard > 0f && sinceGuard < DesignValues.PlayerBattleFeel.PerfectBlockTimingWindow;
    }

    /// <summary>
    /// The hit reaction: the reaction clip (with the guard's clip and spark for a guarded hit), then, unless the
    /// guard is up by then, the stun pose, the reaction's end or idle. The reaction lasts while its run goes on.
    /// </summary>
    private sealed class TakeHitRun : RoutineBody
    {
        private readonly BAgent owner;

        // The reaction's own clip wait: a reaction started again mid-clip sets it afresh.
        private IRoutineWait? clipWait;

        public TakeHitRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    var guarding = owner.IsBlocking;
                    var clip = guarding ? ClipNames.TakeHitBlock : ClipNames.TakeHitNormal;
                    owner.safePlayClip(clip, string.Empty, 1f);
                    if (guarding)
                    {
                        owner.safePlayClip(ClipNames.Block, string.Empty, 1f);
                        BEffectsPool.CreateNormalBlockEffectAtPos(owner.skeletonPosition, owner.blockHitScale);
                    }

                    return Wait(owner.waitForClip(clip, ref clipWait), 1);
                case 1:
                    if (owner.IsBlocking)
                    {
                        return Finish();
                    }

                    if (owner.IsStunned)
                    {
                        owner.safePlayClip(ClipNames.StunEnter, ClipNames.Stun, 1f);
                    }
                    else if (owner.hasClip(ClipNames.TakeHitEnd))
                    {
                        owner.safePlayClip(ClipNames.TakeHitEnd, ClipNames.Idle, 1f);
                    }
                    else
                    {
                        owner.safePlayClip(ClipNames.Idle, string.Empty, 1f);
                    }

                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>A critical hit broke the super armor: it comes back on the next frame.</summary>
    private sealed class SuperArmorRestoreRun : RoutineBody
    {
        private readonly BAgent owner;

        public SuperArmorRestoreRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(null, 1);
                case 1:
                    owner.superArmor = true;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
