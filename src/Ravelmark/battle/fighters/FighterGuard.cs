using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A fighter's guard: raised while the block input is held and the fighter is free, it turns every hit that
/// arrives into a guarded one until it comes down. A hit that lands less than
/// <see cref="DesignValues.PlayerBattleFeel.PerfectBlockTimingWindow"/> seconds after the guard went up is a
/// perfect block (the fighter then opens its counterattack window). The guard's shield effect goes back to its
/// pool after its exit clip.
/// </summary>
internal sealed class FighterGuard
{
    private const string ShieldExitClip = ClipNames.EnergyBlockExit;

    private readonly BAgent fighter;

    // Asked for while the guard routine still runs (waiting out an attack, or winding down): run it again when it ends.
    private bool restartRequested;

    // The shield effect playing its exit, and the cached listener that sends it back when the exit ends.
    private GameObject? leavingShield;
    private Action<TrackEntry>? shieldExitDone;

    public FighterGuard(BAgent fighter) => this.fighter = fighter;

    /// <summary>The block input is held.</summary>
    public bool Held { get; set; }

    /// <summary>The game time the guard went up; -1 while it is down.</summary>
    public float StartTime { get; set; } = -1f;

    public bool IsUp => StartTime >= 0f;

    /// <summary>The run of the guard routine, from the ask until the guard is down again.</summary>
    public RoutineHandle Routine { get; private set; }

    /// <summary>The shield effect while it shows.</summary>
    public GameObject? Shield { get; set; }

    /// <summary>The pool the current shield effect goes back to.</summary>
    public ObjectPool? ShieldPool { get; set; }

    private bool heldInBattle => Held && BattleManager.InBattle;

    private bool busy => fighter.IsAttacking || fighter.IsTakingHit || fighter.IsStunned;

    /// <summary>Asks for the guard; it goes up once an attack, hit reaction or stun is over.</summary>
    public void Request()
    {
        if (!fighter.Enabled || IsUp)
        {
            return;
        }

        if (Routine.IsRunning)
        {
            restartRequested = true;
            return;
        }

        restartRequested = false;
        Routine = fighter.StartRoutine(run()).Handle;
    }

    /// <summary>
    /// Lowers the guard, unless the fighter is disabled, the guard is down or the tutorial keeps the block button
    /// held. The guard routine notices on its next frame.
    /// </summary>
    public void Lower()
    {
        if (!fighter.Enabled || !IsUp)
        {
            return;
        }

        var tutorial = BTutorialManager.Instance;
        if (tutorial != null && tutorial.ForceKeepBlockButtonHeldDown)
        {
            return;
        }

        StartTime = -1f;
        ReleaseShield();
    }

    /// <summary>
    /// One raising of the guard (the base of the fighter's <c>doBlock</c>): waits while the fighter is busy, raises
    /// the guard, then takes every pending hit as a guarded one until the guard comes down, a stun starts or the
    /// battle ends.
    /// </summary>
    public IEnumerator Raise()
    {
        // A held block waits for the fighter to be free; let go meanwhile, no guard goes up.
        while (heldInBattle && busy)
        {
            yield return null;
        }

        if (!heldInBattle)
        {
            yield break;
        }

        // Up: the clock of the perfect block starts now.
        var start = (float)Time.Elapsed;
        StartTime = start;
        fighter.safePlayClip(ClipNames.BlockEnter, ClipNames.Block, fighter.GuardEnterSpeed);
        fighter.playSound(fighter.effectsData?.BlockStartSound, 1f, 0.5f);
        fighter.GuardRaised();
        yield return null;

        // Held: every hit that arrives is a guarded one.
        while (IsUp && !fighter.IsStunned && BattleManager.InBattle)
        {
            if (fighter.HasPendingHit)
            {
                fighter.TakePendingPacket();
            }

            yield return null;
        }

        // A hit that arrived as the guard came down is still taken as guarded.
        if (fighter.HasPendingHit)
        {
            StartTime = start;
            fighter.TakePendingPacket();
            Lower();
        }

        if (!fighter.IsStunned && !fighter.IsAttacking)
        {
            fighter.safePlayClip(ClipNames.BlockExit, ClipNames.Idle, 1f);
        }
    }

    /// <summary>
    /// A hit landing at <paramref name="landTime"/> is perfectly blocked: the guard went up less than the timing
    /// window before it, and not in the same frame (the tutorial forces or forbids it).
    /// </summary>
    public bool IsPerfectBlock(float landTime)
    {
        if (BTutorialManager.ForcePerfectBlock)
        {
            return true;
        }

        if (!IsUp || BTutorialManager.InTutorial)
        {
            return false;
        }

        var sinceGuard = landTime - StartTime;
        return sinceGuard > 0f && sinceGuard < DesignValues.PlayerBattleFeel.PerfectBlockTimingWindow;
    }

    /// <summary>
    /// The shield effect plays its exit and then goes back to its pool; with no exit clip it goes back at once.
    /// Asking again while the exit plays changes nothing.
    /// </summary>
    public void ReleaseShield()
    {
        var effect = Shield;
        if (effect == null || effect == leavingShield)
        {
            return;
        }

        var exit = effect.GetComponentInChildren<ClipPlayer>(includeInactive: true)?.SetAnimation(0, ShieldExitClip, false);
        if (exit == null)
        {
            returnShield(effect);
            return;
        }

        leavingShield = effect;
        shieldExitDone ??= onShieldExitDone;
        exit.Complete += shieldExitDone;
    }

    // The guard is up only while this runs, and it runs again while the guard was asked for meanwhile.
    private IEnumerator run()
    {
        try
        {
            do
            {
                restartRequested = false;
                yield return fighter.GuardSequence();
                StartTime = -1f;
            }
            while (restartRequested && fighter.Enabled);
        }
        finally
        {
            StartTime = -1f;
        }
    }

    private void onShieldExitDone(TrackEntry _)
    {
        var effect = leavingShield;
        leavingShield = null;
        if (effect != null)
        {
            returnShield(effect);
        }
    }

    private void returnShield(GameObject effect)
    {
        // A newer guard owns the references now; it dealt with this effect when it replaced it.
        if (Shield != effect)
        {
            return;
        }

        ShieldPool?.Release(effect);
        Shield = null;
        ShieldPool = null;
    }
}
