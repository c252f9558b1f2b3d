using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>Event of the first attack clip: the blow connects.</summary>
    public const string Attack1ContactEvent = ClipNames.Attack1Contact;

    /// <summary>Event of the second attack clip: the blow connects.</summary>
    public const string Attack2ContactEvent = ClipNames.Attack2Contact;

    private Action<TrackEntry, ClipEvent>? swingEventHandler;

    // Every blow of this enemy (swings, spins, projectiles) refills this packet.
    private AttackPacket? blowPacket;

    /// <summary>
    /// One blow on <paramref name="clip"/>: ends at once when dead or no battle runs. Plays the clip and the
    /// wind-up sound, takes the land time from the clip's "Attack1Contact" (a clip without it keeps the last
    /// one), and while the clip plays raises the wind-up callback until the land time, takes a pending hit (a hit
    /// that breaks the super armor ends the attack) and lands a blow at each contact event: "Attack1Contact" with
    /// the first attack's power, "Attack2Contact" with the second's. Then "Idle", the end of the attack, and the
    /// cool-down rule of <see cref="allowNextAttack"/>.
    /// </summary>
    protected IEnumerator doSwingAttack(string clip)
    {
        if (IsDead || !BattleManager.InBattle)
        {
            abandonAttack();
            yield break;
        }

        var entry = safePlayClip(clip, string.Empty, 1f);
        playSound(effectsData?.TelegraphSound, 1f, 0.5f);
        if (entry != null)
        {
            if (Utilities.FindEventWithName(entry.Animation, Attack1ContactEvent) is { } contact)
            {
                timeTillLandAttack = contact.Time;
            }

            swingEventHandler ??= onSwingEvent;
            entry.Event += swingEventHandler;
        }

        // The wind-up, frame by frame on the enemy's clock while the clip plays; its contact events land the blows.
        var timer = 0f;
        var tookDamage = false;
        while (entry is { IsCurrent: true, IsComplete: false })
        {
            if (takeDamagePacket != null)
            {
                tookDamage = true;
                if (shouldBreakForTakeDamage(out _))
                {
                    break;
                }
            }

            var land = timeTillLandAttack;
            if (timer < land)
            {
                sendTelegraphUpdate(windUpShare(timer, land), land);
            }

            yield return null;
            timer += DeltaTime;
        }

        if (entry != null)
        {
            entry.Event -= swingEventHandler;
        }

        // A hit that broke the armor plays its reaction; the idle pose must not cut it off.
        if (!IsTakingHit)
        {
            safePlayClip(ClipNames.Idle, string.Empty, 1f);
        }

        onEndAttack();
        allowNextAttack(tookDamage);
    }

    /// <summary>
    /// Lands one blow of <paramref name="power"/> on the heroine lead (critical while she is stunned): the packet,
    /// a swing sound at <paramref name="pitch"/> when <paramref name="withSound"/>, and the stamina an attack costs.
    /// </summary>
    protected void landBlow(float power, bool withSound, float pitch)
    {
        var lead = BattleManager.PlayerPartyLead;
        if (lead == null)
        {
            return;
        }

        BattleManager.AttackOpponent(RefillBlow(rawAttackStat, power, lead.IsStunned));
        if (withSound)
        {
            playRandomSound(effectsData?.AttackSounds, pitch, 0.5f);
        }

        decreaseStaminaByValue(staminaForAttack);
    }

    /// <summary>
    /// The packet of this enemy's next blow: its kept one refilled. Hand it over at once: the next blow refills it
    /// again (the receiver has its own copy by then).
    /// </summary>
    internal AttackPacket RefillBlow(float attackStat, float attackPower, bool critical) =>
        refill(ref blowPacket, this, attackStat, attackPower, critical);

    private void onSwingEvent(TrackEntry entry, ClipEvent e)
    {
        if (!BattleManager.InBattle || BattleManager.PlayerPartyLead == null)
        {
            return;
        }

        float power;
        if (e.Name == Attack1ContactEvent)
        {
            power = attack1Power;
        }
        else if (e.Name == Attack2ContactEvent)
        {
            power = attack2Power;
        }
        else
        {
            return;
        }

        if (power > 0f)
        {
            landBlow(power, true, Rng.Range(0.9f, 1.1f));
        }
    }
}
