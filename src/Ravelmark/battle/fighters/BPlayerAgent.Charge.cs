using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    private const string ChargeClip = "ChargeAttack";
    private const string ChargeStartEvent = "ChargeStart";
    private const string ChargeEndEvent = "ChargeEnd";
    private const string ChargeContactEvent = "ChargeContact";
    private const float ChargeMinMultiplier = 0.5f;
    private const float ChargeBaseMultiplier = 1f;
    private const float ChargeFullMultiplier = 3.5f;
    private const float ChargeFullTime = 1f;
    private const float ChargeStaminaShare = 0.7f;
    private const float ChargeBlinkPeriod = 0.15f;

    /// <summary>Slot hook: the charge attack's effect; by default the step effect with index 4.</summary>
    protected virtual void playChargeEffect() => playStepEffect(4);

    /// <summary>Slot hook: the charge has begun (before the first held frame).</summary>
    protected virtual void onChargeStarted()
    {
    }

    /// <summary>Slot hook: the charge input was let go and the strike begins.</summary>
    protected virtual void onChargeReleased()
    {
    }

    /// <summary>Slot hook: the charge attack is over; <paramref name="launched"/> tells whether its effect was shown.</summary>
    protected virtual void onChargeFinished(bool launched)
    {
    }

    /// <summary>
    /// The charge attack, which takes over a combo step held to its end. While the input is held the power grows
    /// from 1 to 3.5 over a second (the charge clip looping its charge-up) and the figure blinks once it is full;
    /// on release the clip strikes, and its contact sends one charge packet: critical when full, costing 0.7 of
    /// the stamina of a hit per point of power. Packets are refused while the strike plays; a packet taken while
    /// holding or during the return breaks it off.
    /// </summary>
    private IEnumerator doChargeAttack()
    {
        var entry = safePlayClip(ChargeClip, string.Empty, 1f);
        currentChargeTrack = entry;
        if (entry != null)
        {
            entry.Event += chargeEventHandler;
        }

        var timer = 0f;
        var multiplier = ChargeMinMultiplier;
        IsCurrentlyCharging = true;
        attackLandFlag = false;
        playAttackEffectsFlag = false;
        playRandomSound(effectsData?.ChargingVOClips, 1f, 1f);
        onChargeStarted();

        var full = false;
        var tookDamage = false;
        var brokeOff = false;
        var launched = false;
        BCharacterBlinker? blinker = null;
        try
        {
            while (attackInputHeldRaw || chargeHeldByLesson)
            {
                if (shouldBreakForTakeDamage(out var took))
                {
                    tookDamage = true;
                    brokeOff = true;
                    break;
                }

                tookDamage |= took;
                multiplier = ChargeBaseMultiplier + ((ChargeFullMultiplier - ChargeBaseMultiplier) * Math.Clamp(timer / ChargeFullTime, 0f, 1f));
                if (!full && timer > ChargeFullTime)
                {
                    full = true;
                    blinker = BCharacterBlinker.AddBlinkForDuration(GameObject, -1f, ChargeBlinkPeriod);
                }

                yield return null;
                timer += Time.DeltaTime;
            }

            if (!brokeOff)
            {
                blinker?.Stop();
                blinker = null;
                onChargeReleased();
                releasingCharge = true;
                IsCurrentlyCharging = false;
                if (entry != null)
                {
                    entry.TrackTime = chargeEndTime;
                }

                playSound(effectsData?.ChargeAttackSound, 1f, 0.5f);
                playRandomSound(effectsData?.ChargeAttackVOClips, 1f, 1f);

                var contact = false;
                var hit = false;
                while (entry != null && entry.IsCurrent && !entry.IsComplete)
                {
                    if (playAttackEffectsFlag)
                    {
                        playAttackEffectsFlag = false;
                        playChargeEffect();
                        launched = true;
                    }

                    if (contact && !hit)
                    {
                        hit = true;
                        landChargeHit(multiplier, full);
                    }
                    else if (attackLandFlag && !contact)
                    {
                        contact = true;
                        sendTelegraphUpdate(1f, 1f);
                    }

                    if (shouldBreakForTakeDamage(out var took))
                    {
                        tookDamage = true;
                        brokeOff = true;
                        break;
                    }

                    tookDamage |= took;
                    yield return null;
                }
            }

            releasingCharge = false;
            if (!brokeOff)
            {
                var back = safePlayClip(LastStepReturnClip, string.Empty, 1f);
                currentChargeTrack = back;
                while (back != null && back.IsCurrent && !back.IsComplete)
                {
                    if (shouldBreakForTakeDamage(out var took))
                    {
                        tookDamage = true;
                        break;
                    }

                    tookDamage |= took;
                    yield return null;
                }
            }
        }
        finally
        {
            blinker?.Stop();
            onChargeFinished(launched);
            releasingCharge = false;
            IsCurrentlyCharging = false;
            currentChargeTrack = null;
        }

        if (!IsStunned && !(tookDamage && !superArmor))
        {
            safePlayClip("Idle", string.Empty, 1f);
        }

        StartRoutine(doCooldown());
        onEndAttack();
        comboIndex = 0;
    }

    private static bool chargeHeldByLesson => BTutorialManager.Instance is { ChargeTutorialInputOverride: true };

    private void landChargeHit(float multiplier, bool full)
    {
        BattleManager.AttackOpponent(new AuraAttackPacket(this, rawAttackStat, multiplier, full));
        decreaseStaminaByValue(staminaForAttack * multiplier * ChargeStaminaShare);
        HandleSuccessfulAttack?.Invoke();
    }

    private void onChargeClipEvent(TrackEntry entry, ClipEvent clipEvent)
    {
        if (IsCurrentlyCharging)
        {
            // Held: the charge-up loops until the input is let go.
            if (clipEvent.Name == ChargeEndEvent)
            {
                entry.TrackTime = chargeStartTime;
            }

            return;
        }

        if (!releasingCharge)
        {
            return;
        }

        if (clipEvent.Name == VfxEvent)
        {
            playAttackEffectsFlag = true;
        }
        else if (clipEvent.Name == ChargeContactEvent)
        {
            attackLandFlag = true;
        }
    }
}
