/*
 * Checks when routines written as C# iterators resume and what ends them: running out, Stop, or
 * the loss of their owner. Steps is the usual probe, logging its label and frame before and after
 * a single yield, so its second entry names the frame in which the wait was over. Frames advances
 * the loop by a sixtieth of a second of real time per frame, so one second at normal scale takes
 * 60.
 */
using System.Collections;

namespace Ravelmark.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTestBase
{
    private readonly List<string> log = new();

    private sealed class Host : Component
    {
    }

    private static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// None of this runs when the method is called; the first entry appears once StartRoutine steps
    /// the iterator.
    /// </summary>
    private IEnumerator Steps(object? wait, string label)
    {
        log.Add($"{label}:begin@{Time.FrameCount}");
        yield return wait;
        log.Add($"{label}:end@{Time.FrameCount}");
    }

    [Fact]
    public void Runs_to_its_first_yield_at_once_and_null_resumes_next_frame()
    {
        var host = MakeHost();
        host.StartRoutine(Steps(null, "r"));
        Assert.Equal(new[] { "r:begin@0" }, log);
        Frame();
        Assert.Equal(new[] { "r:begin@0", "r:end@1" }, log);
    }

    /// <summary>
    /// The expected frame is seconds divided by time scale, times 60: one second at scale 2 ends at
    /// frame 30, and at scale 0.5 at frame 120.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 2f, 30)]
    [InlineData(1f, 0.5f, 120)]
    public void Scaled_wait_counts_scaled_time(float seconds, float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        MakeHost().StartRoutine(Steps(new WaitForSeconds(seconds), "r"));
        // The log records the frame of the resume itself, so the five spare frames cannot hide an
        // early or late end.
        Frames(expectedFrame + 5);
        Assert.Contains($"r:end@{expectedFrame}", log);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_real_waits_go_on()
    {
        Time.TimeScale = 0f;
        var host = MakeHost();
        host.StartRoutine(Steps(new WaitForSeconds(0.5f), "scaled"));
        host.StartRoutine(Steps(new WaitForSecondsRealtime(0.5f), "real"));
        Frames(120);
        Assert.Contains("real:end@30", log);
        Assert.DoesNotContain(log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));

        Time.TimeScale = 1f;
        // The scaled wait gained nothing in the first 120 frames, so it still needs its full 30
        // and ends at 150.
        Frames(30);
        Assert.Contains("scaled:end@150", log);
    }

    [Fact]
    public void Wait_until_and_waiting_on_another_routine()
    {
        var host = MakeHost();
        var flag = false;
        host.StartRoutine(Steps(new WaitUntil(() => flag), "cond"));
        var inner = host.StartRoutine(Steps(new WaitForSeconds(0.1f), "inner"));
        host.StartRoutine(Steps(inner, "outer"));
        Frames(10);
        Assert.Contains("inner:end@6", log);
        Assert.Contains("outer:end@6", log); // resumes in the same pass: the inner routine was started first
        Assert.DoesNotContain(log, l => l.StartsWith("cond:end", StringComparison.Ordinal));
        // Set after frame 10 has run, so the condition is first seen as true in frame 11.
        flag = true;
        Frame();
        Assert.Contains("cond:end@11", log);
    }

    [Fact]
    public void Nested_iterator_runs_in_place()
    {
        IEnumerator Outer()
        {
            log.Add("outer1");
            // Yields the iterator itself, without StartRoutine. It begins in the same frame as
            // outer1, and the outer part goes on once it has run out.
            yield return Steps(null, "n");
            log.Add("outer2");
        }

        MakeHost().StartRoutine(Outer());
        Frames(2);
        Assert.Equal(new[] { "outer1", "n:begin@0", "n:end@1", "outer2" }, log);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_stop_is_harmless_twice()
    {
        var host = MakeHost();
        var r = host.StartRoutine(Steps(new WaitForSeconds(1f), "r"));
        r.Stop();
        r.Stop();
        Assert.False(r.IsRunning);

        var r2 = host.StartRoutine(Steps(new WaitForSeconds(0.1f), "r2"));
        // Deactivating the owner ends the routine within this call, with no frame in between.
        host.GameObject.SetActive(false);
        Assert.False(r2.IsRunning);

        // Reactivating does not bring r2 back: its end entry is still missing after the 20 frames
        // below.
        host.GameObject.SetActive(true);
        var r3 = host.StartRoutine(Steps(new WaitForSeconds(0.1f), "r3"));
        GameObject.Destroy(host.GameObject);
        // r3 needs six frames, so 20 without an end entry show that it was ended and not just
        // slow.
        Frames(20);
        Assert.False(r3.IsRunning);
        Assert.DoesNotContain(log, l => l.Contains(":end", StringComparison.Ordinal));
    }

    [Fact]
    public void Stop_all_stops_only_that_owner()
    {
        var a = MakeHost();
        var b = MakeHost();
        a.StartRoutine(Steps(null, "a"));
        b.StartRoutine(Steps(null, "b"));
        // Called before the frame in which both routines would resume, so a missing end for a
        // comes from this call.
        a.StopAllRoutines();
        Frame();
        Assert.Contains("b:end@1", log);
        Assert.DoesNotContain("a:end@1", log);
    }

    [Fact]
    public void A_cached_wait_object_can_be_reused()
    {
        // The same object is waited on twice and must count from zero each time: 0.25 seconds is
        // 15 frames, giving 15 and 30. Time carried over from the first wait would end the second
        // too early.
        var wait = new WaitForSeconds(0.25f);
        IEnumerator Twice()
        {
            yield return wait;
            log.Add($"1@{Time.FrameCount}");
            yield return wait;
            log.Add($"2@{Time.FrameCount}");
        }

        MakeHost().StartRoutine(Twice());
        Frames(40);
        Assert.Equal(new[] { "1@15", "2@30" }, log);
    }
}
