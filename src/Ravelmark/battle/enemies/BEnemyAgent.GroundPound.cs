using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>Share of the "Attack1" clip at which a ground pound lands.</summary>
    public const float GroundPoundLandShare = 0.6f;

    private const string GroundPoundClip = ClipNames.Attack1;

    // Every pound refills this packet.
    private StaminaDamagePacket? poundPacket;

    /// <summary>
    /// The stamina-breaking attack of the flying kinds: nothing when the fighter may not attack. Plays a
    /// ground-pound sound and "Attack1"; on the enemy's clock it lands at 0.6 of the clip's length (a stamina
    /// blow of the second attack's power, costing the stamina of an attack) and ends with the clip. A hit that
    /// breaks the super armor ends it early. No cool-down follows. Timing on the enemy's own clock keeps the blow
    /// on its frame of the clip at any speed, and a freeze only holds the pound where it is.
    /// </summary>
    public IEnumerator DoGroundPound()
    {
        if (!canAttack)
        {
            yield break;
        }

        onStartAttack();
        playRandomSound(effectsData?.GroundPoundSounds, 1f, 0.5f);
        safePlayClip(GroundPoundClip, string.Empty, 1f);
        var length = clipLength(GroundPoundClip);
        var land = GroundPoundLandShare * length;

        // The wind-up reported each frame, the blow once its time has come, then the rest of the clip.
        var timer = 0f;
        var landed = false;
        while (!(landed && timer >= length))
        {
            sendTelegraphUpdate(windUpShare(timer, land), land);
            if (!landed && timer >= land)
            {
                landed = true;
                BattleManager.AttackOpponent(refillPound());
                decreaseStaminaByValue(staminaForAttack);
            }

            // A frame long enough to pass the whole clip still lands the blow first.
            if (timer >= length)
            {
                break;
            }

            yield return null;
            timer += DeltaTime;
            if (shouldBreakForTakeDamage(out _))
            {
                break;
            }
        }

        endAttackWithoutCooldown();
    }

    /// <summary>The packet of the next pound (the second attack's power, never critical): the kept one refilled, or the first one made.</summary>
    private StaminaDamagePacket refillPound()
    {
        var stat = rawAttackStat;
        var power = attack2Power;
        if (poundPacket == null)
        {
            poundPacket = new StaminaDamagePacket(this, stat, power);
        }
        else
        {
            poundPacket.Refill(this, stat, power, false);
        }

        return poundPacket;
    }
}
