using System.Collections;
using System.Collections.Immutable;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

// What the heroine's parts, her combo and her charge, ask of her: her protected moves, opened to them.
public abstract partial class BPlayerAgent
{
    /// <summary>The attack input is held.</summary>
    internal bool AttackHeld => attackInputHeldRaw;

    /// <summary>The block input is held.</summary>
    internal bool BlockHeld => holdingBlock;

    /// <summary>The press after a perfect block would counter now.</summary>
    internal bool CounterAttackReady => canCounterAttack;

    /// <summary>The hero slot's combo steps, in order.</summary>
    internal ImmutableArray<ComboData> Steps => comboData;

    /// <summary>Steps in one combo.</summary>
    internal int StepsInCombo => comboCount;

    /// <summary>Hits one combo step lands.</summary>
    internal int HitsPerStep => hitsPerStep;

    /// <summary>The power of a combo hit.</summary>
    internal float StepPower => attack1Power;

    /// <summary>The stamina a combo hit costs.</summary>
    internal float HitStamina => staminaForAttack;

    /// <summary>Plays <paramref name="name"/> at normal speed, then <paramref name="next"/>; see <see cref="BAgent.safePlayClip"/>.</summary>
    internal TrackEntry? PlayClip(string name, string next = "") => safePlayClip(name, next, 1f);

    /// <summary>The named clip's length in seconds; 0 when the figure lacks it.</summary>
    internal float ClipLength(string name) => getTimeForClip(name);

    /// <summary>A sound effect at <paramref name="pitch"/>, volume 0.5.</summary>
    internal void PlaySfx(AudioClip? clip, float pitch) => playSound(clip, pitch, 0.5f);

    /// <summary>One of <paramref name="lines"/>, at random, at full pitch and volume.</summary>
    internal void SayAnyOf(AudioClip[]? lines) => playRandomSound(lines, 1f, 1f);

    /// <summary>
    /// Takes a pending hit, if any (<paramref name="took"/>); true when the attack must break off for it (always,
    /// unless she has super armor).
    /// </summary>
    internal bool TakePendingHit(out bool took) => shouldBreakForTakeDamage(out took);

    /// <summary>From now on a press queues the next combo step; true once one has been queued.</summary>
    internal bool OpenQueue()
    {
        canQueue = true;
        return inputQueued;
    }

    /// <summary>A combo step starts: no new attack, nothing queued.</summary>
    internal void StartStep() => onStartAttack();

    /// <summary>The attack is over (a pending hit is dropped).</summary>
    internal void EndAttack() => onEndAttack();

    /// <summary>She may attack again at once, without a cool-down.</summary>
    internal void FreeToAttack() => canAttack = true;

    /// <summary>Starts the attack cool-down, after which she may attack again.</summary>
    internal void StartCooldown() => StartRoutine(doCooldown());

    /// <summary>The counterattack, at once; yield it.</summary>
    internal IEnumerator CounterAttack() => doCounterAttack(0f);

    /// <summary>Raises <see cref="HandleSuccessfulAttack"/>.</summary>
    internal void RaiseSuccessfulAttack() => HandleSuccessfulAttack?.Invoke();

    // The hero slot's hooks, as the parts call them.
    internal void ShowStepEffect(int index) => playStepEffect(index);

    internal void ShowChargeEffect() => playChargeEffect();

    internal void ChargeStarted() => onChargeStarted();

    internal void ChargeReleased() => onChargeReleased();

    internal void ChargeFinished(bool launched) => onChargeFinished(launched);
}
