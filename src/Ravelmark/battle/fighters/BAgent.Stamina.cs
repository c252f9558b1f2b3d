using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    // Frame times summed in single precision drift by a few ulps; a one-second delay must end on frame 60.
    private const float FillDelayTolerance = 1e-5f;

    /// <summary>Adds stamina, clamped to 0..<see cref="MaxStamina"/>, and updates the bars.</summary>
    public void IncreaseStamina(float amount)
    {
        Stamina = Math.Clamp(Stamina + amount, 0f, MaxStamina);
        onStaminaChanged(Stamina);
    }

    /// <summary>
    /// Spends stamina in battle (nothing outside a battle or while stunned) and restarts the refill delay. An
    /// empty bar stuns the fighter; a guard that is held comes back up after the stun.
    /// </summary>
    protected internal void decreaseStaminaByValue(float deltaStamina)
    {
        if (!BattleManager.InBattle || IsStunned)
        {
            return;
        }

        var before = Stamina;
        Stamina = Math.Clamp(Stamina - deltaStamina, 0f, MaxStamina);
        if (!approximately(before, Stamina))
        {
            onStaminaChanged(Stamina);
        }

        staminaFillDelayLeft = staminaFillCooldownTime;
        if (approximately(Stamina, 0f))
        {
            stopBlocking();
            stunRoutine = StartRoutine(stunTrackRun).Handle;
            startBlocking();
        }
    }

    /// <summary>
    /// The stun: waits out a running attack, shows the stun, waits the refill delay, then refills stamina from 0
    /// over the stun time and ends with a full bar. Stamina spending and the per-frame refill are off meanwhile.
    /// </summary>
    protected virtual IEnumerator doStun() => stunRun;

    /// <summary>
    /// The per-frame refill: off while stunned, full or inside the refill delay; 100 per second outside a battle,
    /// otherwise the guarding or the normal rate.
    /// </summary>
    protected void refillStamina()
    {
        if (staminaFillDelayLeft > 0f)
        {
            // The delay counts down in the frames after the spend, the frame it ends included.
            staminaFillDelayLeft -= Time.DeltaTime;
            if (staminaFillDelayLeft <= FillDelayTolerance)
            {
                staminaFillDelayLeft = 0f;
            }

            return;
        }

        var max = MaxStamina;
        if (IsStunned || Stamina >= max)
        {
            return;
        }

        float rate;
        if (!BattleManager.InBattle)
        {
            rate = OutOfBattleFillRate;
        }
        else
        {
            rate = IsBlocking ? staminaFillRateWhileBlockingPerSecond : staminaFillRatePerSecond;
        }

        var next = Math.Clamp(Stamina + (rate * Time.DeltaTime), 0f, max);
        if (next != Stamina)
        {
            Stamina = next;
            onStaminaChanged(Stamina);
        }
    }

    private void setStunStamina(float from, float t)
    {
        var share = float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 1f;
        var next = from + ((MaxStamina - from) * share);

        // As with the per-frame refill, the bars hear only of a change: the refill often sits on one value for
        // frames at its end, and each call would start the lagging bar's slide over.
        if (next != Stamina)
        {
            Stamina = next;
            onStaminaChanged(Stamina);
        }
    }

    /// <summary>The stun routine: runs the stun; the fighter is stunned while this runs.</summary>
    private sealed class StunTrackRun : RoutineBody
    {
        private readonly BAgent owner;

        public StunTrackRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(owner.doStun(), 1);
                default:
                    return Finish();
            }
        }
    }

    /// <summary>
    /// One stun: waits out a running attack, shows the stun, waits the refill delay, refills stamina from 0 over
    /// the stun time less the exit clip, plays the exit while the refill finishes, and ends with a full bar.
    /// </summary>
    private sealed class StunRun : RoutineBody
    {
        private const int Enter = 0;
        private const int RefillStart = 1;
        private const int Refill = 2;
        private const int RefillNext = 3;
        private const int Exit = 4;
        private const int ExitNext = 5;

        private readonly BAgent owner;
        private float baseTime;
        private float timer;
        private float reached;
        private float total;

        public StunRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case Enter:
                    if (owner.IsAttacking)
                    {
                        return Wait(null, Enter);
                    }

                    owner.playSound(owner.effectsData?.StunnedVO, 1f, 1f);
                    owner.safePlayClip(ClipNames.StunEnter, ClipNames.Stun, 1f);
                    baseTime = owner.stunnedTime - owner.getTimeForClip(ClipNames.StunExit);
                    owner.playSound(owner.effectsData?.ShieldBreakSound, 1f, 0.5f);
                    owner.showStunEffect(baseTime);
                    return Wait(owner.waitFor(owner.staminaFillCooldownTime), RefillStart);
                case RefillStart:
                    timer = 0f;
                    goto case Refill;
                case Refill:
                    if (timer <= baseTime)
                    {
                        var tutorial = BTutorialManager.Instance;
                        if (tutorial == null || !tutorial.PauseStaminaFill)
                        {
                            owner.setStunStamina(0f, timer / baseTime);
                        }

                        return Wait(null, RefillNext);
                    }

                    owner.stunEffect = null;
                    owner.safePlayClip(ClipNames.StunExit, ClipNames.Idle, 1f);
                    reached = owner.Stamina;
                    total = owner.stunnedTime;
                    goto case Exit;
                case RefillNext:
                    timer += Time.DeltaTime;
                    goto case Refill;
                case Exit:
                    if (timer <= total)
                    {
                        owner.setStunStamina(reached, timer / total);
                        return Wait(null, ExitNext);
                    }

                    // The last frame rarely lands on the end exactly; the stun always ends with a full bar.
                    owner.Stamina = owner.MaxStamina;
                    owner.onStaminaChanged(owner.Stamina);
                    return Finish();
                case ExitNext:
                    timer += Time.DeltaTime;
                    goto case Exit;
                default:
                    return Finish();
            }
        }
    }
}
