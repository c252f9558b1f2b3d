using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big brute (kind <see cref="EnemyType.Tank"/>): the brute's blows, harder, and a rage that its decision
/// logic turns on after every fourth counted attack. In rage it flashes red, runs 1.5 times as fast, attacks with
/// the rage attack stat and decides by the rage weights; the next attack's end, or death, ends the rage.
/// </summary>
public sealed class BBigBruteAgent : BBruteAgent
{
    /// <summary>Speed factor on top of the time modifier while in rage.</summary>
    public const float RageSpeedFactor = 1.5f;

    /// <summary>Seconds of one swing of the rage tint from white to red.</summary>
    public const float RageFlashTime = 0.2f;

    private const string RageClip = ClipNames.Rage;

    // The rage tint loop, a recyclable tween, kept by its handle: once the loop has ended, killing it through the
    // handle does nothing, even after its object has become another tween.
    private TweenHandle rageTween;

    private bool inRage;
    private float ragePhase;

    // The rage tint's tween reads and writes the phase through these, made once.
    private Func<float>? ragePhaseGetter;
    private Action<float>? ragePhaseSetter;

    /// <summary>The big brute is in rage, from <see cref="StartRage"/> to <see cref="StopRage"/>.</summary>
    public bool InRage => inRage;

    /// <inheritdoc/>
    public override float MinBlockTime => DesignValues.Tank.MinBlockTime / blockSpeed;

    /// <inheritdoc/>
    public override float MaxBlockTime => DesignValues.Tank.MaxBlockTime / blockSpeed;

    /// <summary>The attack weight, or the rage attack weight in rage.</summary>
    public override float AttackWeight => weights[InRage ? AgentActions.RageAttack : AgentActions.Attack];

    /// <summary>The do-nothing weight, or the rage do-nothing weight in rage.</summary>
    public override float DoNothingWeight => weights[InRage ? AgentActions.RageDoNothing : AgentActions.DoNothing];

    /// <summary>The enemy's time modifier, × 1.5 in rage.</summary>
    public override float TimeModifier => InRage ? base.TimeModifier * RageSpeedFactor : base.TimeModifier;

    protected override BaseStats stats => DesignValues.Tank.Stats;

    protected override HiddenBaseStats hiddenStats => DesignValues.Tank.HiddenStats;

    protected override WeightTable<AgentActions> weights => DesignValues.Tank.Weights;

    /// <summary>The base attack stat, or the rage attack in rage.</summary>
    protected override float baseAttackStat => InRage ? DesignValues.Tank.RageAttack : stats.Attack;

    protected override float attack1Power => DesignValues.Tank.Attack1Power;

    protected override float attack2Power => DesignValues.Tank.Attack2Power;

    protected override float idleTime => DesignValues.Tank.IdleTime;

    /// <summary>
    /// Turns the rage on, when not on already: a red flash looping without end, the rage roar and, when the big
    /// brute stands idle, its roaring clip.
    /// </summary>
    public void StartRage()
    {
        if (InRage || IsDead)
        {
            return;
        }

        inRage = true;
        ragePhase = 0f;
        ragePhaseGetter ??= () => ragePhase;
        ragePhaseSetter ??= setRagePhase;
        rageTween = DOTween.To(ragePhaseGetter, ragePhaseSetter, 1f, RageFlashTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this)
            .SetRecyclable()
            .Handle;
        playSound(effectsData?.RageRoarSound, 1f, 0.5f);
        if (!IsAttacking && !IsBlocking && !IsTakingHit && !IsStunned && hasClip(RageClip))
        {
            safePlayClip(RageClip, ClipNames.Idle, 1f);
        }
    }

    /// <summary>Ends the rage: the flash stops and the tint is white again.</summary>
    public void StopRage()
    {
        if (!inRage)
        {
            return;
        }

        inRage = false;
        rageTween.Kill();
        rageTween = default;

        ragePhase = 0f;
        if (skeletonAnim != null)
        {
            skeletonAnim.Color = Color.White;
        }
    }

    /// <summary>The brute's blow, then the rage is over.</summary>
    protected override IEnumerator doAttack()
    {
        yield return base.doAttack();
        StopRage();
    }

    /// <summary>The common death, then the rage is over.</summary>
    protected override void onDeath()
    {
        base.onDeath();
        StopRage();
    }

    private void setRagePhase(float phase)
    {
        ragePhase = phase;
        if (skeletonAnim != null)
        {
            skeletonAnim.Color = Color.Lerp(Color.White, Color.Red, phase);
        }
    }
}
