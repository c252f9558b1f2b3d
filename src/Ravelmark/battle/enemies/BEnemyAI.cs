using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The decision logic beside an enemy fighter of class <typeparamref name="T"/>. While the battle state is
/// <see cref="GameState.Battle"/> it runs one decision cycle after another (<see cref="decisionCycle"/>): wait
/// the idle time, wait for a fight to decide in, then attack, guard for a while or do nothing, as the fighter's
/// weights choose. It presses the fighter's own attack and block, and all its waits run on the fighter's clock,
/// so a slowed, sped-up or frozen enemy decides slower, faster or not at all. A guard's cool-down runs beside the
/// next cycle, and a kind that follows the heroine's wind-up may break off an idle wait to guard against it.
/// Its routines are kept by handle; disabling the component stops them all.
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

    // What the running cycle or anticipation carries out now. A guard whose fighter fell stays marked, so the
    // fallen fighter neither guards nor decides again.
    private bool attacking;
    private bool guarding;

    /// <summary>The fighter on the same object, found when the component wakes.</summary>
    protected T? agent;

    /// <summary>The decision cycle, from its idle wait until its choice is carried out.</summary>
    protected RoutineHandle cycleRoutine;

    /// <summary>The guard against the heroine's wind-up.</summary>
    protected RoutineHandle anticipateRoutine;

    /// <summary>The cool-down after a guard.</summary>
    protected RoutineHandle blockCooldownRoutine;

    /// <summary>While set, no new decision starts; a running one finishes. False at creation.</summary>
    public bool PauseAI { get; set; }

    /// <summary>The fighter this component drives, or none.</summary>
    public T? Agent => agent;

    /// <summary>A decision cycle or an anticipation runs.</summary>
    public bool IsInState => inState;

    /// <summary>Neither a guard nor a guard cool-down runs.</summary>
    public bool CanBlock => canBlock;

    /// <summary>A guard's cool-down runs.</summary>
    public bool IsBlockCoolingDown => blockCooldownRoutine.IsRunning;

    /// <summary>The heroine lead whose wind-up this component follows, once it has found her.</summary>
    public BPlayerAgent? ListenedLead => listenedLead;

    protected bool inState => cycleRoutine.IsRunning || anticipateRoutine.IsRunning || guarding;

    protected bool canBlock => !guarding && !blockCooldownRoutine.IsRunning;

    /// <summary>Whether this kind follows the heroine's wind-up.</summary>
    protected virtual bool listenToPlayerTelegraph => false;

    protected virtual bool allowBlocking => true;

    protected virtual bool allowAttacking => true;

    /// <summary>Guards against the heroine's wind-up allowed between two attacks.</summary>
    protected virtual int maxAnticipateCount => 0;

    /// <summary>
    /// Every frame: starts a decision cycle unless paused, outside a battle, with the fighter dead or stunned, or
    /// while a cycle runs.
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

        cycleRoutine = StartRoutine(decisionCycle()).Handle;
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

    /// <summary>Every running routine stops.</summary>
    protected override void OnDisable()
    {
        stopAll();
        StopAllRoutines();
    }

    /// <summary>The subscription to the heroine's wind-up goes with the component.</summary>
    protected override void OnDestroy() => stopListening();

    /// <summary>
    /// One decision cycle. <see cref="Update"/> starts it when no cycle runs; the next starts on the frame after it
    /// ends. A fighter that died during the idle wait decides nothing more.
    /// </summary>
    protected virtual IEnumerator decisionCycle()
    {
        var fighter = agent!;

        // Idle: a drawn 0.9 to 1.1 times the fighter's idle time, on its clock.
        yield return waitIdle(fighter.DrawIdleTime());
        if (fighter.IsDead)
        {
            yield break;
        }

        // Wait for a fight to decide in: a battle, a standing heroine lead, no dodge, then no hit reaction.
        while (!BattleManager.InBattle || !leadAlive || fighter.IsDodging)
        {
            yield return null;
        }

        while (fighter.IsTakingHit)
        {
            yield return null;
        }

        // Decide by the weights, and carry it out: attack (wind-up, blow, recovery), guard a while, or nothing.
        var choice = Choose(Rng.Value, fighter.AttackWeight, fighter.BlockWeight, fighter.DoNothingWeight, allowAttacking, allowBlocking && canBlock);
        if (choice == EnemyChoice.First)
        {
            attacking = true;
            yield return doAttack();
            attacking = false;
        }
        else if (choice == EnemyChoice.Second)
        {
            yield return doBlock(Rng.Range(fighter.MinBlockTime, fighter.MaxBlockTime));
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
    protected virtual IEnumerator doAttack()
    {
        var fighter = agent!;
        if (fighter.IsDead)
        {
            yield break;
        }

        anticipateCount = 0;
        fighter.OnAttackPressed();
        do
        {
            yield return null;
        }
        while (fighter.IsAttacking);
    }

    /// <summary>
    /// Guards for <paramref name="duration"/> seconds of the fighter's clock, or until it is stunned; then, when
    /// it still stands, lowers the guard and starts the guard cool-down beside what comes next.
    /// </summary>
    protected IEnumerator doBlock(float duration)
    {
        var fighter = agent!;
        if (fighter.IsDead)
        {
            yield break;
        }

        guarding = true;
        fighter.OnBlockPressed();
        var timer = 0f;
        do
        {
            yield return null;
            timer += fighter.DeltaTime;
        }
        while (timer < duration && !fighter.IsStunned);

        // A fighter that fell meanwhile keeps its guard marked, so it guards no more.
        if (fighter.IsAlive && !fighter.IsDead)
        {
            fighter.OnBlockReleased();
            blockCooldownRoutine = StartRoutine(doBlockCooldown()).Handle;
            guarding = false;
        }
    }

    /// <summary>Waits the fighter's guard cool-down on its clock.</summary>
    protected IEnumerator doBlockCooldown()
    {
        yield return cooldownWait!.For(agent!.BlockCooldownTime);
    }

    /// <summary>
    /// A guard against the heroine's wind-up of <paramref name="totalTime"/> seconds: from the next frame, when
    /// no guard or cool-down runs, 1.1 times as long on the fighter's clock.
    /// </summary>
    protected virtual IEnumerator doAnticipate(float totalTime)
    {
        yield return null;
        if (canBlock)
        {
            yield return doBlock(AnticipateBlockFactor * totalTime);
        }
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

        if (attacking || guarding || anticipateRoutine.IsRunning || fighter.IsBlocking || fighter.IsStunned)
        {
            return;
        }

        if (anticipateCount >= maxAnticipateCount)
        {
            return;
        }

        anticipateCount++;
        stopAll();
        anticipateRoutine = StartRoutine(doAnticipate(_totalTime)).Handle;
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
        cycleRoutine.Stop();
        blockCooldownRoutine.Stop();
        anticipateRoutine.Stop();
        attacking = false;
        guarding = false;
    }
}
