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

    // Punches are kept and reused, each refilling the one packet unless the heroine still holds it.
    private readonly RoutineBodyPool<PunchRun> punchRuns;
    private AttackPacket? punchPacket;
    private bool contact;

    public SparringOpponent()
    {
        contactListener = onClipEvent;
        punchRuns = new RoutineBodyPool<PunchRun>(() => new PunchRun(this));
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
    protected override IEnumerator doAttack() => punchRuns.Take();

    private void onClipEvent(TrackEntry entry, ClipEvent clipEvent)
    {
        if (clipEvent.Name == ContactEvent)
        {
            contact = true;
        }
    }

    /// <summary>One punch (or the counterattack), frame by frame on game time until its clip has played.</summary>
    private sealed class PunchRun : RoutineBody
    {
        private const int Begin = 0;
        private const int Frame = 1;
        private const int NextFrame = 2;
        private const int Done = 3;

        private readonly SparringOpponent owner;
        private float length;
        private float windUp;
        private float timer;
        private bool landed;

        public PunchRun(SparringOpponent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case Begin:
                    if (owner.canCounterAttack)
                    {
                        return Wait(owner.doCounterAttack(0f), Done);
                    }

                    owner.contact = false;
                    var entry = owner.safePlayClip(AttackClip, string.Empty, 1f);
                    if (entry != null)
                    {
                        entry.Event += owner.contactListener;
                    }

                    length = owner.getTimeForClip(AttackClip);
                    windUp = owner.contactTime;
                    timer = 0f;
                    landed = false;
                    goto case Frame;
                case Frame:
                    return frame();
                case NextFrame:
                    timer += Time.DeltaTime;
                    return frame();
                default:
                    return Finish();
            }
        }

        // One frame of the clip: a hit breaks the punch off; the wind-up is reported until the contact, which lands the blow.
        private bool frame()
        {
            if (!(timer < length))
            {
                return end(brokeOff: false);
            }

            if (owner.IsDead || !BattleManager.InBattle || owner.shouldBreakForTakeDamage(out _))
            {
                return end(brokeOff: true);
            }

            if (!landed && timer < windUp)
            {
                owner.sendTelegraphUpdate(timer / windUp, windUp);
            }

            if (owner.contact && !landed)
            {
                landed = true;
                owner.PunchesThrown++;
                BattleManager.AttackOpponent(refill(ref owner.punchPacket, owner, owner.rawAttackStat, owner.attack1Power, false));
            }

            return Wait(null, NextFrame);
        }

        private bool end(bool brokeOff)
        {
            if (!brokeOff)
            {
                owner.safePlayClip("Attack1Return", "Idle", 1f);
            }

            owner.onEndAttack();
            owner.StartRoutine(owner.doCooldown());
            return Finish();
        }
    }
}
