using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>A hit reaction plays (its take-hit routine runs).</summary>
    public bool IsTakingHit => intake.Reaction.IsRunning;

    /// <summary>The last intake was a perfect block.</summary>
    public bool DidPerfectBlock => intake.WasPerfectBlock;

    /// <summary>The run of the hit reaction; over once the reaction has ended or was stopped.</summary>
    protected RoutineHandle takeHitRoutine => intake.Reaction;

    /// <summary>The last intake was a perfect block.</summary>
    protected bool didPerfectBlock
    {
        get => intake.WasPerfectBlock;
        set => intake.WasPerfectBlock = value;
    }

    /// <summary>Scale of the spark a guarded hit shows.</summary>
    protected virtual float blockHitScale => 1f;

    // What the intake reads of this fighter's hooks.
    internal float GuardedSparkScale => blockHitScale;

    internal void ReactToPerfectBlock(bool externalSource) => onPerfectBlock(externalSource);

    internal void RunDeath() => onDeath();

    internal object ClipWait(string name, ref IRoutineWait? slot) => waitForClip(name, ref slot);

    /// <summary>
    /// Hands this fighter a hit. Refused while invulnerable or while a hit is pending. The fighter copies the
    /// packet's values into its pending hit here and never reads the packet again. Taken at once when the fighter
    /// neither attacks nor guards; otherwise the running attack or guard routine takes it.
    /// </summary>
    public virtual void SetTakeDamagePacket(AttackPacket _packet)
    {
        if (invulnerable || takeDamagePacket != null || _packet == null)
        {
            return;
        }

        takeDamagePacket = ReceivedHit.Of(_packet);
        if (!IsAttacking && !IsBlocking)
        {
            onTakeDamage();
        }
    }

    /// <summary>Drops the pending hit.</summary>
    public void ResetTakeDamage() => takeDamagePacket = null;

    /// <summary>
    /// Heals by <paramref name="_amount"/> up to full health (<see cref="float.MaxValue"/> heals fully), with a
    /// floating number and the bars rising; nothing when already full.
    /// </summary>
    public virtual void UpdateHealthAndUpdateUI(float _amount) => intake.Heal(_amount);

    /// <summary>The guarded-hit sound: a random block hit at pitch 0.9..1.1, volume 0.5.</summary>
    public void PlayTakeHitBlockSound() => playRandomSound(effectsData?.TakehitBlockSounds, Rng.Range(0.9f, 1.1f), 0.5f);

    /// <summary>
    /// Takes a pending hit, if any: <paramref name="tookDamage"/> tells whether one was taken, and the answer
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
    /// Takes the pending hit. A perfect block (the guard went up less than 0.1 s before the hit landed, not
    /// in the same frame, outside the first-run tutorial) takes nothing and opens the counter window; a
    /// guarded hit drains stamina by its damage × the shield reduction; a stamina packet drains stamina (all of
    /// it when unguarded); any other hit, and every poison tick, takes health. Then the floating number, the
    /// bars, the hit-stop and the hit reaction or death. Returns true when health changed.
    /// </summary>
    protected virtual bool onTakeDamage()
    {
        if (takeDamagePacket is not { } hit)
        {
            return false;
        }

        takeDamagePacket = null;
        return intake.Take(hit);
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
    protected void clampHealth() => intake.ClampHealth();

    /// <summary>
    /// The hit reaction: the guarded or normal hit sound (with a 50 % chance of a voice line and a short blink
    /// when unguarded), then, when guarding or without super armor, the take-hit clip.
    /// </summary>
    protected void onDamageTaken() => intake.React();
}
