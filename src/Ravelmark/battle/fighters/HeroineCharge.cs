using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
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
    /// <summary>The clip that ends the charge, and the combo's last step.</summary>
    public const string ReturnClip = "Attack3ChargeReturn";

    private const string ChargeClip = "ChargeAttack";
    private const string IdleClip = "Idle";
    private const string ChargeStartEvent = "ChargeStart";
    private const string ChargeEndEvent = "ChargeEnd";
    private const string ChargeContactEvent = "ChargeContact";
    private const string VfxEvent = "VFXTrigger";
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

    /// <summary>The charge clip, then its return clip, while the charge attack plays; otherwise none.</summary>
    public TrackEntry? CurrentTrack { get; private set; }

    private static bool chargeHeldByLesson => BTutorialManager.Instance is { ChargeTutorialInputOverride: true };

    /// <summary>Reads where the charge-up of the figure's charge clip begins and ends; nothing without the clip.</summary>
    public void ReadClipTimes(ClipPlayer? figure)
    {
        var clip = figure?.Clips?.Find(ChargeClip);
        if (clip == null)
        {
            return;
        }

        chargeStartTime = clip.FindEventWithName(ChargeStartEvent)?.Time ?? 0f;
        chargeEndTime = clip.FindEventWithName(ChargeEndEvent)?.Time ?? 0f;
    }

    /// <summary>
    /// The charge attack, from the hold to the cool-down; it ends the attack. Yield it at once (the combo does,
    /// when a step was held through). Stopped at any point, the blink stops and the charge marks clear.
    /// </summary>
    public IEnumerator Run()
    {
        var entry = fighter.PlayClip(ChargeClip);
        CurrentTrack = entry;
        if (entry != null)
        {
            entry.Event += chargeEventHandler;
        }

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
            entry = stillShown(entry);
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
                entry = stillShown(entry);
            }

            if (!brokeOff)
            {
                // Let go: the clip jumps to its strike.
                blinker?.Stop();
                blinker = null;
                fighter.ChargeReleased();
                IsReleasing = true;
                IsCurrentlyCharging = false;
                if (entry != null)
                {
                    entry.TrackTime = chargeEndTime;
                }

                fighter.PlaySfx(fighter.effectsData?.ChargeAttackSound, 1f);
                fighter.SayAnyOf(fighter.effectsData?.ChargeAttackVOClips);

                // The strike plays to the clip's end: its contact warns the opponent, and the hit lands a frame later.
                var contact = false;
                var hit = false;
                while (entry != null && entry.IsCurrent && !entry.IsComplete)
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
                var back = fighter.PlayClip(ReturnClip);
                CurrentTrack = back;
                while (back != null && back.IsCurrent && !back.IsComplete)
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
            CurrentTrack = null;
        }

        if (!fighter.IsStunned && !(tookDamage && !fighter.superArmor))
        {
            fighter.PlayClip(IdleClip);
        }

        fighter.StartCooldown();
        fighter.EndAttack();
    }

    // The player reuses clip entries once replaced: a charge clip that something else replaced is let go at once,
    // so the release never moves the clip that took over its entry.
    private TrackEntry? stillShown(TrackEntry? entry)
    {
        if (entry == null || entry.IsCurrent)
        {
            return entry;
        }

        CurrentTrack = null;
        return null;
    }

    private void landChargeHit(float multiplier, bool full)
    {
        var packet = chargePacket;
        if (packet == null || packet.InUse || !packet.Refill(fighter, fighter.rawAttackStat, multiplier, full))
        {
            packet = new AuraAttackPacket(fighter, fighter.rawAttackStat, multiplier, full);
            chargePacket = packet;
        }

        BattleManager.AttackOpponent(packet);
        fighter.decreaseStaminaByValue(fighter.HitStamina * multiplier * ChargeStaminaShare);
        fighter.RaiseSuccessfulAttack();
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

        if (!IsReleasing)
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
