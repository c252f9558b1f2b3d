using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>
    /// The counterattack after a perfect block (see <see cref="doCounterAttack"/>): the window closes, "Attack1"
    /// swings once the game runs at full speed, a hit-stop holds, a heroine waits for her slot's wind-up and shows
    /// its visual, then the critical blow lands and the swing returns to idle.
    /// </summary>
    private sealed class CounterAttackRun : RoutineBody
    {
        private const int Begin = 0;
        private const int Swing = 1;
        private const int FullSpeed = 2;
        private const int SlotWindUp = 3;
        private const int Visual = 4;
        private const int Strike = 5;
        private const int Return = 6;
        private const int End = 7;

        private readonly BAgent owner;
        private AttackPacket? packet;

        // The swing's clip wait, set again for its return.
        private IRoutineWait? clipWait;
        private Alien slot;

        public CounterAttackRun(BAgent owner) => this.owner = owner;

        /// <summary>Game seconds before the swing; set before each start.</summary>
        public float Delay { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case Begin:
                    owner.StopRoutine(owner.counterAttackWindowRoutine);
                    owner.onStartAttack();
                    if (Delay > 0f)
                    {
                        return Wait(owner.waitFor(Delay), Swing);
                    }

                    goto case Swing;
                case Swing:
                    owner.StopRoutine(owner.blockRoutine);
                    owner.safePlayClip(ClipNames.Attack1, string.Empty, 1f);
                    goto case FullSpeed;
                case FullSpeed:
                    if (Time.TimeScale < 1f)
                    {
                        return Wait(null, FullSpeed);
                    }

                    BGameplaySleep.Sleep(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime, 0f);
                    return Wait(owner.waitForReal(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime), SlotWindUp);
                case SlotWindUp:
                    if (owner is not BPlayerAgent)
                    {
                        goto case Strike;
                    }

                    slot = PlayerManager.GetActiveAlien();
                    var before = slot switch
                    {
                        Alien.Halvesk => 0.15f,
                        Alien.Brackwell => 0.3f,
                        _ => 0f,
                    };
                    if (before > 0f)
                    {
                        return Wait(owner.waitFor(before), Visual);
                    }

                    goto case Visual;
                case Visual:
                    owner.doCounterAttackVisual(slot, 1);
                    if (slot == Alien.Halvesk)
                    {
                        return Wait(owner.waitFor(0.1f), Strike);
                    }

                    goto case Strike;
                case Strike:
                    owner.playSound(owner.effectsData?.CounterAttackSound, 1f, 0.5f);
                    var hit = refill(ref packet, owner, owner.rawAttackStat, CounterAttackPower, true);
                    hit.DamageLandTime = float.MaxValue;
                    BattleManager.AttackOpponent(hit);
                    return Wait(owner.waitForClip(ClipNames.Attack1, ref clipWait), Return);
                case Return:
                    owner.safePlayClip(ClipNames.Attack1Return, ClipNames.Idle, 1f);
                    return Wait(owner.waitForClip(ClipNames.Attack1Return, ref clipWait), End);
                case End:
                    owner.canAttack = true;
                    owner.onEndAttack();
                    owner.ResetTakeDamage();
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
