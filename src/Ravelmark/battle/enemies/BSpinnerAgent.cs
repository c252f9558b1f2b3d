using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The spinner (kind <see cref="EnemyType.Spinner"/>): a looping multi-hit attack on its "Attack" clip. Each
/// attack draws a hit count from <see cref="hitCountRange"/>; the wind-up blink ("BlinkStart" to "BlinkStop")
/// plays that many times, then that many hits land, the clip jumping back before "AttackHit" after each
/// "AttackOver" so that the hit repeats.
/// </summary>
public class BSpinnerAgent : BEnemyAgent
{
    /// <summary>Event of "Attack": the wind-up blink begins; a repeated blink jumps back here.</summary>
    public const string BlinkStartEvent = ClipNames.BlinkStart;

    /// <summary>Event of "Attack": the wind-up blink ends.</summary>
    public const string BlinkStopEvent = ClipNames.BlinkStop;

    /// <summary>Event of "Attack": a hit lands.</summary>
    public const string AttackHitEvent = ClipNames.AttackHit;

    /// <summary>Event of "Attack": a strike has passed.</summary>
    public const string AttackOverEvent = ClipNames.AttackOver;

    private const string AttackClip = ClipNames.Attack;

    // A jump exactly onto the hit would not cross it again; this far before it, the next frame does.
    private const float RewindLead = 1e-3f;

    private Action<TrackEntry, ClipEvent>? attackEventHandler;
    private float blinkStartTime;
    private int maxHitCount;
    private int hitCounter;
    private int loopAnimCounter;
    private bool isBlinking;
    private float repeatHitTime;

    /// <inheritdoc/>
    public override float ImageHeight => 350f;

    /// <inheritdoc/>
    public override float MinBlockTime => DesignValues.Spinner.MinBlockTime;

    /// <inheritdoc/>
    public override float MaxBlockTime => DesignValues.Spinner.MaxBlockTime;

    /// <inheritdoc/>
    public override float BlockCooldownTime => hiddenStats.BlockCooldownTime;

    /// <inheritdoc/>
    public override float AttackWeight => weights[AgentActions.Attack];

    /// <inheritdoc/>
    public override float BlockWeight => weights[AgentActions.Block];

    /// <inheritdoc/>
    public override float DoNothingWeight => weights[AgentActions.DoNothing];

    /// <summary>Hits landed by the current (or last) attack.</summary>
    public int HitsLanded => hitCounter;

    /// <summary>Hits the current (or last) attack was drawn to land.</summary>
    public int HitsDrawn => maxHitCount;

    /// <summary>Hits per attack, both ends included.</summary>
    protected virtual RandomRangedValue hitCountRange => DesignValues.Spinner.LoopHitRange;

    protected virtual BaseStats stats => DesignValues.Spinner.Stats;

    protected virtual HiddenBaseStats hiddenStats => DesignValues.Spinner.HiddenStats;

    protected virtual WeightTable<AgentActions> weights => DesignValues.Spinner.Weights;

    protected override float blockHitScale => 0.8f;

    protected override float baseHealthStat => stats.Health;

    protected override float baseStaminaStat => stats.Stamina;

    protected override float baseAttackStat => stats.Attack;

    protected override float baseShieldStat => stats.Shield;

    protected override float attack1Power => DesignValues.Spinner.Attack1Power;

    protected override float attackCooldownTime => hiddenStats.AttackCooldownTime;

    protected override float idleTime => DesignValues.Spinner.IdleTime;

    /// <summary>The common start, then the blink and hit times are read from the "Attack" clip.</summary>
    protected override void Start()
    {
        base.Start();
        var clip = skeletonAnim?.Clips?.Find(AttackClip);
        if (clip == null)
        {
            Log.Warning($"{Name} has no \"{AttackClip}\" clip; it cannot attack.");
            return;
        }

        blinkStartTime = eventTime(clip, BlinkStartEvent, 0f);
        timeTillLandAttack = eventTime(clip, AttackHitEvent, clip.Duration);
    }

    /// <summary>
    /// The multi-hit attack: ends at once when dead or no battle runs. Draws the hit count, plays "Attack" and
    /// the wind-up sound, then each frame raises the wind-up callback and takes a pending hit (a hit that breaks
    /// the super armor ends the attack) until the clip completes; its events blink, land the hits and jump back.
    /// Ends with the cool-down sound, "Idle", the end of the attack and the cool-down rule.
    /// </summary>
    protected override IEnumerator doAttack()
    {
        if (IsDead || !BattleManager.InBattle)
        {
            abandonAttack();
            yield break;
        }

        maxHitCount = hitCountRange.intValue;
        hitCounter = 0;
        isBlinking = false;
        var entry = safePlayClip(AttackClip, string.Empty, 1f);
        playSound(effectsData?.TelegraphSound, 1f, 0.5f);
        loopAnimCounter = maxHitCount - 1;
        if (entry != null)
        {
            attackEventHandler ??= onAttackEvent;
            entry.Event += attackEventHandler;
        }

        // The clip frame by frame on the enemy's clock until it is over or a hit breaks it off.
        var timer = 0f;
        var tookDamage = false;
        while (entry is { IsCurrent: true, IsComplete: false })
        {
            sendTelegraphUpdate(windUpShare(timer, timeTillLandAttack), timeTillLandAttack);
            yield return null;
            timer += DeltaTime;
            if (takeDamagePacket != null)
            {
                tookDamage = true;
                if (shouldBreakForTakeDamage(out _))
                {
                    break;
                }
            }
        }

        if (entry != null)
        {
            entry.Event -= attackEventHandler;
        }

        playSound(effectsData?.AttackCooldown, 1f, 0.5f);
        if (!IsTakingHit)
        {
            safePlayClip(ClipNames.Idle, string.Empty, 1f);
        }

        onEndAttack();
        allowNextAttack(tookDamage);
    }

    private static float eventTime(ClipData clip, string name, float fallback)
    {
        if (clip.FindEventWithName(name) is { } e)
        {
            return e.Time;
        }

        Log.Warning($"Clip \"{clip.Name}\" has no event \"{name}\"; using {fallback} s.");
        return fallback;
    }

    // Where the clip goes back to for the next hit: the strike's start that the event names, when it lies before
    // the hit, else just before the hit itself.
    private static float rewindFor(ClipEvent hit) =>
        hit.Float > 0f && hit.Float < hit.Time ? hit.Float : MathF.Max(0f, hit.Time - RewindLead);

    private void onAttackEvent(TrackEntry entry, ClipEvent e)
    {
        if (!BattleManager.InBattle || BattleManager.PlayerPartyLead == null)
        {
            return;
        }

        switch (e.Name)
        {
            case BlinkStopEvent:
                if (loopAnimCounter > 0)
                {
                    isBlinking = true;
                    loopAnimCounter--;
                    entry.TrackTime = blinkStartTime;
                }
                else
                {
                    isBlinking = false;
                }

                break;
            case AttackHitEvent when !isBlinking:
                if (hitCounter < maxHitCount)
                {
                    var firstHit = hitCounter == 0;
                    hitCounter++;
                    repeatHitTime = rewindFor(e);
                    landBlow(attack1Power, firstHit, 1f);
                }

                break;
            case AttackOverEvent when !isBlinking && hitCounter < maxHitCount:
                entry.TrackTime = repeatHitTime;
                break;
        }
    }
}
