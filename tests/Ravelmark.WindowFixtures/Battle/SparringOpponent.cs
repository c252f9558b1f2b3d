using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>
/// A sparring fighter for an enemy figure made from its real template: sturdy, slow, one telegraphed blow (its
/// "Attack1" clip) that lands on the clip's contact event, guarded hits and stuns from the fighter base. A small
/// camera shake marks each hit it takes; the battle effects pool shows its slash and number.
/// </summary>
public sealed class SparringOpponent : BEnemyAgent
{
    private const string AttackClip = "Attack1";
    private const string ContactEvent = "Attack1Contact";

    private readonly Action<TrackEntry, ClipEvent> contactListener;

    // Every punch refills this one packet; the heroine copies what she needs when it reaches her.
    private AttackPacket? punchPacket;
    private bool contact;

    public SparringOpponent()
    {
        contactListener = onClipEvent;
    }

    /// <summary>Punches that reached the heroine (guarded or not).</summary>
    public int PunchesThrown { get; private set; }

    public float BaseHealth { get; set; } = 6f;

    protected override float baseHealthStat => BaseHealth;

    protected override float baseStaminaStat => 4f;

    protected override float baseAttackStat => 2f;

    protected override float baseShieldStat => 6f;

    protected override float attack1Power => 2f;

    protected override float attackCooldownTime => 0.4f;

    protected override float telegraphTime => contactTime;

    /// <summary>Height above the origin where health numbers would appear.</summary>
    public float PopupHeight { get; set; } = 350f;

    public override float ImageHeight => PopupHeight;

    // When the blow connects: its clip's contact event, or half way through when the figure has none.
    private float contactTime =>
        skeletonAnim?.Clips?.FindEventWithName(AttackClip, ContactEvent)?.Time ?? (getTimeForClip(AttackClip) * 0.5f);

    /// <summary>The bars the enemy fills: front and lagging health, front and lagging stamina.</summary>
    public void AttachBars(Slider health, Slider healthBacking, Slider stamina, Slider staminaBacking)
    {
        healthSlider = health;
        healthSliderBacking = healthBacking;
        staminaSlider = stamina;
        staminaSliderBacking = staminaBacking;
    }

    /// <summary>Gives the enemy a sound set.</summary>
    public void UseSounds(AgentEffectsData sounds) => effectsData = sounds;

    /// <summary>Reports one frame of a wind-up, <paramref name="percent"/> of <paramref name="total"/> seconds, to its listeners.</summary>
    public void ReportWindUp(float percent, float total) => sendTelegraphUpdate(percent, total);

    protected override void Start()
    {
        base.Start();
        Health = MaxHealth;
        tweenHealthUIUp(0f, Health, 0.5f);
        tweenStaminaUIUp(0f, Stamina, 0.5f);
    }

    protected override bool onTakeDamage()
    {
        var changed = base.onTakeDamage();
        if (changed)
        {
            BCameraShake.Instance?.SmallShake();
        }

        return changed;
    }

    /// <summary>
    /// The punch: winds up while telegraphing, lands at the contact event, returns; a hit breaks it off. Inside the
    /// counter window it is the counterattack instead.
    /// </summary>
    protected override IEnumerator doAttack()
    {
        if (canCounterAttack)
        {
            yield return doCounterAttack(0f);
            yield break;
        }

        contact = false;
        var entry = safePlayClip(AttackClip, string.Empty, 1f);
        if (entry != null)
        {
            entry.Event += contactListener;
        }

        // Frame by frame on game time until the clip has played: the wind-up is reported until the contact, which
        // lands the blow.
        var length = getTimeForClip(AttackClip);
        var windUp = contactTime;
        var landed = false;
        var brokeOff = false;
        for (var timer = 0f; timer < length; timer += Time.DeltaTime)
        {
            if (IsDead || !BattleManager.InBattle || shouldBreakForTakeDamage(out _))
            {
                brokeOff = true;
                break;
            }

            if (!landed && timer < windUp)
            {
                sendTelegraphUpdate(timer / windUp, windUp);
            }

            if (contact && !landed)
            {
                landed = true;
                PunchesThrown++;
                BattleManager.AttackOpponent(refill(ref punchPacket, this, rawAttackStat, attack1Power, false));
            }

            yield return null;
        }

        // A hit broke it off: its reaction plays, not the return.
        if (!brokeOff)
        {
            safePlayClip(ClipNames.Attack1Return, ClipNames.Idle, 1f);
        }

        onEndAttack();
        StartRoutine(doCooldown());
    }

    private void onClipEvent(TrackEntry entry, ClipEvent clipEvent)
    {
        if (clipEvent.Name == ContactEvent)
        {
            contact = true;
        }
    }
}
