using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The fighter every enemy kind derives from: the fighter base played by the computer. Its stats are the kind's
/// design values scaled by the difficulty in force when it starts, its clips and attack timers run on a clock of
/// its own (<see cref="DeltaTime"/>, game time × <see cref="TimeModifier"/>), it exposes the tunables its decision
/// component reads, and when it dies it leaves a body that holds coins. Two concerns live in parts it owns: the
/// projectiles it has thrown (<see cref="Flights"/>) and its dodge (<see cref="EnemyDodge"/>).
/// A time modifier of 0 (the slow mod's freeze) stops that clock: waits, timers and clips hold where they are and
/// carry on from there when the modifier rises again; nothing is divided by it.
/// </summary>
public abstract partial class BEnemyAgent : BAgent
{
    /// <summary>The health and stamina display over the enemy; hidden at death.</summary>
    protected internal GameObject? healthCanvas;

    /// <summary>The shadow under the body, shown once the enemy has fallen; none shows nothing.</summary>
    protected internal SpriteRenderer? deathShadow;

    /// <summary>The next attack ends without the attack cool-down; cleared when used.</summary>
    protected bool forceSkipCooldown;

    /// <summary>Clip seconds into the current attack at which it connects, for the wind-up callback.</summary>
    protected float timeTillLandAttack;

    private EnemyScaling? startScaling;

    /// <summary>Makes the enemy with the parts it owns: its projectiles and its dodge.</summary>
    protected BEnemyAgent()
    {
        Flights = new EnemyFlights(this);
        dodge = new EnemyDodge(this);
    }

    /// <summary>
    /// The difficulty scaling of this enemy: taken when it starts, so the battle is fought at the difficulty it
    /// began with; before that, the scaling in force now.
    /// </summary>
    public EnemyScaling Scaling => startScaling ?? BDifficultyManager.CurrentScaling;

    /// <summary>Shortest guard the decision logic holds, in seconds of the enemy's clock.</summary>
    public virtual float MinBlockTime => throw missingTunable(nameof(MinBlockTime));

    /// <summary>Longest guard the decision logic holds, in seconds of the enemy's clock.</summary>
    public virtual float MaxBlockTime => throw missingTunable(nameof(MaxBlockTime));

    /// <summary>Seconds of the enemy's clock after a guard before the next may start.</summary>
    public virtual float BlockCooldownTime => throw missingTunable(nameof(BlockCooldownTime));

    /// <summary>Relative chance of an attack when the decision logic chooses.</summary>
    public virtual float AttackWeight => throw missingTunable(nameof(AttackWeight));

    /// <summary>Relative chance of a guard when the decision logic chooses.</summary>
    public virtual float BlockWeight => throw missingTunable(nameof(BlockWeight));

    /// <summary>Relative chance of doing nothing when the decision logic chooses.</summary>
    public virtual float DoNothingWeight => throw missingTunable(nameof(DoNothingWeight));

    /// <summary>
    /// The enemy's speed factor: the slow mod's <see cref="BSlowMod.SpeedModifier"/> × the difficulty speed.
    /// Never negative; a factor that is not a number counts as 1, so a bad value cannot stop the enemy for good.
    /// </summary>
    public virtual float TimeModifier => sanitizeModifier(BSlowMod.SpeedModifier * Scaling.Speed);

    /// <summary>This frame's time on the enemy's clock: the game frame time × <see cref="TimeModifier"/>.</summary>
    public float DeltaTime => Time.DeltaTime * TimeModifier;

    /// <summary>
    /// An idle wait in game seconds: a random 0.9 to 1.1 times the idle time, divided by
    /// <see cref="TimeModifier"/>; infinite while the enemy is frozen. The decision logic waits the same draw on
    /// the enemy's clock (<see cref="DrawIdleTime"/>), which also resumes after a freeze.
    /// </summary>
    public float ModifiedIdleTime
    {
        get
        {
            var modifier = TimeModifier;
            var draw = DrawIdleTime();
            return modifier > 0f ? draw / modifier : float.PositiveInfinity;
        }
    }

    /// <summary>Stamina one attack of this enemy costs.</summary>
    public float StaminaPerAttack => staminaForAttack;

    /// <summary>Full health: the fighter base's maximum × the difficulty health factor.</summary>
    public override float MaxHealth => base.MaxHealth * Scaling.Health;

    /// <summary>Full stamina: the fighter base's maximum × the difficulty stamina factor.</summary>
    public override float MaxStamina => base.MaxStamina * Scaling.Stamina;

    /// <summary>The attack stat: the fighter base's × the difficulty damage factor.</summary>
    protected internal override float rawAttackStat => base.rawAttackStat * Scaling.Damage;

    /// <summary>Seconds of the enemy's clock of idle wait before each decision.</summary>
    protected virtual float idleTime => throw missingTunable(nameof(idleTime));

    protected override float telegraphTime => 0f;

    /// <summary>Coins the body holds: 1 or 2 with equal chance.</summary>
    public virtual int GetGoldYield() => Rng.Range(1, 3);

    /// <summary>The next attack ends without the attack cool-down.</summary>
    public void ForceSkipCooldown() => forceSkipCooldown = true;

    /// <summary>A random 0.9 to 1.1 times the idle time: one idle wait, in seconds of the enemy's clock.</summary>
    public float DrawIdleTime()
    {
        var idle = idleTime;
        return Rng.Range(0.9f * idle, 1.1f * idle);
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of the enemy's clock, at least one frame: a frozen enemy waits until it
    /// moves again. Yield it from a routine; each call makes a new wait (see <see cref="OwnClockWait"/> for one that
    /// is set again).
    /// </summary>
    public IRoutineWait WaitOwnTime(float seconds) => new OwnClockWait(this).For(seconds);

    /// <summary>Pauses or resumes the decision logic beside this fighter; nothing without one.</summary>
    public void SetAIPause(bool _pause)
    {
        if (GetComponent<IEnemyDecisions>() is { } decisions)
        {
            decisions.PauseAI = _pause;
        }
    }

    /// <summary>The fighter base's step, then the skeleton's time scale follows <see cref="TimeModifier"/>.</summary>
    public override void Update()
    {
        base.Update();
        if (skeletonAnim != null)
        {
            skeletonAnim.TimeScale = TimeModifier;
        }
    }

    /// <summary>
    /// Seconds of game time the named clip takes at the current <see cref="TimeModifier"/>: its length ÷ the
    /// modifier. While the enemy is frozen the clip's own length is given, so a duration built from it stays
    /// finite; waits for a clip go through <see cref="waitForClip"/>, which holds during a freeze.
    /// </summary>
    protected override float getTimeForClip(string name)
    {
        var length = clipLength(name);
        var modifier = TimeModifier;
        return modifier > 0f ? length / modifier : length;
    }

    /// <summary>
    /// Waits the clip's own length on the enemy's clock, which is how long it plays on screen. Each routine that
    /// waits for clips keeps its own wait in <paramref name="slot"/> (made on its first clip) and sets it again for
    /// the next clip: a routine started again mid-clip has left its old wait for good, and no other routine shares it.
    /// </summary>
    protected override object waitForClip(string name, ref IRoutineWait? slot)
    {
        if (slot is not OwnClockWait wait)
        {
            wait = new OwnClockWait(this);
            slot = wait;
        }

        return wait.For(clipLength(name));
    }

    /// <summary>The named clip's length in clip seconds (the enemy's clock); 0 when the figure lacks it.</summary>
    protected float clipLength(string name) => skeletonAnim?.GetTimeForClip(name) ?? 0f;

    /// <summary>
    /// Takes the difficulty in force, starts at full (scaled) health, runs the fighter base's start, puts super
    /// armor on and finds the lagging bars behind the health and stamina bars (second child of each).
    /// </summary>
    protected override void Start()
    {
        startScaling = BDifficultyManager.CurrentScaling;
        Health = MaxHealth;
        base.Start();
        superArmor = true;
        healthSliderBacking ??= backingOf(healthSlider);
        staminaSliderBacking ??= backingOf(staminaSlider);
        showFullBars();
    }

    /// <summary>A fighter that lacks a tunable it was asked for fails loudly.</summary>
    protected NotImplementedException missingTunable(string tunable) =>
        new($"{GetType().Name} needs to supply {tunable}.");

    private static float sanitizeModifier(float modifier)
    {
        if (float.IsNaN(modifier) || float.IsInfinity(modifier))
        {
            return 1f;
        }

        return modifier > 0f ? modifier : 0f;
    }

    private static Slider? backingOf(Slider? bar)
    {
        if (bar == null || bar.Transform.ChildCount < 2)
        {
            return null;
        }

        return bar.Transform.GetChild(1).GameObject.GetComponent<Slider>();
    }

    private static void fill(Slider? bar)
    {
        if (bar != null)
        {
            bar.Value = 1f;
        }
    }

    private void showFullBars()
    {
        fill(healthSlider);
        fill(healthSliderBacking);
        fill(staminaSlider);
        fill(staminaSliderBacking);
    }
}
