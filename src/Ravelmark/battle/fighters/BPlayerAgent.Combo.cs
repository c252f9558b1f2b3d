using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    private const string ContactMark = "Contact";
    private const string LastStepReturnClip = ClipNames.Attack3ChargeReturn;

    // Clip names by number, so a combo step never formats a string.
    private static readonly string[] attackClips = { ClipNames.Attack0, ClipNames.Attack1, ClipNames.Attack2, ClipNames.Attack3 };
    private static readonly string[] returnClips = { ClipNames.Attack0Return, ClipNames.Attack1Return, ClipNames.Attack2Return, ClipNames.Attack3Return };

    /// <summary>Slot hook: the effect of combo step <paramref name="index"/> (1 to 3), or of the charge attack at 4.</summary>
    protected virtual void playStepEffect(int index)
    {
    }

    /// <summary>
    /// The combo, started by an attack press. Each step plays its clip and lands its hit on the clip's contact
    /// event; a press after the step's early mark, or in its short late window, queues the next step. Holding the
    /// attack input through a whole step turns it into the charge attack (when bought); holding block from the
    /// step's guard mark cuts it short so the guard can go up; a hit taken breaks it off. A press inside the
    /// counter window after a perfect block counterattacks instead. The combo ends with the step's return clip,
    /// then the cool-down, and starts over at step 0.
    /// </summary>
    protected override IEnumerator doAttack() => comboRuns.Take();

    private static bool chargeLessonRuns => BTutorialManager.Instance is { InChargeAttackTutorial: true };

    private static string attackClipName(int number)
    {
        if (number >= 0 && number < attackClips.Length)
        {
            return attackClips[number];
        }

        Log.Warning($"A combo step asks for attack clip number {number}; playing Attack1.");
        return attackClips[1];
    }

    // The third step ends with the charge's return; the others with their own.
    private static string returnClipName(int step) =>
        step == 2 ? LastStepReturnClip : returnClips[Math.Clamp(step + 1, 1, returnClips.Length - 1)];

    /// <summary>
    /// One landed hit of a combo step: the swing sound and sometimes a voice line (not against a dodge), the
    /// packet (power filtered and maybe made critical by the crit mod, critical too against a stunned enemy),
    /// the crit banner, the stamina cost and the landed-hit callback. With no opponent left to take it (the
    /// enemy lead's object was destroyed) the hit is dropped and costs nothing; the answer is then false.
    /// </summary>
    private bool landStepHit(ComboData step, int hit)
    {
        if (BattleManager.GetOpponent(this) == null)
        {
            return false;
        }

        var enemy = BattleManager.EnemyPartyLead;
        if (enemy == null || !enemy.IsDodging)
        {
            var swings = effectsData?.AttackSounds;
            if (swings != null && comboIndex < swings.Length)
            {
                playSound(swings[comboIndex], Rng.Range(0.9f, 1.1f), 0.5f);
            }

            if (Utilities.FiftyFifty)
            {
                playRandomSound(effectsData?.AttackVOClips, 1f, 1f);
            }
        }

        var critMod = GetComponent<BCritMod>();
        var power = attack1Power;
        var modCrit = false;
        if (critMod != null)
        {
            power = critMod.FilterDamage(power);
            modCrit = critMod.ShouldCrit();
        }

        var critical = modCrit || (enemy != null && enemy.IsStunned);
        BattleManager.AttackOpponent(stepPacket(hit, power * step.DamageModifier, critical));
        if (modCrit && enemy != null && !enemy.IsBlocking)
        {
            BEffectsPool.CreateCritFX(true);
        }

        var cost = staminaForAttack;
        staminaOnAttackStart += cost;
        decreaseStaminaByValue(cost);
        HandleSuccessfulAttack?.Invoke();
        return true;
    }

    // Each hit of each step has a packet of its own, so the two hits a step lands on consecutive frames never
    // share one, and what a receiver saw of a step stays as it was until that step comes round again.
    private AttackPacket stepPacket(int hit, float power, bool critical)
    {
        var perStep = Math.Max(1, hitsPerStep);
        var slot = (comboIndex * perStep) + Math.Clamp(hit, 0, perStep - 1);
        var slots = comboData.Length * perStep;
        if (stepPackets.Length < slots)
        {
            Array.Resize(ref stepPackets, slots);
        }

        return refill(ref stepPackets[slot], this, rawAttackStat, power, critical);
    }

    private void onStepClipEvent(TrackEntry entry, ClipEvent clipEvent)
    {
        if (clipEvent.Name == ClipNames.VfxTrigger)
        {
            playAttackEffectsFlag = true;
        }
        else if (clipEvent.Name.Contains(ContactMark, StringComparison.Ordinal))
        {
            attackLandFlag = true;
        }
    }

    /// <summary>
    /// The combo (see <see cref="doAttack"/>): each step plays, lands its hits and may queue the next; a step held
    /// through hands over to the charge attack; the combo ends with the step's return clip and the cool-down.
    /// </summary>
    private sealed class ComboRun : RoutineBody
    {
        private const int StepStart = 0;
        private const int StepFrame = 1;
        private const int StepNext = 2;
        private const int RunOut = 3;
        private const int RunOutNext = 4;
        private const int StepEnd = 5;
        private const int ChargeDone = 6;
        private const int LateFrame = 7;
        private const int LateNext = 8;
        private const int ComboEnd = 9;
        private const int CounterDone = 10;

        private readonly BPlayerAgent owner;

        // The combo's own charge attack, so two combos that overlap never share one.
        private readonly ChargeRun charge;

        private ComboData step = null!;
        private float length;
        private float earlyMark;
        private float lateMark;
        private float guardMark;
        private bool tookDamage;
        private bool nextQueued;
        private int hits;
        private bool heldThrough;
        private bool breakOff;
        private int rememberedStep;
        private float timer;

        public ComboRun(BPlayerAgent owner)
        {
            this.owner = owner;
            charge = new ChargeRun(owner);
        }

        protected override bool Resume()
        {
            var o = owner;
            switch (Step)
            {
                case StepStart:
                    if (o.IsDead || !BattleManager.InBattle || o.IsTakingHit)
                    {
                        // A step queued just as the battle ended lands here: end the attack so the next battle can start one.
                        o.canAttack = true;
                        o.onEndAttack();
                        o.comboIndex = 0;
                        return Finish();
                    }

                    if (o.comboIndex == 0)
                    {
                        o.staminaOnAttackStart = 0f;
                    }

                    if (o.canCounterAttack)
                    {
                        return Wait(o.doCounterAttack(0f), CounterDone);
                    }

                    beginStep();
                    goto case StepFrame;
                case StepFrame:
                    if (!(timer < length))
                    {
                        goto case StepEnd;
                    }

                    if (!BattleManager.InBattle)
                    {
                        goto case RunOut;
                    }

                    if (o.shouldBreakForTakeDamage(out var took))
                    {
                        tookDamage = true;
                        breakOff = true;
                        goto case StepEnd;
                    }

                    tookDamage |= took;
                    if (timer >= DesignValues.BaseAgentStats.ChargeGracePeriod && !o.attackInputHeldRaw)
                    {
                        heldThrough = false;
                    }

                    if (timer >= earlyMark && !heldThrough)
                    {
                        o.canQueue = true;
                        nextQueued |= o.inputQueued;
                    }

                    if (timer >= guardMark && !nextQueued && o.holdingBlock)
                    {
                        breakOff = true;
                        goto case StepEnd;
                    }

                    if (o.playAttackEffectsFlag)
                    {
                        o.playAttackEffectsFlag = false;
                        o.playStepEffect(o.comboIndex + 1);
                    }

                    if (o.attackLandFlag && hits < o.hitsPerStep)
                    {
                        hits++;
                        if (!o.landStepHit(step, hits - 1))
                        {
                            // Nobody is left to hit: the combo ends here, free to attack or guard at once.
                            breakOff = true;
                            goto case StepEnd;
                        }

                        if (o.IsStunned)
                        {
                            goto case RunOut;
                        }
                    }

                    return Wait(null, StepNext);
                case StepNext:
                    timer += Time.DeltaTime;
                    goto case StepFrame;
                case RunOut:
                    // The step's clip plays out before the combo breaks off (the battle ended, or she is stunned).
                    if (timer < length)
                    {
                        return Wait(null, RunOutNext);
                    }

                    breakOff = true;
                    goto case StepEnd;
                case RunOutNext:
                    timer += Time.DeltaTime;
                    goto case RunOut;
                case StepEnd:
                    if (breakOff)
                    {
                        goto case ComboEnd;
                    }

                    if (heldThrough && o.acquiredStats.AuraUnlocked && !(chargeLessonRuns && o.comboIndex != 0))
                    {
                        // The charge takes the attack over and ends it.
                        return Wait(charge, ChargeDone);
                    }

                    goto case LateFrame;
                case ChargeDone:
                    return Finish();
                case LateFrame:
                    // The late window: a press just after the step still queues the next one.
                    if (!(timer <= lateMark && BattleManager.InBattle && !nextQueued))
                    {
                        goto case ComboEnd;
                    }

                    if (o.shouldBreakForTakeDamage(out var tookLate))
                    {
                        tookDamage = true;
                        breakOff = true;
                        goto case ComboEnd;
                    }

                    tookDamage |= tookLate;
                    if (!o.attackInputHeldRaw)
                    {
                        heldThrough = false;
                    }

                    if (!heldThrough)
                    {
                        o.canQueue = true;
                        if (o.inputQueued)
                        {
                            nextQueued = true;
                            goto case ComboEnd;
                        }
                    }

                    return Wait(null, LateNext);
                case LateNext:
                    timer += Time.DeltaTime;
                    goto case LateFrame;
                case ComboEnd:
                    if (!breakOff)
                    {
                        if (nextQueued)
                        {
                            o.comboIndex = (o.comboIndex + 1) % Math.Max(1, o.comboCount);
                            if (o.comboIndex > 0)
                            {
                                goto case StepStart;
                            }
                        }
                        else
                        {
                            o.GetComponent<BActiveRefreshMod>()?.StartTapWindow(o.staminaOnAttackStart);
                        }

                        if (tookDamage && o.superArmor)
                        {
                            o.canAttack = true;
                        }
                        else
                        {
                            o.StartRoutine(o.doCooldown());
                        }
                    }
                    else
                    {
                        o.canAttack = true;
                    }

                    if (!(tookDamage && !o.superArmor))
                    {
                        o.safePlayClip(returnClipName(rememberedStep), ClipNames.Idle, 1f);
                    }

                    o.onEndAttack();
                    o.comboIndex = 0;
                    return Finish();
                case CounterDone:
                    o.comboIndex = 0;
                    return Finish();
                default:
                    return Finish();
            }
        }

        // Plays the current step's clip, listens for its events and sets the step's marks.
        private void beginStep()
        {
            var o = owner;
            o.onStartAttack();
            var steps = o.comboData;
            if (o.comboIndex < 0 || o.comboIndex >= steps.Length)
            {
                o.comboIndex = 0;
            }

            step = steps[o.comboIndex];
            var clip = attackClipName(step.ComboAttackAnimNum);
            var entry = o.safePlayClip(clip, string.Empty, 1f);
            if (entry != null)
            {
                entry.Event += o.stepEventHandler;
            }

            o.attackLandFlag = false;
            o.playAttackEffectsFlag = false;
            length = o.getTimeForClip(clip);
            earlyMark = length * (1f - step.EarlyTimingPercent);
            lateMark = length + step.LateTimingDuration;
            guardMark = length * (1f - step.ReallowBlockingPercent);
            tookDamage = false;
            nextQueued = false;
            hits = 0;
            heldThrough = true;
            breakOff = false;
            rememberedStep = o.comboIndex;
            timer = 0f;
        }
    }
}
