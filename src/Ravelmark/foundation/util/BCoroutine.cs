using System.Collections;
using Ravelmark.Engine;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// The shared delayed-action runner. Pending actions are routines of this component, so stopping its routines
/// cancels them all and removing it drops them.
/// </summary>
public sealed class BCoroutine : Component
{
    private static BCoroutine? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The runner, made on the shared service object on first use.</summary>
    public static BCoroutine Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
            {
                instance = SingletonScriptGenerator.Create<BCoroutine>();
            }

            return instance;
        }
    }

    /// <summary>Performs an action after a delay of game (scaled) time; a negative delay means the next frame.</summary>
    public static void WaitAndPerform(Action _action, float _delay) =>
        Instance.StartRoutine(Instance.waitAndPerform(_action, _delay, false));

    /// <summary>Performs an action after a delay of real time; a negative delay means the next frame.</summary>
    public static void WaitAndPerformRealtime(Action _action, float _delay) =>
        Instance.StartRoutine(Instance.waitAndPerform(_action, _delay, true));

    /// <summary>Runs the connectivity check and calls one of the two actions with its answer.</summary>
    public static void PerformInternetCheck(Action _isConnectedAction, Action _isNotConnectedAction) =>
        Instance.StartRoutine(BInternetConnection.IsInternetAvailable(connected =>
        {
            if (connected)
            {
                _isConnectedAction?.Invoke();
            }
            else
            {
                _isNotConnectedAction?.Invoke();
            }
        }));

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

    private IEnumerator waitAndPerform(Action action, float delay, bool realTime)
    {
        if (delay < 0f)
        {
            yield return null;
        }
        else if (realTime)
        {
            yield return new WaitForSecondsRealtime(delay);
        }
        else
        {
            yield return new WaitForSeconds(delay);
        }

        action?.Invoke();
    }
}
