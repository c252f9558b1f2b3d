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

        if (blockRoutine != null)
        {
            blockRestartRequested = true;
            return;
        }

        blockRestartRequested = false;
        blockRoutine = startTracked(runBlock());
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
    protected virtual IEnumerator doBlock()
    {
        while (IsAttacking || IsTakingHit || IsStunned)
        {
            if (!holdingBlock || !BattleManager.InBattle)
            {
                break;
            }

            yield return null;
        }

        if (!holdingBlock || !BattleManager.InBattle)
        {
            yield break;
        }

        var start = now;
        blockStartTime = start;
        safePlayClip("BlockEnter", "Block", blockStartSpeedScalar);
        playSound(effectsData?.BlockStartSound, 1f, 0.5f);
        onGuardRaised();
        while (true)
        {
            yield return null;
            if (blockStartTime < 0f || IsStunned || !BattleManager.InBattle)
            {
                if (takeDamagePacket != null)
                {
                    blockStartTime = start;
                    onTakeDamage();
                    stopBlocking();
                }

                if (!IsStunned && !IsAttacking)
                {
                    safePlayClip("BlockExit", "Idle", 1f);
                }

                yield break;
            }

            if (takeDamagePacket != null)
            {
                onTakeDamage();
            }
        }
    }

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
            safePlayClip("Block", string.Empty, 1f);
            var tutorial = BTutorialManager.Instance;
            if (tutorial == null || !tutorial.InCounterAttackTutorial)
            {
                BGameplaySleep.Sleep(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime, PerfectBlockSleepDelay);
            }

            Effects.BEffectsPool.CreatePerfectBlockEffectAtPos(Transform.Position);
            StartRoutine(clearPerfectBlockNextFrame());
        }

        StopRoutine(counterAttackWindowRoutine);
        counterAttackWindowRoutine = startTracked(runCounterAttackWindow());
    }

    /// <summary>
    /// The counterattack after a perfect block: closes the window, swings "Attack1" once the game runs at full
    /// speed, holds a 0.3 s hit-stop, and lands a critical hit of power 2 that cannot be perfect-blocked.
    /// </summary>
    protected IEnumerator doCounterAttack(float delay)
    {
        StopRoutine(counterAttackWindowRoutine);
        onStartAttack();
        if (delay > 0f)
        {
            yield return waitFor(delay);
        }

        StopRoutine(blockRoutine);
        safePlayClip("Attack1", string.Empty, 1f);
        while (Time.TimeScale < 1f)
        {
            yield return null;
        }

        BGameplaySleep.Sleep(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime, 0f);
        yield return waitForReal(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime);
        if (this is BPlayerAgent)
        {
            var slot = PlayerManager.GetActiveAlien();
            var before = slot switch
            {
                Alien.Halvesk => 0.15f,
                Alien.Brackwell => 0.3f,
                _ => 0f,
            };
            if (before > 0f)
            {
                yield return waitFor(before);
            }

            doCounterAttackVisual(slot, 1);
            if (slot == Alien.Halvesk)
            {
                yield return waitFor(0.1f);
            }
        }

        playSound(effectsData?.CounterAttackSound, 1f, 0.5f);
        var packet = new AttackPacket(this, rawAttackStat, CounterAttackPower, true)
        {
            DamageLandTime = float.MaxValue,
        };
        BattleManager.AttackOpponent(packet);
        yield return waitForClip("Attack1");
        safePlayClip("Attack1Return", "Idle", 1f);
        yield return waitForClip("Attack1Return");
        canAttack = true;
        onEndAttack();
        ResetTakeDamage();
    }

    private IEnumerator runBlock()
    {
        try
        {
            do
            {
                blockRestartRequested = false;
                yield return doBlock();

                // The guard is up only while its routine runs.
                blockStartTime = -1f;
            }
            while (blockRestartRequested && Enabled);
        }
        finally
        {
            blockStartTime = -1f;
            blockRoutine = null;
        }
    }

    private IEnumerator runCounterAttackWindow()
    {
        try
        {
            yield return waitFor(DesignValues.PlayerBattleFeel.CounterAttackWindow);
        }
        finally
        {
            counterAttackWindowRoutine = null;
        }
    }

    private IEnumerator clearPerfectBlockNextFrame()
    {
        yield return null;
        didPerfectBlock = false;
    }
}
