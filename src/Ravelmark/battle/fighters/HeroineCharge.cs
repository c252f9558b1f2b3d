using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// The heroine's charge attack, which takes over a combo step held to its end. While the attack input is held the
/// power grows from 1 to 3.5 over a second (the charge clip looping its charge-up) and the figure blinks once it is
/// full; on release the clip strikes, and its contact sends one charge packet: critical when full, costing 0.7 of
/// the stamina of a hit per point of power. Packets are refused while the strike plays; a hit taken while holding,
/// striking or returning breaks it off. Made and owned by the heroine's fighter.
/// </summary>
internal sealed class HeroineCharge
{
    private const float ChargeMinMultiplier = 0.5f;
    private const float ChargeBaseMultiplier = 1f;
    private const float ChargeFullMultiplier = 3.5f;
    private const float ChargeFullTime = 1f;
    private const float ChargeStaminaShare = 0.7f;
    private const float ChargeBlinkPeriod = 0.15f;

    private readonly BPlayerAgent fighter;
    private readonly Action<TrackEntry, ClipEvent> chargeEventHandler;

    // The packet the charged hit reuses.
    private AuraAttackPacket? chargePacket;

    // Where the charge clip's charge-up begins and ends; read from the figure's clip at start.
    private float chargeStartTime;
    private float chargeEndTime;

    // The charge clip, then its return clip, while the charge attack plays. Kept by handle: the player reuses an entry
    // once it is replaced, and a replaced clip's handle is refused, so the release never moves the clip that took
    // over its entry.
    private TrackEntryHandle currentChargeTrack;

    // What the charge clip said while it strikes: its contact and its visual-effect events.
    private bool attackLandFlag;
    private bool playAttackEffectsFlag;

    /// <summary>The part of <paramref name="fighter"/>, with its clip listener made once.</summary>
    public HeroineCharge(BPlayerAgent fighter)
    {
        this.fighter = fighter;
        chargeEventHandler = onChargeClipEvent;
    }

    /// <summary>The charge attack is being held.</summary>
    public bool IsCurrentlyCharging { get; private set; }

    /// <summary>The charge is being released; the fighter refuses packets meanwhile.</summary>
    public bool IsReleasing { get; private set; }

    /// <summary>The charge clip, then its return clip, while the charge attack plays and the clip is current or queued; otherwise none.</summary>
    public TrackEntry? CurrentTrack => currentChargeTrack.Entry;

    private static bool chargeHeldByLesson => BTutorialManager.Instance is { ChargeTutorialInputOverride: true };

    /// <summary>Reads where the charge-up of the figure's charge clip begins and ends; nothing without the clip.</summary>
    public void ReadClipTimes(ClipPlayer? figure)
    {
        var clip = figure?.Clips?.Find(ClipNames.ChargeAttack);
        if (clip == null)
        {
            return;
        }

        chargeStartTime = clip.FindEventWithName(ClipNames.ChargeStart)?.Time ?? 0f;
        chargeEndTime = clip.FindEventWithName(ClipNames.ChargeEnd)?.Time ?? 0f;
    }

    /// <summary>
    /// The charge attack, from the hold to the cool-down; it ends the attack. Yield it at once (the combo does,
    /// when a step was held through). Stopped at any point, the blink stops and the charge marks clear.
    /// </summary>
    public IEnumerator Run()
    {
        var played = fighter.PlayClip(ClipNames.ChargeAttack);
        if (played != null)
        {
            played.Event += chargeEventHandler;
        }

        var entry = played?.Handle ?? default;
        currentChargeTrack = entry;

        IsCurrentlyCharging = true;
        attackLandFlag = false;
        playAttackEffectsFlag = false;
        fighter.SayAnyOf(fighter.effectsData?.ChargingVOClips);
        fighter.ChargeStarted();
        var timer = 0f;
        var multiplier = ChargeMinMultiplier;
        var full = false;
        var tookDamage = false;
        var brokeOff = false;
        var launched = false;
        BCharacterBlinker? blinker = null;
        try
        {
            // The hold: the power grows from 1 to 3.5 over a second; once it is full the figure blinks.
            while (fighter.AttackHeld || chargeHeldByLesson)
            {
                if (fighter.TakePendingHit(out var took))
                {
                    tookDamage = brokeOff = true;
                    break;
                }

                tookDamage |= took;
                multiplier = ChargeBaseMultiplier + ((ChargeFullMultiplier - ChargeBaseMultiplier) * Math.Clamp(timer / ChargeFullTime, 0f, 1f));
                if (!full && timer > ChargeFullTime)
                {
                    full = true;
                    blinker = BCharacterBlinker.AddBlinkForDuration(fighter.GameObject, -1f, ChargeBlinkPeriod);
                }

                yield return null;
                timer += Time.DeltaTime;
            }

            if (!brokeOff)
            {
                // Let go: the clip jumps to its strike.
                blinker?.Stop();
                blinker = null;
                fighter.ChargeReleased();
                IsReleasing = true;
                IsCurrentlyCharging = false;
                entry.TrackTime = chargeEndTime;

                fighter.PlaySfx(fighter.effectsData?.ChargeAttackSound, 1f);
                fighter.SayAnyOf(fighter.effectsData?.ChargeAttackVOClips);

                // The strike plays to the clip's end: its contact warns the opponent, and the hit lands a frame later.
                var contact = false;
                var hit = false;
                while (entry.IsCurrent && !entry.IsComplete)
                {
                    if (playAttackEffectsFlag)
                    {
                        playAttackEffectsFlag = false;
                        fighter.ShowChargeEffect();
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
                        fighter.sendTelegraphUpdate(1f, 1f);
                    }

                    if (fighter.TakePendingHit(out var took))
                    {
                        tookDamage = brokeOff = true;
                        break;
                    }

                    tookDamage |= took;
                    yield return null;
                }
            }

            IsReleasing = false;
            if (!brokeOff)
            {
                // The return clip, which a hit taken cuts short.
                var back = fighter.PlayClip(ClipNames.Attack3ChargeReturn)?.Handle ?? default;
                currentChargeTrack = back;
                while (back.IsCurrent && !back.IsComplete)
                {
                    if (fighter.TakePendingHit(out var took))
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
            fighter.ChargeFinished(launched);
            IsReleasing = false;
            IsCurrentlyCharging = false;
            currentChargeTrack = default;
        }

        if (!fighter.IsStunned && !(tookDamage && !fighter.superArmor))
        {
            fighter.PlayClip(ClipNames.Idle);
        }

        fighter.StartCooldown();
        fighter.EndAttack();
    }

    private void landChargeHit(float multiplier, bool full)
    {
        if (chargePacket == null)
        {
            chargePacket = new AuraAttackPacket(fighter, fighter.rawAttackStat, multiplier, full);
        }
        else
        {
            chargePacket.Refill(fighter, fighter.rawAttackStat, multiplier, full);
        }

        BattleManager.AttackOpponent(chargePacket);
        fighter.decreaseStaminaByValue(fighter.HitStamina * multiplier * ChargeStaminaShare);
        fighter.RaiseSuccessfulAttack();
    }

    private void onChargeClipEvent(TrackEntry entry, ClipEvent clipEvent)
    {
        if (IsCurrentlyCharging)
        {
            // Held: the charge-up loops until the input is let go.
            if (clipEvent.Name == ClipNames.ChargeEnd)
            {
                entry.TrackTime = chargeStartTime;
            }

            return;
        }

        if (!IsReleasing)
        {
            return;
        }

        if (clipEvent.Name == ClipNames.VfxTrigger)
        {
            playAttackEffectsFlag = true;
        }
        else if (clipEvent.Name == ClipNames.ChargeContact)
        {
            attackLandFlag = true;
        }
    }
}
