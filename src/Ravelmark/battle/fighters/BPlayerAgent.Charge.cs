using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    private const string ChargeClip = ClipNames.ChargeAttack;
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

    private static bool chargeHeldByLesson => BTutorialManager.Instance is { ChargeTutorialInputOverride: true };

    private void landChargeHit(float multiplier, bool full)
    {
        var packet = chargePacket;
        if (packet == null || packet.InUse || !packet.Refill(this, rawAttackStat, multiplier, full))
        {
            packet = new AuraAttackPacket(this, rawAttackStat, multiplier, full);
            chargePacket = packet;
        }

        BattleManager.AttackOpponent(packet);
        decreaseStaminaByValue(staminaForAttack * multiplier * ChargeStaminaShare);
        HandleSuccessfulAttack?.Invoke();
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

        if (!releasingCharge)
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

    /// <summary>
    /// The charge attack, which takes over a combo step held to its end. While the input is held the power grows
    /// from 1 to 3.5 over a second (the charge clip looping its charge-up) and the figure blinks once it is full;
    /// on release the clip strikes, and its contact sends one charge packet: critical when full, costing 0.7 of
    /// the stamina of a hit per point of power. Packets are refused while the strike plays; a packet taken while
    /// holding or during the return breaks it off. Then idle, the cool-down and the end of the attack; whatever
    /// ends it, the blink stops and the charge marks clear.
    /// </summary>
    private sealed class ChargeRun : RoutineBody
    {
        private const int Begin = 0;
        private const int Hold = 1;
        private const int HoldNext = 2;
        private const int Release = 3;
        private const int Strike = 4;
        private const int Recover = 5;
        private const int Return = 6;
        private const int Done = 7;

        private readonly BPlayerAgent owner;

        // The charge clip and its return clip, kept by handle: the player reuses an entry once it is replaced, and
        // a replaced clip's handle is refused, so the release never moves the clip that took over its entry.
        private TrackEntryHandle entry;
        private TrackEntryHandle back;
        private BCharacterBlinker? blinker;
        private float timer;
        private float multiplier;
        private bool full;
        private bool tookDamage;
        private bool brokeOff;
        private bool launched;
        private bool contact;
        private bool hit;

        // Set from the start of the hold until the charge marks have been cleared (an iterator's try block).
        private bool charging;

        public ChargeRun(BPlayerAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            var o = owner;
            switch (Step)
            {
                case Begin:
                    var charge = o.safePlayClip(ChargeClip, string.Empty, 1f);
                    if (charge != null)
                    {
                        charge.Event += o.chargeEventHandler;
                    }

                    entry = charge?.Handle ?? default;
                    o.currentChargeTrack = entry;

                    timer = 0f;
                    multiplier = ChargeMinMultiplier;
                    o.IsCurrentlyCharging = true;
                    o.attackLandFlag = false;
                    o.playAttackEffectsFlag = false;
                    o.playRandomSound(o.effectsData?.ChargingVOClips, 1f, 1f);
                    o.onChargeStarted();
                    full = false;
                    tookDamage = false;
                    brokeOff = false;
                    launched = false;
                    blinker = null;
                    charging = true;
                    goto case Hold;
                case Hold:
                    if (!(o.attackInputHeldRaw || chargeHeldByLesson))
                    {
                        goto case Release;
                    }

                    if (o.shouldBreakForTakeDamage(out var took))
                    {
                        tookDamage = true;
                        brokeOff = true;
                        goto case Release;
                    }

                    tookDamage |= took;
                    multiplier = ChargeBaseMultiplier + ((ChargeFullMultiplier - ChargeBaseMultiplier) * Math.Clamp(timer / ChargeFullTime, 0f, 1f));
                    if (!full && timer > ChargeFullTime)
                    {
                        full = true;
                        blinker = BCharacterBlinker.AddBlinkForDuration(o.GameObject, -1f, ChargeBlinkPeriod);
                    }

                    return Wait(null, HoldNext);
                case HoldNext:
                    timer += Time.DeltaTime;
                    goto case Hold;
                case Release:
                    if (brokeOff)
                    {
                        goto case Recover;
                    }

                    blinker?.Stop();
                    blinker = null;
                    o.onChargeReleased();
                    o.releasingCharge = true;
                    o.IsCurrentlyCharging = false;
                    entry.TrackTime = o.chargeEndTime;

                    o.playSound(o.effectsData?.ChargeAttackSound, 1f, 0.5f);
                    o.playRandomSound(o.effectsData?.ChargeAttackVOClips, 1f, 1f);
                    contact = false;
                    hit = false;
                    goto case Strike;
                case Strike:
                    if (!entry.IsCurrent || entry.IsComplete)
                    {
                        goto case Recover;
                    }

                    if (o.playAttackEffectsFlag)
                    {
                        o.playAttackEffectsFlag = false;
                        o.playChargeEffect();
                        launched = true;
                    }

                    if (contact && !hit)
                    {
                        hit = true;
                        o.landChargeHit(multiplier, full);
                    }
                    else if (o.attackLandFlag && !contact)
                    {
                        contact = true;
                        o.sendTelegraphUpdate(1f, 1f);
                    }

                    if (o.shouldBreakForTakeDamage(out var tookInStrike))
                    {
                        tookDamage = true;
                        brokeOff = true;
                        goto case Recover;
                    }

                    tookDamage |= tookInStrike;
                    return Wait(null, Strike);
                case Recover:
                    o.releasingCharge = false;
                    if (brokeOff)
                    {
                        goto case Done;
                    }

                    back = o.safePlayClip(LastStepReturnClip, string.Empty, 1f)?.Handle ?? default;
                    o.currentChargeTrack = back;
                    goto case Return;
                case Return:
                    if (!back.IsCurrent || back.IsComplete)
                    {
                        goto case Done;
                    }

                    if (o.shouldBreakForTakeDamage(out var tookInReturn))
                    {
                        tookDamage = true;
                        goto case Done;
                    }

                    tookDamage |= tookInReturn;
                    return Wait(null, Return);
                case Done:
                    clearCharge();
                    if (!o.IsStunned && !(tookDamage && !o.superArmor))
                    {
                        o.safePlayClip(ClipNames.Idle, string.Empty, 1f);
                    }

                    o.StartRoutine(o.doCooldown());
                    o.onEndAttack();
                    o.comboIndex = 0;
                    return Finish();
                default:
                    return Finish();
            }
        }

        // Stopped during the hold, the strike or the return: the charge marks still clear.
        protected override void OnEnd() => clearCharge();

        private void clearCharge()
        {
            entry = default;
            back = default;
            if (!charging)
            {
                return;
            }

            charging = false;
            var o = owner;
            blinker?.Stop();
            blinker = null;
            o.onChargeFinished(launched);
            o.releasingCharge = false;
            o.IsCurrentlyCharging = false;
            o.currentChargeTrack = default;
        }
    }
}
