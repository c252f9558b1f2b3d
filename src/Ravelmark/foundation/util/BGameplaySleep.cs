using System.Collections;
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

    // One hit-stop at a time, so one of each wait serves them all.
    private readonly WaitForSeconds delayWait = new(0f);
    private readonly WaitForSecondsRealtime freezeWait = new(0f);
    private RoutineHandle sleeping;

    /// <summary>True while a hit-stop is pending or holding time.</summary>
    public static bool IsSleeping => instance is { IsAlive: true } && instance.sleeping.IsRunning;

    /// <summary>Freezes game time for <paramref name="_seconds"/> of real time after <paramref name="_delay"/> seconds of game time.</summary>
    public static void Sleep(float _seconds, float _delay)
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = SingletonScriptGenerator.Create<BGameplaySleep>();
        }

        if (instance.sleeping.IsRunning)
        {
            return;
        }

        instance.sleeping = instance.StartRoutine(instance.sleep(_seconds, _delay)).Handle;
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

    // A pause that comes first (or during the delay) drops the hit-stop; the pause owns the time scale.
    private IEnumerator sleep(float seconds, float delay)
    {
        if (GamePause.IsPaused)
        {
            yield break;
        }

        delayWait.Seconds = delay;
        yield return delayWait;
        if (GamePause.IsPaused)
        {
            yield break;
        }

        Time.TimeScale = 0f;
        try
        {
            freezeWait.Seconds = seconds;
            yield return freezeWait;
        }
        finally
        {
            // Also when the run is cut short (its object removed mid-freeze): never leave the game frozen.
            if (!GamePause.IsPaused)
            {
                Time.TimeScale = 1f;
            }
        }
    }
}
