using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    // Game seconds between a perfect block and its hit-stop, so the spark reads before time freezes.
    private const float PerfectBlockSleepDelay = 0.15f;

    /// <summary>The guard is up.</summary>
    public bool IsBlocking => guard.IsUp;

    /// <summary>The game time (scaled seconds since start) the guard went up; -1 while it is down.</summary>
    public float BlockStartTime => guard.StartTime;

    /// <summary>The pool the current shield effect goes back to; set by the effects pool.</summary>
    public ObjectPool? ShieldPool
    {
        get => guard.ShieldPool;
        set => guard.ShieldPool = value;
    }

    /// <summary>The game time the guard went up; -1 while the guard is down.</summary>
    protected float blockStartTime
    {
        get => guard.StartTime;
        set => guard.StartTime = value;
    }

    /// <summary>The block input is held.</summary>
    protected bool holdingBlock
    {
        get => guard.Held;
        set => guard.Held = value;
    }

    /// <summary>The run of the guard routine, from the ask until the guard is down again.</summary>
    protected RoutineHandle blockRoutine => guard.Routine;

    /// <summary>The guard's shield effect while it shows.</summary>
    protected GameObject? shieldEffect
    {
        get => guard.Shield;
        set => guard.Shield = value;
    }

    /// <summary>Speed of the guard's "BlockEnter" clip.</summary>
    protected virtual float blockStartSpeedScalar => 1f;

    // What the guard reads of this fighter's hooks.
    internal bool HasPendingHit => takeDamagePacket != null;

    internal float GuardEnterSpeed => blockStartSpeedScalar;

    internal IEnumerator GuardSequence() => doBlock();

    internal void GuardRaised() => onGuardRaised();

    internal bool TakePendingPacket() => onTakeDamage();

    /// <summary>
    /// The attack input went down. Nothing more while the component is disabled or a hit reaction runs; an
    /// attack starts when one may (or the counter window is open) and the fighter is not stunned, and a guard
    /// that is held comes back up after it; otherwise, inside a combo, the press is queued.
    /// </summary>
    public void OnAttackPressed()
    {
        attackInputHeldRaw = true;
        if (!Enabled || IsTakingHit)
        {
            return;
        }

        if ((canAttack || canCounterAttack) && !IsStunned)
        {
            stopBlocking();
            onStartAttack();
            startBlocking();
            StartRoutine(doAttack());
        }
        else if (canQueue)
        {
            inputQueued = true;
        }
    }

    /// <summary>The attack input went up.</summary>
    public void OnAttackReleased() => attackInputHeldRaw = false;

    /// <summary>The block input went down: the guard goes up as soon as the fighter is free to raise it.</summary>
    public void OnBlockPressed()
    {
        holdingBlock = true;
        startBlocking();
    }

    /// <summary>The block input went up: the guard comes down.</summary>
    public void OnBlockReleased()
    {
        holdingBlock = false;
        stopBlocking();
    }

    /// <summary>Asks for the guard; it waits until an attack, hit reaction or stun is over.</summary>
    protected internal void startBlocking() => guard.Request();

    /// <summary>
    /// Lowers the guard, unless the component is disabled, the guard is down or the tutorial keeps the block
    /// button held. A showing shield effect plays its exit and then goes back to its pool.
    /// </summary>
    protected internal void stopBlocking() => guard.Lower();

    /// <summary>
    /// The guard: waits out an attack, hit reaction or stun while the block is held in battle, raises the guard,
    /// then takes every pending hit as a guarded one until the guard comes down, a stun starts or the battle
    /// ends.
    /// </summary>
    protected virtual IEnumerator doBlock() => guard.Raise();

    /// <summary>The guard has just gone up; nothing in the base.</summary>
    protected virtual void onGuardRaised()
    {
    }

    /// <summary>
    /// A perfect block: its sound; unless the shield mod made it, the "Block" clip, a 0.3 s hit-stop after
    /// 0.15 s and the spark; either way the 0.5 s counterattack window opens.
    /// </summary>
    protected virtual void onPerfectBlock(bool _externalSource)
    {
        playSound(effectsData?.PerfectBlockSound, 1f, 0.5f);
        if (!_externalSource)
        {
            safePlayClip(ClipNames.Block, string.Empty, 1f);
            var tutorial = BTutorialManager.Instance;
            if (tutorial == null || !tutorial.InCounterAttackTutorial)
            {
                BGameplaySleep.Sleep(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime, PerfectBlockSleepDelay);
            }

            Effects.BEffectsPool.CreatePerfectBlockEffectAtPos(Transform.Position);
            StartRoutine(clearPerfectBlockNextFrame());
        }

        counter.OpenWindow();
    }

    /// <summary>
    /// The shield effect plays its exit and then goes back to its pool; with no exit clip it goes back at once.
    /// Asking again while the exit plays changes nothing.
    /// </summary>
    protected void releaseShieldEffect() => guard.ReleaseShield();

    // The perfect-block mark lasts until the next frame.
    private IEnumerator clearPerfectBlockNextFrame()
    {
        yield return null;
        didPerfectBlock = false;
    }
}
