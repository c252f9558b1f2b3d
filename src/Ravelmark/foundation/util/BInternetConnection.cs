using System.Collections;
using Ravelmark.Engine;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// The connectivity check: reports exactly once whether the internet answers, within 1 second of game time.
/// With no network reachability it reports false in the frame it starts.
/// </summary>
public static class BInternetConnection
{
    /// <summary>Game seconds a probe may take before the check gives up.</summary>
    public const float TimeoutSeconds = 1f;

    /// <summary>A resumable routine that the caller starts; calls <paramref name="action"/> once with the answer.</summary>
    public static IEnumerator IsInternetAvailable(Action<bool> action)
    {
        var ping = PingSource.Start();
        if (ping == null)
        {
            action(false);
            yield break;
        }

        var started = Time.Elapsed;
        while (true)
        {
            if (ping.IsDone)
            {
                action(ping.RoundTripMilliseconds >= 0);
                yield break;
            }

            // The timeout counts game time, so a check started while time is frozen waits for its ping.
            if (Time.Elapsed - started >= TimeoutSeconds)
            {
                action(false);
                yield break;
            }

            yield return null;
        }
    }
}
