using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Screens.Run;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// The hit-stop: after a delay of game time, freezes game time for some real seconds. One at a time; a request
/// during a running one is ignored. The pause screen's hold on the time scale always wins.
/// </summary>
public sealed class BGameplaySleep : Component
{
    private static BGameplaySleep? instance;
    private static Routine? sleepRoutine;

    /// <summary>True while a hit-stop is pending or holding time.</summary>
    public static bool IsSleeping => sleepRoutine != null;

    /// <summary>Freezes game time for <paramref name="_seconds"/> of real time after <paramref name="_delay"/> seconds of game time.</summary>
    public static void Sleep(float _seconds, float _delay)
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = SingletonScriptGenerator.Create<BGameplaySleep>();
        }

        if (sleepRoutine != null)
        {
            return;
        }

        var routine = instance.StartRoutine(instance.sleep(_seconds, _delay));
        sleepRoutine = routine.IsRunning ? routine : null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        sleepRoutine = null;
    }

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
            sleepRoutine = null;
        }
    }

    private IEnumerator sleep(float seconds, float delay)
    {
        var froze = false;
        try
        {
            if (BPauseOverlay.IsPaused)
            {
                yield break;
            }

            yield return new WaitForSeconds(delay);
            if (BPauseOverlay.IsPaused)
            {
                yield break;
            }

            Time.TimeScale = 0f;
            froze = true;
            yield return new WaitForSecondsRealtime(seconds);
        }
        finally
        {
            // Also when the routine is cut short (its object removed mid-freeze): never leave the game frozen.
            if (froze && !BPauseOverlay.IsPaused)
            {
                Time.TimeScale = 1f;
            }

            sleepRoutine = null;
        }
    }
}
