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
    private const string VfxEvent = "VFXTrigger";
    private const string ContactMark = "Contact";
    private const string LastStepReturnClip = "Attack3ChargeReturn";

    // Clip names by number, so a combo step never formats a string.
    private static readonly string[] attackClips = { "Attack0", "Attack1", "Attack2", "Attack3" };
    private static readonly string[] returnClips = { "Attack0Return", "Attack1Return", "Attack2Return", "Attack3Return" };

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
    protected override IEnumerator doAttack()
    {
        while (true)
        {
            if (IsDead || !BattleManager.InBattle || IsTakingHit)
            {
                // A step queued just as the battle ended lands here: end the attack so the next battle can start one.
                canAttack = true;
                onEndAttack();
                comboIndex = 0;
                yield break;
            }

            if (comboIndex == 0)
            {
                staminaOnAttackStart = 0f;
            }

            if (canCounterAttack)
            {
                yield return doCounterAttack(0f);
                comboIndex = 0;
                yield break;
            }

            onStartAttack();
            var steps = comboData;
            if (comboIndex < 0 || comboIndex >= steps.Length)
            {
                comboIndex = 0;
            }

            var step = steps[comboIndex];
            var clip = attackClipName(step.ComboAttackAnimNum);
            var entry = safePlayClip(clip, string.Empty, 1f);
            if (entry != null)
            {
                entry.Event += stepEventHandler;
            }

            attackLandFlag = false;
            playAttackEffectsFlag = false;
            var length = getTimeForClip(clip);
            var earlyMark = length * (1f - step.EarlyTimingPercent);
            var lateMark = length + step.LateTimingDuration;
            var guardMark = length * (1f - step.ReallowBlockingPercent);
            var tookDamage = false;
            var nextQueued = false;
            var hits = 0;
            var heldThrough = true;
            var breakOff = false;
            var rememberedStep = comboIndex;
            var timer = 0f;

            while (timer < length)
            {
                if (!BattleManager.InBattle)
                {
                    while (timer < length)
                    {
                        yield return null;
                        timer += Time.DeltaTime;
                    }

                    breakOff = true;
                    break;
                }

                if (shouldBreakForTakeDamage(out var took))
                {
                    tookDamage = true;
                    breakOff = true;
                    break;
                }

                tookDamage |= took;
                if (timer >= DesignValues.BaseAgentStats.ChargeGracePeriod && !attackInputHeldRaw)
                {
                    heldThrough = false;
                }

                if (timer >= earlyMark && !heldThrough)
                {
                    canQueue = true;
                    nextQueued |= inputQueued;
                }

                if (timer >= guardMark && !nextQueued && holdingBlock)
                {
                    breakOff = true;
                    break;
                }

                if (playAttackEffectsFlag)
                {
                    playAttackEffectsFlag = false;
                    playStepEffect(comboIndex + 1);
                }

                if (attackLandFlag && hits < hitsPerStep)
                {
                    hits++;
                    landStepHit(step);
                    if (IsStunned)
                    {
                        while (timer < length)
                        {
                            yield return null;
                            timer += Time.DeltaTime;
                        }

                        breakOff = true;
                        break;
                    }
                }

                yield return null;
                timer += Time.DeltaTime;
            }

            if (!breakOff)
            {
                if (heldThrough && acquiredStats.AuraUnlocked && !(chargeLessonRuns && comboIndex != 0))
                {
                    // The charge takes the attack over and ends it.
                    yield return doChargeAttack();
                    yield break;
                }

                // The late window: a press just after the step still queues the next one.
                while (timer <= lateMark && BattleManager.InBattle && !nextQueued)
                {
                    if (shouldBreakForTakeDamage(out var took))
                    {
                        tookDamage = true;
                        breakOff = true;
                        break;
                    }

                    tookDamage |= took;
                    if (!attackInputHeldRaw)
                    {
                        heldThrough = false;
                    }

                    if (!heldThrough)
                    {
                        canQueue = true;
                        if (inputQueued)
                        {
                            nextQueued = true;
                            break;
                        }
                    }

                    yield return null;
                    timer += Time.DeltaTime;
                }
            }

            if (!breakOff)
            {
                if (nextQueued)
                {
                    comboIndex = (comboIndex + 1) % Math.Max(1, comboCount);
                    if (comboIndex > 0)
                    {
                        continue;
                    }
                }
                else
                {
                    GetComponent<BActiveRefreshMod>()?.StartTapWindow(staminaOnAttackStart);
                }

                if (tookDamage && superArmor)
                {
                    canAttack = true;
                }
                else
                {
                    StartRoutine(doCooldown());
                }
            }
            else
            {
                canAttack = true;
            }

            if (!(tookDamage && !superArmor))
            {
                safePlayClip(returnClipName(rememberedStep), "Idle", 1f);
            }

            onEndAttack();
            comboIndex = 0;
            yield break;
        }
    }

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
    /// the crit banner, the stamina cost and the landed-hit callback.
    /// </summary>
    private void landStepHit(ComboData step)
    {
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
        BattleManager.AttackOpponent(new AttackPacket(this, rawAttackStat, power * step.DamageModifier, critical));
        if (modCrit && enemy != null && !enemy.IsBlocking)
        {
            BEffectsPool.CreateCritFX(true);
        }

        var cost = staminaForAttack;
        staminaOnAttackStart += cost;
        decreaseStaminaByValue(cost);
        HandleSuccessfulAttack?.Invoke();
    }

    private void onStepClipEvent(TrackEntry entry, ClipEvent clipEvent)
    {
        if (clipEvent.Name == VfxEvent)
        {
            playAttackEffectsFlag = true;
        }
        else if (clipEvent.Name.Contains(ContactMark, StringComparison.Ordinal))
        {
            attackLandFlag = true;
        }
    }
}
