using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>Current stamina, 0 to <see cref="MaxStamina"/>.</summary>
    public float Stamina
    {
        get => stamina.Value;
        protected set => stamina.Value = value;
    }

    /// <summary>The fighter is stunned (its stun routine runs).</summary>
    public bool IsStunned => stun.Routine.IsRunning;

    /// <summary>The run of the stun; over once the stun has ended or was stopped.</summary>
    protected RoutineHandle stunRoutine => stun.Routine;

    /// <summary>The stun effect over the head while it shows.</summary>
    protected GameObject? stunEffect
    {
        get => stun.Effect;
        set => stun.Effect = value;
    }

    /// <summary>Game seconds left before spent stamina starts to refill; 0 when it may refill.</summary>
    protected float staminaFillDelayLeft
    {
        get => stamina.FillDelayLeft;
        set => stamina.FillDelayLeft = value;
    }

    /// <summary>Seconds after spending stamina before it refills.</summary>
    protected virtual float staminaFillCooldownTime => DesignValues.BaseAgentStats.StaminaData.FillCooldownTime;

    protected virtual float staminaFillRatePerSecond => DesignValues.BaseAgentStats.StaminaData.FillRatePerSecond;

    protected virtual float staminaFillRateWhileBlockingPerSecond => DesignValues.BaseAgentStats.StaminaData.FillRateWhileBlocking;

    /// <summary>Seconds a stun lasts after the refill delay.</summary>
    protected virtual float stunnedTime => DesignValues.BaseAgentStats.StunnedTime;

    protected virtual float stunEffectSize => 1f;

    // What the stamina and the stun read of this fighter's hooks and tuning.
    internal float StaminaFillDelay => staminaFillCooldownTime;

    internal float StunSeconds => stunnedTime;

    internal float StunEffectSize => stunEffectSize;

    internal void StaminaChanged(float to) => onStaminaChanged(to);

    internal IEnumerator StunSequence() => doStun();

    internal float GameSecondsOfClip(string name) => getTimeForClip(name);

    /// <summary>Adds stamina, clamped to 0..<see cref="MaxStamina"/>, and updates the bars.</summary>
    public void IncreaseStamina(float amount) => stamina.Add(amount);

    /// <summary>
    /// Spends stamina in battle (nothing outside a battle or while stunned) and restarts the refill delay. An
    /// empty bar stuns the fighter; a guard that is held comes back up after the stun.
    /// </summary>
    protected internal void decreaseStaminaByValue(float deltaStamina)
    {
        if (stamina.Spend(deltaStamina, staminaFillCooldownTime))
        {
            stopBlocking();
            stun.Begin();
            startBlocking();
        }
    }

    /// <summary>
    /// The stun: waits out a running attack, shows the stun, waits the refill delay, then refills stamina from 0
    /// over the stun time and ends with a full bar. Stamina spending and the per-frame refill are off meanwhile.
    /// </summary>
    protected virtual IEnumerator doStun() => stun.Run();

    /// <summary>
    /// The per-frame refill: off while stunned, full or inside the refill delay; 100 per second outside a battle,
    /// otherwise the guarding or the normal rate.
    /// </summary>
    protected void refillStamina() => stamina.Refill(staminaFillRatePerSecond, staminaFillRateWhileBlockingPerSecond);
}
