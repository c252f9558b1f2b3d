using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// The fighter shared by heroines and enemies: health and stamina with their bars, the guard with its timed
/// perfect block, the counterattack window a perfect block opens, the stun an empty stamina bar causes, the
/// intake of attack packets with hit reactions and hit-stops, and death. Fighters never touch each other: an
/// attacker hands a packet to <see cref="BattleManager.AttackOpponent"/>, which passes it to the opponent's
/// <see cref="SetTakeDamagePacket"/>.
/// Each concern is a part the fighter owns: <see cref="FighterFigure"/>, <see cref="FighterBars"/>,
/// <see cref="FighterStamina"/>, <see cref="FighterStun"/>, <see cref="FighterGuard"/>, <see cref="FighterCounter"/>
/// and <see cref="FighterIntake"/>. The fighter's own members forward to them and the parts call the fighter's
/// hooks back, so subclasses keep one surface.
/// A fighter's combat state lives in its routine handles: it is stunned, taking a hit or able to counter exactly
/// while the run the matching handle names goes on; once that run ends or is stopped, the handle reads as over.
/// Stats a concrete fighter must supply throw <see cref="NotImplementedException"/> when it forgets one.
/// </summary>
public abstract partial class BAgent : Component, IUpdatable
{
    private const float Tolerance = 1e-5f;

    private readonly FighterFigure figure;
    private readonly FighterBars bars;
    private readonly FighterStamina stamina;
    private readonly FighterStun stun;
    private readonly FighterGuard guard;
    private readonly FighterIntake intake;
    private readonly FighterCounter counter;

    private float health;

    // One wait object of each clock serves every routine of the fighter: a routine reads the seconds the moment
    // it yields the wait, so setting them again later never changes a wait already running.
    private readonly WaitForSeconds scaledWait = new(0f);
    private readonly WaitForSecondsRealtime realWait = new(0f);

    /// <summary>Makes the fighter with its parts.</summary>
    protected BAgent()
    {
        figure = new FighterFigure(this);
        bars = new FighterBars(this);
        stamina = new FighterStamina(this);
        stun = new FighterStun(this, stamina);
        guard = new FighterGuard(this);
        intake = new FighterIntake(this, guard, stun, bars);
        counter = new FighterCounter(this, guard);
    }

    /// <summary>The wind-up progress of an attack this fighter prepares.</summary>
    public delegate void OnTelegraphUpdate(float _percent, float _totalTime);

    /// <summary>
    /// Raised with the wind-up progress of this fighter's attacks: every frame of an enemy's wind-up, once with
    /// (1, 1) when the heroine's charge attack connects.
    /// </summary>
    public event OnTelegraphUpdate? HandleTelegraphUpdate;

    /// <summary>How many listeners follow this fighter's wind-up.</summary>
    internal int TelegraphListenerCount => HandleTelegraphUpdate?.GetInvocationList().Length ?? 0;

    /// <summary>The fighter's shadow on the ground.</summary>
    protected internal GameObject? shadowObject;

    /// <summary>The fighter's sound and voice set.</summary>
    protected internal AgentEffectsData? effectsData;

    /// <summary>Purchases of the fighter; a heroine replaces it by her hero slot's record.</summary>
    protected internal AcquiredStats acquiredStats = new();

    /// <summary>A new attack may start.</summary>
    protected internal bool canAttack = true;

    /// <summary>A press during the attack is remembered for the next combo step.</summary>
    protected bool canQueue;

    /// <summary>Packets are refused while set (an enemy's dodge).</summary>
    protected internal bool invulnerable;

    /// <summary>
    /// The pending hit; at most one. It is this fighter's own copy of the packet it was handed, so the sender may
    /// refill that packet at once without changing the hit waiting here.
    /// </summary>
    protected ReceivedHit? takeDamagePacket;

    /// <summary>An attack press was queued for the next combo step.</summary>
    protected bool inputQueued;

    /// <summary>The attack input is held.</summary>
    protected bool attackInputHeldRaw;

    /// <summary>Hits do not interrupt this fighter.</summary>
    protected internal bool superArmor;

    /// <summary>Current health. Heroines keep theirs in the profile, so it carries over between figures.</summary>
    public virtual float Health
    {
        get => health;
        set => health = value;
    }

    /// <summary>Inside an attack, between <see cref="onStartAttack"/> and <see cref="onEndAttack"/>.</summary>
    public bool IsAttacking { get; protected set; }

    /// <summary>The fighter died; it plays no more clips.</summary>
    public bool IsDead { get; protected set; }

    /// <summary>A new attack may start.</summary>
    public bool CanAttack => canAttack;

    /// <summary>Height above the fighter's origin where its health numbers appear.</summary>
    public virtual float ImageHeight => 0f;

    /// <summary>Full health: (base health + bought health level) × 5 + 20.</summary>
    public virtual float MaxHealth => BattleManager.CalculateHealth(baseHealthStat, acquiredStats.Health);

    /// <summary>Full stamina: (bought stamina level + base stamina) × 5 + 20.</summary>
    public virtual float MaxStamina =>
        ((acquiredStats.Stamina + baseStaminaStat) * DesignValues.BaseAgentStats.MaxStaminaModifier)
        + DesignValues.BaseAgentStats.BaseAgentStamina;

    /// <summary>The clip a counterattack plays.</summary>
    protected virtual string counterAttackAnimation => ClipNames.Attack;

    protected virtual float baseHealthStat => throw missingStat(nameof(baseHealthStat));

    protected virtual float baseStaminaStat => throw missingStat(nameof(baseStaminaStat));

    protected virtual float baseAttackStat => throw missingStat(nameof(baseAttackStat));

    protected virtual float baseShieldStat => throw missingStat(nameof(baseShieldStat));

    /// <summary>Bought attack level + base attack.</summary>
    protected internal virtual float rawAttackStat => acquiredStats.Attack + baseAttackStat;

    protected virtual float attack1Power => throw missingStat(nameof(attack1Power));

    protected virtual float attack2Power => throw missingStat(nameof(attack2Power));

    protected virtual float attackCooldownTime => throw missingStat(nameof(attackCooldownTime));

    protected virtual float telegraphTime => throw missingStat(nameof(telegraphTime));

    protected virtual float staminaForAttack => DesignValues.BaseAgentStats.StaminaData.Attack;

    /// <summary>The share of a guarded hit that reaches stamina: 1 − (bought + base shield) / 14, never below 0.</summary>
    protected internal float shieldReduction =>
        MathF.Max(0f, 1f - ((acquiredStats.Shield + baseShieldStat) / DesignValues.BaseAgentStats.ShieldReductionDivisor));

    /// <summary>Game time as the fighters measure it: scaled seconds since start.</summary>
    protected static float now => (float)Time.Elapsed;

    /// <summary>Stops the guard and drops every wind-up subscriber; the battle has ended.</summary>
    public void OnBattleEnd()
    {
        stopBlocking();
        HandleTelegraphUpdate = null;
    }

    /// <summary>Refills stamina each frame; see <see cref="refillStamina"/>.</summary>
    public virtual void Update() => refillStamina();

    protected override void Start()
    {
        Stamina = MaxStamina;
        blockStartTime = -1f;
        figure.Find();
    }

    /// <summary>Raises <see cref="HandleTelegraphUpdate"/> when it has subscribers.</summary>
    protected internal void sendTelegraphUpdate(float percent, float fullTime) => HandleTelegraphUpdate?.Invoke(percent, fullTime);

    /// <summary>
    /// Raises the wind-up callback every frame for (<see cref="telegraphTime"/> − 0.1) s with the share of the
    /// wind-up done, then once with 1; stops early, raising nothing more, once the fighter is dead.
    /// </summary>
    protected IEnumerator telegraphTillPerfectBlockWindow()
    {
        var total = telegraphTime;
        var windowOpens = total - DesignValues.PlayerBattleFeel.PerfectBlockTimingWindow;
        for (var timer = 0f; timer < windowOpens; timer += Time.DeltaTime)
        {
            if (IsDead)
            {
                yield break;
            }

            sendTelegraphUpdate(timer / total, total);
            yield return null;
        }

        if (!IsDead)
        {
            sendTelegraphUpdate(1f, total);
        }
    }

    /// <summary>An attack starts: no new attack, nothing queued.</summary>
    protected virtual void onStartAttack()
    {
        canAttack = false;
        IsAttacking = true;
        inputQueued = false;
        canQueue = false;
    }

    /// <summary>A wind-up was cut off before its hit: the fighter may attack again.</summary>
    protected virtual void onTelegraphInterrupted()
    {
        IsAttacking = false;
        canAttack = true;
    }

    /// <summary>An attack ends; a hit still pending is dropped.</summary>
    protected virtual void onEndAttack()
    {
        IsAttacking = false;
        inputQueued = false;
        canQueue = false;
        takeDamagePacket = null;
    }

    /// <summary>The attack routine; the base waits one frame and ends.</summary>
    protected virtual IEnumerator doAttack()
    {
        yield return null;
    }

    /// <summary>Waits the attack cool-down (game time), then the fighter may attack again.</summary>
    protected IEnumerator doCooldown()
    {
        yield return waitFor(attackCooldownTime);
        canAttack = true;
    }

    /// <summary>A wait of <paramref name="seconds"/> of game time, to yield at once (the fighter's one scaled wait).</summary>
    protected internal WaitForSeconds waitFor(float seconds)
    {
        scaledWait.Seconds = seconds;
        return scaledWait;
    }

    /// <summary>A wait of <paramref name="seconds"/> of real time, to yield at once (the fighter's one real-time wait).</summary>
    protected internal WaitForSecondsRealtime waitForReal(float seconds)
    {
        realWait.Seconds = seconds;
        return realWait;
    }

    /// <summary>The packet <paramref name="kept"/> refilled for a new hit, or a new one kept there when there is none yet.</summary>
    protected internal static AttackPacket refill(ref AttackPacket? kept, BAgent source, float attackStat, float attackPower, bool critical)
    {
        if (kept == null)
        {
            kept = new AttackPacket(source, attackStat, attackPower, critical);
        }
        else
        {
            kept.Refill(source, attackStat, attackPower, critical);
        }

        return kept;
    }

    /// <summary>Equal within single-precision rounding (a relative 1e-6, at least 1e-5).</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Tolerance);

    private NotImplementedException missingStat(string stat) =>
        new($"{GetType().Name} needs to supply {stat}.");
}
