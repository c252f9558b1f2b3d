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

/// <summary>
/// What a hit does to a fighter: a perfect block takes nothing, a guarded hit costs stamina, any other hit costs
/// health; then the floating number, the bars, the hit-stop, and the hit reaction or death. Healing goes the other
/// way through the same number and bars. The fighter reacts to a hit exactly while the run <see cref="Reaction"/> names goes on.
/// </summary>
internal sealed class FighterIntake
{
    private const float BlinkOnHitSeconds = 0.3f;
    private const float BlinkOnHitPeriod = 0.15f;

    private readonly BAgent fighter;
    private readonly FighterGuard guard;
    private readonly FighterStun stun;
    private readonly FighterBars bars;

    // The reaction's clip wait: a reaction started again mid-clip has left the old run, so it sets it afresh.
    private IRoutineWait? reactionClipWait;

    public FighterIntake(BAgent fighter, FighterGuard guard, FighterStun stun, FighterBars bars)
    {
        this.fighter = fighter;
        this.guard = guard;
        this.stun = stun;
        this.bars = bars;
    }

    /// <summary>The run of the hit reaction; over once the reaction has ended or was stopped.</summary>
    public RoutineHandle Reaction { get; private set; }

    /// <summary>The last hit taken was a perfect block.</summary>
    public bool WasPerfectBlock { get; set; }

    private Vector3 popupPosition => fighter.Transform.Position + new Vector3(0f, fighter.ImageHeight, 0f);

    /// <summary>
    /// Takes <paramref name="hit"/>. A perfect block (or the shield mod's) takes nothing and tells the fighter;
    /// a guarded hit drains stamina by its damage × the shield reduction; a stamina blow drains stamina (all of
    /// it when unguarded); any other hit, and every poison tick, takes health. Returns true when health changed.
    /// </summary>
    public bool Take(in ReceivedHit hit)
    {
        if (hit.Critical && fighter.superArmor)
        {
            fighter.superArmor = false;
            fighter.StartRoutine(restoreSuperArmorNextFrame());
        }

        var perfect = guard.IsPerfectBlock(hit.DamageLandTime);
        WasPerfectBlock = perfect;

        var shieldDefends = false;
        var shieldPerfect = false;
        if (fighter is BPlayerAgent && !guard.IsUp && BShieldMod.IsDefending)
        {
            shieldDefends = true;
            shieldPerfect = BShieldMod.IsPerfect;
        }

        var poison = hit.Kind == HitKind.Poison;
        var staminaBreak = hit.Kind == HitKind.StaminaBreak;
        if (!poison && (perfect || shieldPerfect))
        {
            fighter.ReactToPerfectBlock(!perfect);
            return false;
        }

        var guarded = guard.IsUp || shieldDefends;
        var before = fighter.Health;
        var shown = 0f;
        if (poison || (!guarded && !staminaBreak))
        {
            fighter.Health -= hit.Damage;
            ClampHealth();
            shown = hit.Damage;
        }
        else if (staminaBreak)
        {
            fighter.decreaseStaminaByValue(guarded ? hit.Damage : fighter.Stamina);
        }
        else
        {
            fighter.decreaseStaminaByValue(hit.Damage * fighter.shieldReduction);
        }

        var health = fighter.Health;
        var changed = !BAgent.Approximately(before, health);
        var dead = BAgent.Approximately(health, 0f);
        if (changed)
        {
            BEffectsPool.CreateHealthChangeEffectAtPos(-shown, popupPosition, hit.Critical);
            bars.ShowHealthLoss(health, shown, dead);
        }

        var tutorial = BTutorialManager.Instance;
        if (!poison && (tutorial == null || !tutorial.InBlockTutorial))
        {
            var sleep = !dead && fighter.superArmor && fighter.IsAttacking
                ? DesignValues.PlayerBattleFeel.SuperArmorHitSleepTime
                : DesignValues.PlayerBattleFeel.NormalHitSleepTime;
            BGameplaySleep.Sleep(sleep, 0f);
        }

        if (dead)
        {
            // A fighter dies once; a later hit on the body changes nothing.
            if (!fighter.IsDead)
            {
                stun.ReleaseEffect();
                fighter.RunDeath();
            }
        }
        else if (changed || guard.IsUp)
        {
            React();
        }

        return changed;
    }

    /// <summary>
    /// The hit reaction: the guarded or normal hit sound (with a 50 % chance of a voice line and a short blink
    /// when unguarded), then, when guarding or without super armor, the reaction clip.
    /// </summary>
    public void React()
    {
        if (guard.IsUp)
        {
            fighter.PlayTakeHitBlockSound();
        }
        else
        {
            fighter.playRandomSound(fighter.effectsData?.TakehitNormalSounds, Rng.Range(0.9f, 1.1f), 0.5f);
            if (Utilities.FiftyFifty)
            {
                fighter.playRandomSound(fighter.effectsData?.TakeHitVOClips, 1f, 1f);
            }

            BCharacterBlinker.AddBlinkForDuration(fighter.GameObject, BlinkOnHitSeconds, BlinkOnHitPeriod);
        }

        if (guard.IsUp || !fighter.superArmor)
        {
            fighter.StopRoutine(Reaction);
            Reaction = fighter.StartRoutine(reaction()).Handle;
        }
    }

    /// <summary>Health := clamp(health, 0, maximum); a remainder strictly between 0 and 1 becomes 1.</summary>
    public void ClampHealth()
    {
        var value = Math.Clamp(fighter.Health, 0f, fighter.MaxHealth);
        if (value > 0f && value < 1f)
        {
            value = 1f;
        }

        fighter.Health = value;
    }

    /// <summary>
    /// Heals by <paramref name="amount"/> up to full health, with a floating number and the bars rising;
    /// nothing when already full.
    /// </summary>
    public void Heal(float amount)
    {
        var max = fighter.MaxHealth;
        var change = MathF.Min(amount, max - fighter.Health);
        if (change <= 0f)
        {
            return;
        }

        BEffectsPool.CreateHealthChangeEffectAtPos(change, popupPosition, false);
        var old = fighter.Health;
        fighter.Health = Math.Clamp(fighter.Health + change, 0f, max);
        bars.RaiseHealth(old, fighter.Health, 0f);
    }

    // The reaction clip (with the guard's clip and spark for a guarded hit), then, unless the guard is up by
    // then, the stun pose, the reaction's end or idle.
    private IEnumerator reaction()
    {
        var guarding = guard.IsUp;
        var clip = guarding ? ClipNames.TakeHitBlock : ClipNames.TakeHitNormal;
        fighter.safePlayClip(clip, string.Empty, 1f);
        if (guarding)
        {
            fighter.safePlayClip(ClipNames.Block, string.Empty, 1f);
            BEffectsPool.CreateNormalBlockEffectAtPos(fighter.skeletonPosition, fighter.GuardedSparkScale);
        }

        yield return fighter.ClipWait(clip, ref reactionClipWait);
        if (guard.IsUp)
        {
            yield break;
        }

        if (fighter.IsStunned)
        {
            fighter.safePlayClip(ClipNames.StunEnter, ClipNames.Stun, 1f);
        }
        else if (fighter.hasClip(ClipNames.TakeHitEnd))
        {
            fighter.safePlayClip(ClipNames.TakeHitEnd, ClipNames.Idle, 1f);
        }
        else
        {
            fighter.safePlayClip(ClipNames.Idle, string.Empty, 1f);
        }
    }

    // A critical hit broke the super armor: it comes back on the next frame.
    private IEnumerator restoreSuperArmorNextFrame()
    {
        yield return null;
        fighter.superArmor = true;
    }
}
