using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>Runs a moment's sequence, then holds the whole scene: game time stops and stays stopped.</summary>
internal sealed class MomentHold : Component, ILateUpdatable
{
    private bool held;

    public IEnumerator? Moment { get; set; }

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            yield return null;
        }
    }

    public void LateUpdate()
    {
        if (held)
        {
            // A hit-stop ending later would start the clock again.
            Time.TimeScale = 0f;
        }
    }

    protected override void Start()
    {
        if (Moment != null)
        {
            StartRoutine(run(Moment));
        }
    }

    private IEnumerator run(IEnumerator moment)
    {
        yield return moment;
        held = true;
        Time.TimeScale = 0f;
        Log.Info($"The moment is held from frame {Time.FrameCount}.");
    }
}
