/*
 * Checks that RoutineBodyPool lends out a body again once its run is over and makes a new one
 * while the existing ones are busy. The start helper takes a body, sets its frame count and runs
 * it on the test's host. The counters in FrameWait then show which instance finished and which was
 * merely ended.
 */
using System.Collections;

namespace Ravelmark.Engine.Tests.Routines;

public sealed class RoutineBodyPoolTests : EngineTestBase
{
    private sealed class Host : Component
    {
    }

    /// <summary>Waits the given frames, then counts one finished run.</summary>
    private sealed class FrameWait : RoutineBody
    {
        private int left;

        public int Frames { get; set; }

        public int Finished { get; private set; }

        public int Ended { get; private set; }

        /// <summary>
        /// Reloads the counter for each run; a finished run leaves it at -1, so a reused body would
        /// otherwise finish at once.
        /// </summary>
        protected override void OnBegin() => left = Frames;

        protected override void OnEnd() => Ended++;

        protected override bool Resume()
        {
            // With Frames at 2, the first two calls wait and the third finishes, two frames after
            // the start. The step stays 0 because the counter alone holds the progress.
            if (left-- > 0)
            {
                return Wait(null, 0);
            }

            Finished++;
            return Finish();
        }
    }

    private readonly Host host = new GameObject("Host").AddComponent<Host>();

    [Fact]
    public void Overlapping_runs_get_bodies_of_their_own_and_finished_ones_are_handed_out_again()
    {
        var pool = new RoutineBodyPool<FrameWait>(() => new FrameWait());
        var first = start(pool, 5);
        var second = start(pool, 2);
        Assert.NotSame(first, second);
        Assert.True(first.IsRunning && second.IsRunning);

        // Three frames outlast the second body's two but not the first body's five, so exactly one
        // body is free.
        Frames(3);
        Assert.False(second.IsRunning);
        Assert.Same(second, start(pool, 1));

        Frames(5);
        Assert.Same(first, pool.Take());
        // Three starts and this last Take got by with two bodies.
        Assert.Equal(2, pool.Count);
        Assert.Equal(1, first.Finished);
        Assert.Equal(2, second.Finished);
    }

    [Fact]
    public void A_body_running_nested_in_another_routine_is_busy_and_a_stopped_run_frees_it()
    {
        var pool = new RoutineBodyPool<FrameWait>(() => new FrameWait());
        var nested = pool.Take();
        nested.Frames = 10;
        var outer = host.StartRoutine(around(nested));
        // The outer routine yields null first, so the nested body begins only in this frame.
        Frame();
        Assert.True(nested.IsRunning);
        Assert.NotSame(nested, pool.Take());

        outer.Stop();
        Assert.False(nested.IsRunning);
        // A stop runs the end hook but never reaches Finish, so Ended rises while Finished stays
        // 0.
        Assert.Equal(1, nested.Ended);
        Assert.Equal(0, nested.Finished);
        Assert.Same(nested, pool.Take());
    }

    private FrameWait start(RoutineBodyPool<FrameWait> pool, int frames)
    {
        var body = pool.Take();
        body.Frames = frames;
        host.StartRoutine(body);
        return body;
    }

    private static IEnumerator around(IEnumerator inner)
    {
        yield return null;
        yield return inner;
    }
}
