using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// The stun an empty stamina bar causes. The fighter stands dazed while its stamina refills from empty, then plays
/// the exit clip while the last of it comes back; spending and the per-frame refill are off meanwhile. The fighter
/// is stunned exactly while the run <see cref="Routine"/> names goes on.
/// </summary>
internal sealed class FighterStun
{
    /// <summary>The child over the fighter's head where the stun effect shows.</summary>
    public const string StunPointName = "StunPos";

    private readonly BAgent fighter;
    private readonly FighterStamina stamina;

    public FighterStun(BAgent fighter, FighterStamina stamina)
    {
        this.fighter = fighter;
        this.stamina = stamina;
    }

    /// <summary>The run of the stun (the fighter's <c>doStun</c>); over once the stun has ended or was stopped.</summary>
    public RoutineHandle Routine { get; private set; }

    /// <summary>The stun effect over the head while it shows.</summary>
    public GameObject? Effect { get; set; }

    /// <summary>Stuns the fighter: runs its <c>doStun</c>.</summary>
    public void Begin()
    {
        fighter.StopRoutine(Routine);
        Routine = fighter.StartRoutine(fighter.StunSequence()).Handle;
    }

    /// <summary>
    /// The stun itself, the base of the fighter's <c>doStun</c>: it waits out a running attack, shows the stun,
    /// waits the refill delay, refills stamina from empty over the stun time, and ends with a full bar.
    /// </summary>
    public IEnumerator Run()
    {
        // A swing in progress finishes first.
        while (fighter.IsAttacking)
        {
            yield return null;
        }

        // Stunned: the voice, the dazed pose, the shield breaking, and the effect for as long as the daze lasts.
        fighter.playSound(fighter.effectsData?.StunnedVO, 1f, 1f);
        fighter.safePlayClip(ClipNames.StunEnter, ClipNames.Stun, 1f);
        var dazed = fighter.StunSeconds - fighter.GameSecondsOfClip(ClipNames.StunExit);
        fighter.playSound(fighter.effectsData?.ShieldBreakSound, 1f, 0.5f);
        var over = fighter.Transform.Find(StunPointName) ?? fighter.Transform;
        Effect = BEffectsPool.CreateStunEffectAtPos(over.Position, fighter.StunEffectSize, dazed);

        // Nothing comes back during the usual refill delay.
        yield return fighter.waitFor(fighter.StaminaFillDelay);

        // Dazed: stamina refills from empty, unless a lesson holds it.
        var timer = 0f;
        for (; timer <= dazed; timer += Time.DeltaTime)
        {
            var tutorial = BTutorialManager.Instance;
            if (tutorial == null || !tutorial.PauseStaminaFill)
            {
                stamina.RefillFrom(0f, timer / dazed);
            }

            yield return null;
        }

        // Coming to: the exit clip plays while the rest comes back, the clock running on from the daze.
        Effect = null;
        fighter.safePlayClip(ClipNames.StunExit, ClipNames.Idle, 1f);
        var reached = stamina.Value;
        var total = fighter.StunSeconds;
        for (; timer <= total; timer += Time.DeltaTime)
        {
            stamina.RefillFrom(reached, timer / total);
            yield return null;
        }

        // The last frame rarely lands on the end exactly; the stun always ends with a full bar.
        stamina.Fill();
    }

    /// <summary>Sends the stun effect back to its pool at once (the fighter died).</summary>
    public void ReleaseEffect()
    {
        if (Effect != null)
        {
            BEffectsPool.ReleaseStunEffect(Effect);
            Effect = null;
        }
    }
}
