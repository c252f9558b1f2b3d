using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    // Game seconds between a perfect block and its hit-stop, so the spark reads before time freezes.
    private const float PerfectBlockSleepDelay = 0.15f;

    private const float CounterAttackPower = 2f;

    // Asked while a guard routine still runs (waiting out an attack, or winding down): run it again when it ends.
    private bool blockRestartRequested;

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
    protected internal void startBlocking()
    {
        if (!Enabled || IsBlocking)
        {
            return;
        }

        if (blockRoutine.IsRunning)
        {
            blockRestartRequested = true;
            return;
        }

        blockRestartRequested = false;
        blockRoutine = StartRoutine(blockRun).Handle;
    }

    /// <summary>
    /// Lowers the guard, unless the component is disabled, the guard is down or the tutorial keeps the block
    /// button held. A showing shield effect plays its exit and then goes back to its pool.
    /// </summary>
    protected internal void stopBlocking()
    {
        if (!Enabled || !IsBlocking)
        {
            return;
        }

        var tutorial = BTutorialManager.Instance;
        if (tutorial != null && tutorial.ForceKeepBlockButtonHeldDown)
        {
            return;
        }

        blockStartTime = -1f;
        releaseShieldEffect();
    }

    /// <summary>
    /// The guard: waits out an attack, hit reaction or stun while the block is held in battle, raises the guard,
    /// then takes every pending packet as a guarded hit until the guard comes down, a stun starts or the battle
    /// ends.
    /// </summary>
    protected virtual IEnumerator doBlock() => guardRun;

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
            StartRoutine(perfectBlockClearRuns.Take());
        }

        // Opening the window again ends the running one first.
        counterAttackWindowRoutine = StartRoutine(counterAttackWindowRun).Handle;
    }

    /// <summary>
    /// The counterattack after a perfect block: closes the window, swings "Attack1" once the game runs at full
    /// speed, holds a 0.3 s hit-stop, and lands a critical hit of power 2 that cannot be perfect-blocked.
    /// </summary>
    protected IEnumerator doCounterAttack(float delay)
    {
        var run = counterAttackRuns.Take();
        run.Delay = delay;
        return run;
    }

    /// <summary>
    /// The guard routine: runs the guard, and again while it was asked for meanwhile. The guard is up only while
    /// this runs; its end lowers the guard.
    /// </summary>
    private sealed class BlockRun : RoutineBody
    {
        private readonly BAgent owner;

        public BlockRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    owner.blockRestartRequested = false;
                    return Wait(owner.doBlock(), 1);
                case 1:
                    owner.blockStartTime = -1f;
                    if (owner.blockRestartRequested && owner.Enabled)
                    {
                        goto case 0;
                    }

                    return Finish();
                default:
                    return Finish();
            }
        }

        protected override void OnEnd() => owner.blockStartTime = -1f;
    }

    /// <summary>
    /// One raising of the guard: waits out an attack, hit reaction or stun while the block is held in battle,
    /// raises the guard, then takes every pending packet as a guarded hit until it comes down.
    /// </summary>
    private sealed class GuardRun : RoutineBody
    {
        private const int Raise = 0;
        private const int Hold = 1;

        private readonly BAgent owner;
        private float start;

        public GuardRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case Raise:
                    var held = owner.holdingBlock && BattleManager.InBattle;
                    if (held && (owner.IsAttacking || owner.IsTakingHit || owner.IsStunned))
                    {
                        return Wait(null, Raise);
                    }

                    if (!held)
                    {
                        return Finish();
                    }

                    start = now;
                    owner.blockStartTime = start;
                    owner.safePlayClip(ClipNames.BlockEnter, ClipNames.Block, owner.blockStartSpeedScalar);
                    owner.playSound(owner.effectsData?.BlockStartSound, 1f, 0.5f);
                    owner.onGuardRaised();
                    return Wait(null, Hold);
                case Hold:
                    if (owner.blockStartTime < 0f || owner.IsStunned || !BattleManager.InBattle)
                    {
                        // A hit that arrived as the guard came down is still taken as guarded.
                        if (owner.takeDamagePacket != null)
                        {
                            owner.blockStartTime = start;
                            owner.onTakeDamage();
                            owner.stopBlocking();
                        }

                        if (!owner.IsStunned && !owner.IsAttacking)
                        {
                            owner.safePlayClip(ClipNames.BlockExit, ClipNames.Idle, 1f);
                        }

                        return Finish();
                    }

                    if (owner.takeDamagePacket != null)
                    {
                        owner.onTakeDamage();
                    }

                    return Wait(null, Hold);
                default:
                    return Finish();
            }
        }
    }

    /// <summary>The counterattack window after a perfect block: open while this runs.</summary>
    private sealed class CounterAttackWindowRun : RoutineBody
    {
        private readonly BAgent owner;

        public CounterAttackWindowRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(owner.waitFor(DesignValues.PlayerBattleFeel.CounterAttackWindow), 1);
                default:
                    return Finish();
            }
        }
    }

    /// <summary>The perfect-block mark lasts until the next frame.</summary>
    private sealed class PerfectBlockClearRun : RoutineBody
    {
        private readonly BAgent owner;

        public PerfectBlockClearRun(BAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(null, 1);
                case 1:
                    owner.didPerfectBlock = false;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
