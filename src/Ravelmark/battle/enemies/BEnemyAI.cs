using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The decision logic beside an enemy fighter of class <typeparamref name="T"/>: while the battle state is
/// <see cref="GameState.Battle"/> it waits an idle time, then chooses by the fighter's weights to attack, to
/// guard for a while or to do nothing, and starts again. It presses the fighter's own attack and block, and all
/// its waits run on the fighter's clock, so a slowed, sped-up or frozen enemy decides slower, faster or not at
/// all. At most one idle, attack or guard cycle runs at a time; a guard's cool-down may run beside the next.
/// Each routine clears its own handle when it ends; disabling the component stops them all.
/// </summary>
public abstract class BEnemyAI<T> : Component, IUpdatable, IEnemyDecisions
    where T : BEnemyAgent
{
    // The heroine's wind-up is followed by a guard this much longer than it.
    private const float AnticipateBlockFactor = 1.1f;

    private BAgent.OnTelegraphUpdate? telegraphHandler;
    private BPlayerAgent? listenedLead;
    private bool missingAgentLogged;
    private bool started;
    private OwnClockWait? idleWait;
    private OwnClockWait? cooldownWait;
    private int anticipateCount;

    // Each routine is one reusable run: at most one of each runs at a time, so starting one again restarts it.
    private readonly IdleRun idleRun;
    private readonly AttackRun attackRun;
    private readonly BlockRun blockRun;
    private readonly BlockCooldownRun blockCooldownRun;
    private readonly AnticipateRun anticipateRun;

    /// <summary>The fighter on the same object, found when the component wakes.</summary>
    protected T? agent;

    protected Routine? idleRoutine;
    protected Routine? attackRoutine;
    protected Routine? blockRoutine;
    protected Routine? blockCooldownRoutine;
    protected Routine? anticipateRoutine;

    protected BEnemyAI()
    {
        idleRun = new IdleRun(this);
        attackRun = new AttackRun(this);
        blockRun = new BlockRun(this);
        blockCooldownRun = new BlockCooldownRun(this);
        anticipateRun = new AnticipateRun(this);
    }

    /// <summary>While set, no new decision starts; a running one finishes. False at creation.</summary>
    public bool PauseAI { get; set; }

    /// <summary>The fighter this component drives, or none.</summary>
    public T? Agent => agent;

    /// <summary>An idle, attack, guard or anticipation routine runs.</summary>
    public bool IsInState => inState;

    /// <summary>Neither a guard nor a guard cool-down runs.</summary>
    public bool CanBlock => canBlock;

    /// <summary>A guard's cool-down runs.</summary>
    public bool IsBlockCoolingDown => blockCooldownRoutine != null;

    /// <summary>The heroine lead whose wind-up this component follows, once it has found her.</summary>
    public BPlayerAgent? ListenedLead => listenedLead;

    protected bool inState => idleRoutine != null || attackRoutine != null || blockRoutine != null || anticipateRoutine != null;

    protected bool canBlock => blockRoutine == null && blockCooldownRoutine == null;

    /// <summary>Whether this kind follows the heroine's wind-up.</summary>
    protected virtual bool listenToPlayerTelegraph => false;

    protected virtual bool allowBlocking => true;

    protected virtual bool allowAttacking => true;

    /// <summary>Guards against the heroine's wind-up allowed between two attacks.</summary>
    protected virtual int maxAnticipateCount => 0;

    /// <summary>
    /// Every frame: starts a cycle unless paused, outside a battle, with the fighter dead or stunned, or while a
    /// cycle runs.
    /// </summary>
    public virtual void Update()
    {
        if (agent == null || !agent.IsAlive)
        {
            if (!missingAgentLogged)
            {
                missingAgentLogged = true;
                Log.Error($"{GetType().Name} on {Name} has no {typeof(T).Name} beside it; it decides nothing.");
            }

            return;
        }

        if (PauseAI || !BattleManager.InBattle || agent.IsDead || inState || agent.IsStunned)
        {
            return;
        }

        idleRoutine = track(idleThenPerform());
    }

    protected override void Awake()
    {
        agent = GetComponent<T>();
        if (agent != null)
        {
            idleWait = new OwnClockWait(agent);
            cooldownWait = new OwnClockWait(agent);
        }
    }

    /// <summary>The idle wait of a cycle, on the fighter's clock; one cycle waits idle at a time.</summary>
    protected OwnClockWait waitIdle(float seconds) => idleWait!.For(seconds);

    protected override void Start()
    {
        started = true;
        StartRoutine(findPlayerLead());
    }

    /// <summary>Enabled again after a pause of the component: goes on looking for the heroine lead when it had not found her.</summary>
    protected override void OnEnable()
    {
        if (started && listenedLead == null)
        {
            StartRoutine(findPlayerLead());
        }
    }

    /// <summary>Every running routine stops and its handle is cleared.</summary>
    protected override void OnDisable()
    {
        stopAll();
        StopAllRoutines();
    }

    /// <summary>The subscription to the heroine's wind-up goes with the component.</summary>
    protected override void OnDestroy() => stopListening();

    /// <summary>
    /// One cycle: the idle wait on the fighter's clock; a dead fighter ends it for good (its handle stays set);
    /// then waits while no battle runs, the heroine lead is missing or dead or the fighter dodges, and while it
    /// takes a hit; then chooses by the weights: attack, guard (when no guard or cool-down runs) or nothing.
    /// </summary>
    protected virtual IEnumerator idleThenPerform() => idleRun;

    /// <summary>The choice at the end of an idle wait: attack, guard (when no guard or cool-down runs) or nothing.</summary>
    private void decide(T fighter)
    {
        var choice = Choose(Rng.Value, fighter.AttackWeight, fighter.BlockWeight, fighter.DoNothingWeight, allowAttacking, allowBlocking && canBlock);
        if (choice == EnemyChoice.First)
        {
            attackRoutine = track(doAttack());
        }
        else if (choice == EnemyChoice.Second)
        {
            blockRoutine = track(doBlock(Rng.Range(fighter.MinBlockTime, fighter.MaxBlockTime)));
        }
    }

    /// <summary>
    /// The weighted choice for a draw <paramref name="chance"/> in 0..1: an attack when it is at most the attack's
    /// share of the weights (and attacks are allowed); else, less that share, a guard when it is at most the
    /// guard's share (and a guard may start now); else nothing. Weights that sum to nothing choose nothing.
    /// </summary>
    public static EnemyChoice Choose(float chance, float attackWeight, float blockWeight, float doNothingWeight, bool mayAttack, bool mayBlock)
    {
        var total = attackWeight + blockWeight + doNothingWeight;
        if (!(total > 0f))
        {
            return EnemyChoice.Nothing;
        }

        if (mayAttack && chance <= attackWeight / total)
        {
            return EnemyChoice.First;
        }

        chance -= attackWeight / total;
        return mayBlock && chance <= blockWeight / total ? EnemyChoice.Second : EnemyChoice.Nothing;
    }

    /// <summary>
    /// Presses attack (the fighter refuses while it may not attack), then from the next frame on waits until the
    /// fighter no longer attacks. A refused press therefore ends one frame later with nothing done.
    /// </summary>
    protected virtual IEnumerator doAttack() => attackRun;

    /// <summary>
    /// Guards for <paramref name="duration"/> seconds of the fighter's clock, or until it is stunned; then, when
    /// it still stands, lowers the guard and starts the guard cool-down.
    /// </summary>
    protected IEnumerator doBlock(float duration)
    {
        blockRun.Duration = duration;
        return blockRun;
    }

    /// <summary>Waits the fighter's guard cool-down on its clock.</summary>
    protected IEnumerator doBlockCooldown() => blockCooldownRun;

    /// <summary>
    /// A guard against the heroine's wind-up of <paramref name="totalTime"/> seconds: from the next frame, when
    /// no guard or cool-down runs, 1.1 times as long on the fighter's clock.
    /// </summary>
    protected virtual IEnumerator doAnticipate(float totalTime)
    {
        anticipateRun.TotalTime = totalTime;
        return anticipateRun;
    }

    /// <summary>
    /// The heroine's wind-up moved. Only the very start of one (progress 0) counts, with no attack, guard or
    /// anticipation running and the fighter neither guarding nor stunned: up to
    /// <see cref="maxAnticipateCount"/> times between two attacks the running cycle stops and an anticipation
    /// starts. The heroine's wind-up reports no start of its own, so this stays quiet in the game.
    /// </summary>
    protected virtual void onTelegraphProgressChanged(float _percent, float _totalTime)
    {
        var fighter = agent;
        if (_percent != 0f || fighter == null || fighter.IsDead || !IsActiveAndEnabled)
        {
            return;
        }

        if (attackRoutine != null || blockRoutine != null || anticipateRoutine != null || fighter.IsBlocking || fighter.IsStunned)
        {
            return;
        }

        if (anticipateCount >= maxAnticipateCount)
        {
            return;
        }

        anticipateCount++;
        stopAll();
        anticipateRoutine = track(doAnticipate(_totalTime));
    }

    /// <summary>Starts a routine whose body clears its own handle; none when it ended at once.</summary>
    protected Routine? track(IEnumerator body)
    {
        var routine = StartRoutine(body);
        return routine.IsRunning ? routine : null;
    }

    private bool leadAlive => BattleManager.PlayerPartyLead is { IsDead: false } lead && lead.IsAlive;

    private IEnumerator findPlayerLead()
    {
        while (BattleManager.PlayerPartyLead == null)
        {
            yield return null;
        }

        var lead = BattleManager.PlayerPartyLead;
        listenedLead = lead;
        if (listenToPlayerTelegraph)
        {
            telegraphHandler ??= onTelegraphProgressChanged;
            lead.HandleTelegraphUpdate += telegraphHandler;
        }
    }

    private void stopListening()
    {
        if (listenedLead != null && telegraphHandler != null)
        {
            listenedLead.HandleTelegraphUpdate -= telegraphHandler;
        }

        listenedLead = null;
    }

    private void stopAll()
    {
        stop(ref idleRoutine);
        stop(ref attackRoutine);
        stop(ref blockRoutine);
        stop(ref blockCooldownRoutine);
        stop(ref anticipateRoutine);
    }

    private void stop(ref Routine? routine)
    {
        if (routine != null)
        {
            StopRoutine(routine);
            routine = null;
        }
    }

    /// <summary>
    /// The idle wait of a cycle, then the wait for a fight to decide in, then the choice. A dead fighter ends it
    /// before the choice, leaving its handle set.
    /// </summary>
    private sealed class IdleRun : RoutineBody
    {
        private readonly BEnemyAI<T> owner;
        private T? fighter;

        public IdleRun(BEnemyAI<T> owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    fighter = owner.agent!;
                    return Wait(owner.waitIdle(fighter.DrawIdleTime()), 1);
                case 1:
                    if (fighter!.IsDead)
                    {
                        return Finish();
                    }

                    goto case 2;
                case 2:
                    if (!BattleManager.InBattle || !owner.leadAlive || fighter!.IsDodging)
                    {
                        return Wait(null, 2);
                    }

                    goto case 3;
                case 3:
                    if (fighter!.IsTakingHit)
                    {
                        return Wait(null, 3);
                    }

                    owner.idleRoutine = null;
                    owner.decide(fighter);
                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>Presses attack, then waits from the next frame on until the fighter no longer attacks.</summary>
    private sealed class AttackRun : RoutineBody
    {
        private readonly BEnemyAI<T> owner;
        private T? fighter;

        public AttackRun(BEnemyAI<T> owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    fighter = owner.agent!;
                    if (fighter.IsDead)
                    {
                        return Finish();
                    }

                    owner.anticipateCount = 0;
                    fighter.OnAttackPressed();
                    return Wait(null, 1);
                case 1:
                    if (fighter!.IsAttacking)
                    {
                        return Wait(null, 1);
                    }

                    owner.attackRoutine = null;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>Holds the guard for <see cref="Duration"/> on the fighter's clock or until a stun, then its cool-down.</summary>
    private sealed class BlockRun : RoutineBody
    {
        private readonly BEnemyAI<T> owner;
        private T? fighter;
        private float timer;

        public BlockRun(BEnemyAI<T> owner) => this.owner = owner;

        /// <summary>Seconds of the fighter's clock the next run guards.</summary>
        public float Duration { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    fighter = owner.agent!;
                    if (fighter.IsDead)
                    {
                        return Finish();
                    }

                    fighter.OnBlockPressed();
                    timer = 0f;
                    return Wait(null, 1);
                case 1:
                    timer += fighter!.DeltaTime;
                    if (timer < Duration && !fighter.IsStunned)
                    {
                        return Wait(null, 1);
                    }

                    if (fighter.IsAlive && !fighter.IsDead)
                    {
                        fighter.OnBlockReleased();
                        owner.blockCooldownRoutine = owner.track(owner.doBlockCooldown());
                        owner.blockRoutine = null;
                    }

                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>Waits the guard cool-down on the fighter's clock.</summary>
    private sealed class BlockCooldownRun : RoutineBody
    {
        private readonly BEnemyAI<T> owner;

        public BlockCooldownRun(BEnemyAI<T> owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(owner.cooldownWait!.For(owner.agent!.BlockCooldownTime), 1);
                case 1:
                    owner.blockCooldownRoutine = null;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>From the next frame, when the guard is free, a guard 1.1 times as long as the heroine's wind-up.</summary>
    private sealed class AnticipateRun : RoutineBody
    {
        private readonly BEnemyAI<T> owner;

        public AnticipateRun(BEnemyAI<T> owner) => this.owner = owner;

        /// <summary>Seconds of the heroine's wind-up the next run answers.</summary>
        public float TotalTime { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(null, 1);
                case 1:
                    if (owner.canBlock)
                    {
                        owner.blockRoutine = owner.track(owner.doBlock(AnticipateBlockFactor * TotalTime));
                    }

                    owner.anticipateRoutine = null;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
