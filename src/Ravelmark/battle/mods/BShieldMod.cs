using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The shield mod: once in every enemy wind-up, when it passes three quarters, the mod may raise a shield before
/// the heroine (chance lerp(0.05, 0.15); at level 5 it is a perfect block with chance 0.3). The shield takes the
/// blow as guarded, asks for the 0.3 s hit-stop when the blow is due, and drops 0.5 s of real time after it.
/// </summary>
/// <remarks>
/// A wind-up is told apart from the last one by its share starting again at about 0 or falling below the share
/// seen last, so a kind whose first report comes a frame in still gets its roll; the flag also resets with each
/// battle, and a mod that goes mid-battle (a heroine swap) leaves the enemy's wind-up and drops a raised shield.
/// </remarks>
public sealed class BShieldMod : BBaseMod
{
    private const float BlockHitStop = 0.3f;
    private const float ReleaseDelay = 0.5f;

    // The effects pool stands a shield this far below the point it is given; the heroine's own guard asks as high.
    private const float ShieldHeight = 100f;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Whether this wind-up has had its roll.</summary>
    internal bool attemptedDuringCurrentTelegraph;

    private readonly WaitForSeconds landWait = new(0f);
    private readonly WaitForSecondsRealtime releaseWait = new(ReleaseDelay);
    private BAgent.OnTelegraphUpdate? telegraphHandler;
    private BEnemyAgent? subscribedTo;
    private float lastPercent;
    private GameObject? shieldEffect;
    private ObjectPool? shieldEffectPool;
    private RoutineHandle shieldRoutine;
    private bool raised;

    public override ModType ModType => ModType.Shield;

    /// <summary>While true, the heroine takes the current enemy attack as a guarded hit; false while no shield stands.</summary>
    public static bool IsDefending { get; internal set; }

    /// <summary>While true, the mod's shield counts as a perfect block.</summary>
    public static bool IsPerfect { get; internal set; }

    internal static void ResetStatics()
    {
        IsDefending = false;
        IsPerfect = false;
    }

    protected override void Start()
    {
        base.Start();
        IsDefending = false;
        IsPerfect = false;
    }

    protected override void onStartBattle()
    {
        base.onStartBattle();
        attemptedDuringCurrentTelegraph = false;
        lastPercent = 0f;
        subscribe(BattleManager.EnemyPartyLead);
    }

    protected override void onEndBattle()
    {
        base.onEndBattle();
        unsubscribe();
    }

    protected override void OnDestroy()
    {
        unsubscribe();
        if (raised)
        {
            StopRoutine(shieldRoutine);
            dropShield();
        }

        base.OnDestroy();
    }

    /// <summary>
    /// An enemy wind-up frame: a new wind-up clears the shield's roll; the first report at or past 0.75 rolls for a
    /// shield. Nothing outside <see cref="GameState.Battle"/>.
    /// </summary>
    internal void onTelegraphUpdate(float _percent, float _totalTime)
    {
        if (BattleManager.CurrentGameState != GameState.Battle)
        {
            return;
        }

        var newWindUp = BAgent.Approximately(_percent, 0f) || _percent < lastPercent;
        lastPercent = _percent;
        if (newWindUp)
        {
            IsDefending = false;
            attemptedDuringCurrentTelegraph = false;
            if (BAgent.Approximately(_percent, 0f))
            {
                return;
            }
        }

        if (attemptedDuringCurrentTelegraph || _percent < DesignValues.Mod.Shield.WhenToBlock)
        {
            return;
        }

        attemptedDuringCurrentTelegraph = true;
        if (Rng.Value <= DesignValues.Mod.Shield.GetChance(upgradeCount))
        {
            raiseShield(_percent, _totalTime);
        }
    }

    private void raiseShield(float percent, float totalTime)
    {
        var lead = BattleManager.PlayerPartyLead;
        if (lead == null)
        {
            return;
        }

        raised = true;
        IsDefending = true;
        IsPerfect = DesignValues.Mod.Shield.ShouldPerfectBlock(upgradeCount);
        if (shieldEffect != null)
        {
            shieldEffectPool?.Release(shieldEffect);
        }

        shieldEffect = BEffectsPool.CreateShieldEffectAtPos(lead.Transform.Position + new Vector3(0f, ShieldHeight, 0f), out shieldEffectPool);
        lead.PlayTakeHitBlockSound();
        var remaining = (1f - percent) * totalTime;
        BGameplaySleep.Sleep(BlockHitStop, remaining);
        StopRoutine(shieldRoutine);
        shieldRoutine = StartRoutine(holdShield(remaining)).Handle;
    }

    // The blow is due: its flash; then, on real time so the hit-stop does not hold it, the shield goes.
    private IEnumerator holdShield(float remaining)
    {
        landWait.Seconds = remaining;
        yield return landWait;
        var lead = BattleManager.PlayerPartyLead;
        if (lead != null)
        {
            if (IsPerfect)
            {
                BEffectsPool.CreatePerfectBlockEffectAtPos(lead.Transform.Position);
            }
            else
            {
                BEffectsPool.CreateNormalHitEffectAtPos(lead.GetNormalHitEffectLoc());
            }
        }

        yield return releaseWait;
        dropShield();
    }

    private void dropShield()
    {
        if (shieldEffect != null)
        {
            shieldEffectPool?.Release(shieldEffect);
        }

        shieldEffect = null;
        shieldEffectPool = null;
        raised = false;
        IsDefending = false;
        IsPerfect = false;
    }

    private void subscribe(BEnemyAgent? enemy)
    {
        unsubscribe();
        if (enemy == null)
        {
            return;
        }

        telegraphHandler ??= onTelegraphUpdate;
        enemy.HandleTelegraphUpdate += telegraphHandler;
        subscribedTo = enemy;
    }

    private void unsubscribe()
    {
        if (subscribedTo != null && telegraphHandler != null && subscribedTo.IsAlive)
        {
            subscribedTo.HandleTelegraphUpdate -= telegraphHandler;
        }

        subscribedTo = null;
    }
}
