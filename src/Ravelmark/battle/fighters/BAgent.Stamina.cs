using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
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
            stunRoutine = startTracked(runStun());
            startBlocking();
        }
    }

    /// <summary>
    /// The stun: waits out a running attack, shows the stun, waits the refill delay, then refills stamina from 0
    /// over the stun time and ends with a full bar. Stamina spending and the per-frame refill are off meanwhile.
    /// </summary>
    protected virtual IEnumerator doStun()
    {
        while (IsAttacking)
        {
            yield return null;
        }

        playSound(effectsData?.StunnedVO, 1f, 1f);
        safePlayClip("StunEnter", "Stun", 1f);
        var baseTime = stunnedTime - getTimeForClip("StunExit");
        playSound(effectsData?.ShieldBreakSound, 1f, 0.5f);
        showStunEffect(baseTime);
        yield return waitFor(staminaFillCooldownTime);

        var timer = 0f;
        while (timer <= baseTime)
        {
            var tutorial = BTutorialManager.Instance;
            if (tutorial == null || !tutorial.PauseStaminaFill)
            {
                setStunStamina(0f, timer / baseTime);
            }

            yield return null;
            timer += Time.DeltaTime;
        }

        stunEffect = null;
        safePlayClip("StunExit", "Idle", 1f);
        var reached = Stamina;
        var total = stunnedTime;
        while (timer <= total)
        {
            setStunStamina(reached, timer / total);
            yield return null;
            timer += Time.DeltaTime;
        }

        // The last frame rarely lands on the end exactly; the stun always ends with a full bar.
        Stamina = MaxStamina;
        onStaminaChanged(Stamina);
    }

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
        Stamina = from + ((MaxStamina - from) * share);
        onStaminaChanged(Stamina);
    }

    private IEnumerator runStun()
    {
        try
        {
            yield return doStun();
        }
        finally
        {
            stunRoutine = null;
        }
    }

}
