using Ravelmark.Engine;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// The hit-stop: after a delay of game time, freezes game time for some real seconds. One at a time; a request
/// during a running one is ignored. The pause screen's hold on the time scale always wins.
/// </summary>
public sealed class BGameplaySleep : Component
{
    private static BGameplaySleep? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    // One hit-stop at a time, so one run serves them all.
    private readonly SleepRun sleepRun = new();

    /// <summary>True while a hit-stop is pending or holding time.</summary>
    public static bool IsSleeping => instance is { IsAlive: true } && instance.sleepRun.IsRunning;

    /// <summary>Freezes game time for <paramref name="_seconds"/> of real time after <paramref name="_delay"/> seconds of game time.</summary>
    public static void Sleep(float _seconds, float _delay)
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = SingletonScriptGenerator.Create<BGameplaySleep>();
        }

        var run = instance.sleepRun;
        if (run.IsRunning)
        {
            return;
        }

        run.Seconds = _seconds;
        run.Delay = _delay;
        instance.StartRoutine(run);
    }

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The hit-stop's one run: the delay on game time, then the freeze on real time.</summary>
    private sealed class SleepRun : RoutineBody
    {
        private readonly WaitForSeconds delayWait = new(0f);
        private readonly WaitForSecondsRealtime freezeWait = new(0f);
        private bool froze;

        /// <summary>Real seconds the freeze lasts; set before each start.</summary>
        public float Seconds { get; set; }

        /// <summary>Game seconds before the freeze; set before each start.</summary>
        public float Delay { get; set; }

        protected override void OnBegin() => froze = false;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    if (GamePause.IsPaused)
                    {
                        return Finish();
                    }

                    delayWait.Seconds = Delay;
                    return Wait(delayWait, 1);
                case 1:
                    if (GamePause.IsPaused)
                    {
                        return Finish();
                    }

                    Time.TimeScale = 0f;
                    froze = true;
                    freezeWait.Seconds = Seconds;
                    return Wait(freezeWait, 2);
                default:
                    return Finish();
            }
        }

        protected override void OnEnd()
        {
            // Also when the run is cut short (its object removed mid-freeze): never leave the game frozen.
            if (froze && !GamePause.IsPaused)
            {
                Time.TimeScale = 1f;
            }

            froze = false;
        }
    }
}
