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

/// <summary>
/// The heroine's combo, started by an attack press: two or three steps, each playing its clip and landing its hits
/// on the clip's contact event. A press after the step's early mark, or in its short late window, queues the next
/// step. Holding the attack input through a whole step turns it into the charge attack (when bought); holding block
/// from the step's guard mark cuts it short so the guard can go up; a hit taken breaks it off. A press inside the
/// counter window after a perfect block counterattacks instead. The combo ends with the step's return clip, then
/// the cool-down, and starts over at step 0. Made and owned by the heroine's fighter.
/// </summary>
internal sealed class HeroineCombo
{
    // Every contact event of an attack clip has this in its name.
    private const string ContactMark = "Contact";
    private const int LastStep = 2;

    // Clip names by number, so a combo step never formats a string.
    private static readonly string[] attackClips = { ClipNames.Attack0, ClipNames.Attack1, ClipNames.Attack2, ClipNames.Attack3 };
    private static readonly string[] returnClips = { ClipNames.Attack0Return, ClipNames.Attack1Return, ClipNames.Attack2Return, ClipNames.Attack3Return };

    private readonly BPlayerAgent fighter;
    private readonly HeroineCharge charge;
    private readonly Action<TrackEntry, ClipEvent> stepEventHandler;

    // The packet every hit of her combo refills.
    private AttackPacket? hitPacket;

    // What the playing step's clip said: its contact and its visual-effect events.
    private bool attackLandFlag;
    private bool playAttackEffectsFlag;

    // Stamina the landed hits of the current combo spent.
    private float staminaOnAttackStart;

    /// <summary>The part of <paramref name="fighter"/>, handing a step held through to <paramref name="charge"/>.</summary>
    public HeroineCombo(BPlayerAgent fighter, HeroineCharge charge)
    {
        this.fighter = fighter;
        this.charge = charge;
        stepEventHandler = onStepClipEvent;
    }

    /// <summary>The combo step now playing, 0-based; 0 between combos.</summary>
    public int Index { get; set; }

    /// <summary>The combo, from the press that starts it to its return clip and cool-down. Start it at once.</summary>
    public IEnumerator Run()
    {
        var step = new HeroineComboStep();

        // Step after step while a press queues the next one, until the last (the index comes round to 0).
        do
        {
            if (fighter.IsDead || !BattleManager.InBattle || fighter.IsTakingHit)
            {
                // Nothing to fight: the attack ends at once. A step queued just as the battle ended lands here, and
                // the next battle can still start one.
                fighter.FreeToAttack();
                fighter.EndAttack();
                Index = 0;
                yield break;
            }

            if (Index == 0)
            {
                staminaOnAttackStart = 0f;
            }

            if (fighter.CounterAttackReady)
            {
                // A press inside the counter window after a perfect block counterattacks instead.
                yield return fighter.CounterAttack();
                Index = 0;
                yield break;
            }

            // The step: its clip plays, its contact lands the hit, a press from the early mark on queues the next
            // step; block held from the guard mark, or a hit taken, breaks the combo off.
            begin(step);
            yield return play(step);
            if (!step.BrokeOff && step.HeldThrough && chargeMayFollow)
            {
                // Held through to the clip's end: the charge takes the attack over and ends it.
                yield return charge.Run();
                Index = 0;
                yield break;
            }

            // A press just after the clip still queues the next step.
            yield return lateWindow(step);
        }
        while (!step.BrokeOff && step.NextQueued && advance());

        // The return clip and the cool-down (none after a break-off); back to step 0.
        end(step);
    }

    private bool chargeMayFollow =>
        fighter.acquiredStats.AuraUnlocked && !(BTutorialManager.Instance is { InChargeAttackTutorial: true } && Index != 0);

    private static string attackClipName(int number)
    {
        if (number >= 0 && number < attackClips.Length)
        {
            return attackClips[number];
        }

        Log.Warning($"A combo step asks for attack clip number {number}; playing Attack1.");
        return attackClips[1];
    }

    // The last step ends with the charge's return; the others with their own.
    private static string returnClipName(int step) =>
        step == LastStep ? ClipNames.Attack3ChargeReturn : returnClips[Math.Clamp(step + 1, 1, returnClips.Length - 1)];

    // Starts the current step: its clip plays, listened to, and its marks are set on a fresh timer.
    private void begin(HeroineComboStep step)
    {
        fighter.StartStep();
        var steps = fighter.Steps;
        if (Index < 0 || Index >= steps.Length)
        {
            Index = 0;
        }

        var data = steps[Index];
        var clip = attackClipName(data.ComboAttackAnimNum);
        var entry = fighter.PlayClip(clip);
        if (entry != null)
        {
            entry.Event += stepEventHandler;
        }

        attackLandFlag = false;
        playAttackEffectsFlag = false;
        step.Begin(Index, data, fighter.ClipLength(clip));
    }

    // The step's clip plays to its end, frame by frame: its contact lands the hits; a press from the early mark on
    // queues the next step (once the attack input has been let go); block held from the guard mark cuts it short.
    private IEnumerator play(HeroineComboStep step)
    {
        while (step.Timer < step.Length)
        {
            if (!BattleManager.InBattle)
            {
                yield return playOut(step);
                yield break;
            }

            if (breaksForHit(step))
            {
                yield break;
            }

            if (step.Timer >= DesignValues.BaseAgentStats.ChargeGracePeriod && !fighter.AttackHeld)
            {
                // Let go after the grace: no charge from this step, and from the early mark a press queues.
                step.HeldThrough = false;
            }

            if (step.Timer >= step.EarlyMark && !step.HeldThrough)
            {
                step.NextQueued |= fighter.OpenQueue();
            }

            if (step.Timer >= step.GuardMark && !step.NextQueued && fighter.BlockHeld)
            {
                // Cut short, so the guard can go up.
                step.BrokeOff = true;
                yield break;
            }

            if (playAttackEffectsFlag)
            {
                playAttackEffectsFlag = false;
                fighter.ShowStepEffect(Index + 1);
            }

            if (attackLandFlag && step.Hits < fighter.HitsPerStep)
            {
                step.Hits++;
                if (!landStepHit(step.Data))
                {
                    // Nobody is left to hit: the combo ends here, free to attack or guard at once.
                    step.BrokeOff = true;
                    yield break;
                }

                if (fighter.IsStunned)
                {
                    yield return playOut(step);
                    yield break;
                }
            }

            yield return null;
            step.Timer += Time.DeltaTime;
        }
    }

    // The step's clip plays out before the combo breaks off (the battle ended, or the hit's cost stunned her).
    private static IEnumerator playOut(HeroineComboStep step)
    {
        while (step.Timer < step.Length)
        {
            yield return null;
            step.Timer += Time.DeltaTime;
        }

        step.BrokeOff = true;
    }

    // The late window: a press just after the step's clip still queues the next step.
    private IEnumerator lateWindow(HeroineComboStep step)
    {
        while (!step.BrokeOff && !step.NextQueued && step.Timer <= step.LateMark && BattleManager.InBattle)
        {
            if (breaksForHit(step))
            {
                yield break;
            }

            if (!fighter.AttackHeld)
            {
                step.HeldThrough = false;
            }

            if (!step.HeldThrough && fighter.OpenQueue())
            {
                step.NextQueued = true;
                yield break;
            }

            yield return null;
            step.Timer += Time.DeltaTime;
        }
    }

    // A pending hit is taken; unless she has super armor it breaks the combo off.
    private bool breaksForHit(HeroineComboStep step)
    {
        var breaks = fighter.TakePendingHit(out var took);
        step.TookDamage |= took;
        step.BrokeOff |= breaks;
        return breaks;
    }

    // On to the next step; false when the combo is complete (the index came round to 0).
    private bool advance()
    {
        Index = (Index + 1) % Math.Max(1, fighter.StepsInCombo);
        return Index > 0;
    }

    // The combo is over: free at once after a break-off, else the cool-down; then the step's return clip.
    private void end(HeroineComboStep step)
    {
        if (step.BrokeOff)
        {
            fighter.FreeToAttack();
        }
        else
        {
            if (!step.NextQueued)
            {
                // No next step was queued: the active-refresh mod's tap window opens with what the hits spent.
                fighter.GetComponent<BActiveRefreshMod>()?.StartTapWindow(staminaOnAttackStart);
            }

            if (step.TookDamage && fighter.superArmor)
            {
                fighter.FreeToAttack();
            }
            else
            {
                fighter.StartCooldown();
            }
        }

        if (!(step.TookDamage && !fighter.superArmor))
        {
            fighter.PlayClip(returnClipName(step.Number), ClipNames.Idle);
        }

        fighter.EndAttack();
        Index = 0;
    }

    /// <summary>
    /// One landed hit of a combo step: the swing sound and sometimes a voice line (not against a dodge), the
    /// packet (power filtered and maybe made critical by the crit mod, critical too against a stunned enemy),
    /// the crit banner, the stamina cost and the landed-hit callback. With no opponent left to take it (the
    /// enemy lead's object was destroyed) the hit is dropped and costs nothing; the answer is then false.
    /// </summary>
    private bool landStepHit(ComboData step)
    {
        if (BattleManager.GetOpponent(fighter) == null)
        {
            return false;
        }

        var enemy = BattleManager.EnemyPartyLead;
        if (enemy == null || !enemy.IsDodging)
        {
            var swings = fighter.effectsData?.AttackSounds;
            if (swings != null && Index < swings.Length)
            {
                fighter.PlaySfx(swings[Index], Rng.Range(0.9f, 1.1f));
            }

            if (Utilities.FiftyFifty)
            {
                fighter.SayAnyOf(fighter.effectsData?.AttackVOClips);
            }
        }

        var critMod = fighter.GetComponent<BCritMod>();
        var power = fighter.StepPower;
        var modCrit = false;
        if (critMod != null)
        {
            power = critMod.FilterDamage(power);
            modCrit = critMod.ShouldCrit();
        }

        var critical = modCrit || (enemy != null && enemy.IsStunned);
        BattleManager.AttackOpponent(BAgent.refill(ref hitPacket, fighter, fighter.rawAttackStat, power * step.DamageModifier, critical));
        if (modCrit && enemy != null && !enemy.IsBlocking)
        {
            BEffectsPool.CreateCritFX(true);
        }

        var cost = fighter.HitStamina;
        staminaOnAttackStart += cost;
        fighter.decreaseStaminaByValue(cost);
        fighter.RaiseSuccessfulAttack();
        return true;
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
}
