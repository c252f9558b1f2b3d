/*
 * Checks RoutineBody, a routine whose steps live in an object that can be run again. Resume
 * branches on Step, Wait takes what to wait for and the step to continue at, and Finish ends the
 * run. Countdown and Relay write their marks with the frame number into a log, and most tests
 * compare that log whole, so an extra, missing or late step fails. Frames are a sixtieth of a
 * second, so 0.5 seconds spans 30 of them.
 */
namespace Ravelmark.Engine.Tests.Routines;

public sealed class RoutineBodyTests : EngineTestBase
{
    private sealed class Host : Component
    {
    }

    /// <summary>Waits <see cref="Seconds"/> of scaled time, counts the frames it waited and logs begin/end.</summary>
    private sealed class Countdown : RoutineBody
    {
        /// <summary>
        /// One wait object serves all runs of the body; a new one per run would break the test that
        /// allows no allocation.
        /// </summary>
        private readonly WaitForSeconds wait = new(0f);
        private readonly List<string>? log;

        public Countdown(List<string>? log) => this.log = log;

        public float Seconds { get; set; }

        public Host? Restarter { get; set; }

        protected override void OnBegin() => Note("begin");

        protected override void OnEnd() => Note("end");

        private void Note(string what)
        {
            // Building the text allocates, so a null log keeps the measured runs free of it.
            if (log != null)
            {
                log.Add($"{what}@{Time.FrameCount}");
            }
        }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    // Read at the start of each run, so a change to Seconds between runs takes
                    // effect.
                    wait.Seconds = Seconds;
                    return Wait(wait, 1);
                case 1:
                    Note("done");
                    // Comes before Finish on purpose: the body is still inside its own step, which
                    // is the state the restart test needs.
                    Restarter?.StartRoutine(this);
                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    private readonly List<string> log = new();

    private static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void Every_run_reuses_one_handle_and_runs_its_steps_again()
    {
        var host = MakeHost();
        var body = new Countdown(log) { Seconds = 0.5f };
        var first = host.StartRoutine(body);
        // The first run is done at frame 30 and ten idle frames follow, so the second begins at 40
        // and is done at 70.
        Frames(40);
        var second = host.StartRoutine(body);
        Frames(40);

        Assert.Same(first, second);
        Assert.False(second.IsRunning);
        Assert.Equal(new[] { "begin@0", "done@30", "end@30", "begin@40", "done@70", "end@70" }, log);
    }

    [Fact]
    public void Starting_again_mid_run_ends_the_old_run_first_and_the_routine_is_stepped_once_per_frame()
    {
        var host = MakeHost();
        var body = new Countdown(log) { Seconds = 0.5f };
        host.StartRoutine(body);
        Frames(10);
        host.StartRoutine(body);
        // Runs to frame 50, past frame 30, where the replaced run would have logged its own end
        // had it survived.
        Frames(40);

        // The restarted run waits its full half second from frame 10, not from frame 0, and ends only once.
        Assert.Equal(new[] { "begin@0", "end@10", "begin@10", "done@40", "end@40" }, log);
    }

    [Fact]
    public void Stopped_and_started_in_one_frame_it_still_runs_once_per_frame()
    {
        var host = MakeHost();
        var body = new Countdown(log) { Seconds = 0.1f };
        var handle = host.StartRoutine(body);
        Frame();
        // Stop and start share frame 1. If the old entry stayed in the loop beside the new one,
        // the body would be stepped twice per frame; instead its six frames lead to frame 7.
        handle.Stop();
        host.StartRoutine(body);
        Frames(20);

        Assert.Equal(new[] { "begin@0", "end@1", "begin@1", "done@7", "end@7" }, log);
        // Zero shows that neither the stopped run nor the finished one left an entry behind.
        Assert.Equal(0, EngineLoop.RoutineCount);
    }

    [Fact]
    public void Stopping_ends_the_run_once_and_a_destroyed_owner_ends_it()
    {
        var host = MakeHost();
        var body = new Countdown(log) { Seconds = 1f };
        var handle = host.StartRoutine(body);
        handle.Stop();
        handle.Stop();
        Assert.Equal(new[] { "begin@0", "end@0" }, log);

        log.Clear();
        host.StartRoutine(body);
        // Destruction takes effect in the next frame rather than in this call, so the end is
        // logged at 1, not 0.
        GameObject.Destroy(host.GameObject);
        Frames(3);
        Assert.Equal(new[] { "begin@0", "end@1" }, log);
        Assert.False(body.IsRunning);
    }

    // Every run of a body is the same routine object, so only the handle tells one run from the next: a handle
    // kept from the first run must neither stop the second nor report it as its own, whether the first run had
    // finished or was cut short by the restart.
    [Theory]
    [InlineData(40, "begin@0", "done@30", "end@30", "begin@40", "done@70", "end@70")]
    [InlineData(10, "begin@0", "end@10", "begin@10", "done@40", "end@40")]
    public void A_handle_kept_past_its_run_is_refused_and_leaves_the_next_run_alone(int restartAt, params string[] expected)
    {
        var host = MakeHost();
        var body = new Countdown(log) { Seconds = 0.5f };
        var first = host.StartRoutine(body);
        // Has to be read before the restart: first and second are the same object, so afterwards
        // its Handle belongs to the second run.
        var firstRun = first.Handle;
        Frames(restartAt);
        var second = host.StartRoutine(body);
        var secondRun = second.Handle;

        Assert.Same(first, second);
        Assert.False(firstRun.IsRunning);
        Assert.Null(firstRun.Routine);
        // Tries both ways to stop, through the handle and through the host; neither may touch the
        // run that is now active.
        firstRun.Stop();
        host.StopRoutine(firstRun);
        Assert.True(secondRun.IsRunning);
        Assert.Same(second, secondRun.Routine);

        Frames(40);
        Assert.Equal(expected, log);
        Assert.False(secondRun.IsRunning);
    }

    /// <summary>Waits one frame per run; the end of its first run starts the next from its end hook.</summary>
    private sealed class Relay : RoutineBody
    {
        private readonly Host host;
        private readonly List<string> log;
        private int runs;

        public Relay(Host host, List<string> log)
        {
            this.host = host;
            this.log = log;
        }

        protected override void OnEnd()
        {
            runs++;
            // Restarts after the first run only; without this check each end would start another
            // run and the log would never settle.
            if (runs == 1)
            {
                host.StartRoutine(this);
            }
        }

        protected override bool Resume()
        {
            log.Add($"step{Step}@{Time.FrameCount}");
            return Step == 0 ? Wait(null, 1) : Finish();
        }
    }

    [Fact]
    public void A_body_started_again_from_its_end_hook_steps_once_per_frame()
    {
        var host = MakeHost();
        host.StartRoutine(new Relay(host, log));
        // Goes two frames beyond the last expected step, so a body stepped twice or started once
        // more would add entries.
        Frames(4);

        // The second run starts as the first finishes on frame 1, and waits for frame 2 to go on.
        Assert.Equal(new[] { "step0@0", "step1@1", "step0@1", "step1@2" }, log);
    }

    [Fact]
    public void A_body_cannot_restart_itself_from_its_own_step()
    {
        var host = MakeHost();
        // Even a wait of zero seconds lasts until the next frame, hence done at 1. The restart
        // attempt from inside the step has no effect, so no second begin follows.
        var body = new Countdown(log) { Seconds = 0f, Restarter = host };
        host.StartRoutine(body);
        Frames(3);

        Assert.Equal(new[] { "begin@0", "done@1", "end@1" }, log);
    }

    [Fact]
    public void A_body_started_as_a_plain_iterator_or_nested_reuses_itself_too()
    {
        var host = MakeHost();
        var body = new Countdown(log) { Seconds = 0f };
        // Typed as IEnumerator so that the call below does not see a RoutineBody at compile time.
        System.Collections.IEnumerator asIterator = body;
        var first = host.StartRoutine(asIterator);
        Frames(2);
        // Starts at frame 2. The outer iterator reaches its yield at once, so the nested body
        // begins in that same frame and is done at 3.
        host.StartRoutine(Outer(body));
        Frames(3);

        Assert.Same(first, body.Handle);
        Assert.Equal(new[] { "begin@0", "done@1", "end@1", "outer", "begin@2", "done@3", "end@3", "after" }, log);
    }

    [Fact]
    public void Repeated_runs_allocate_nothing()
    {
        var host = MakeHost();
        var body = new Countdown(null) { Seconds = 0f };
        // Unmeasured runs come first, so one-time costs such as growing lists are paid before the
        // count starts.
        for (var i = 0; i < 8; i++)
        {
            host.StartRoutine(body);
            Frames(2);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            host.StartRoutine(body);
            // A zero wait ends one frame after its start, so each run is over before the next
            // begins and none is a restart.
            Frames(2);
        }

        // The counter covers this thread alone, so work on other threads cannot disturb the exact
        // zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private System.Collections.IEnumerator Outer(Countdown body)
    {
        log.Add("outer");
        yield return body;
        log.Add("after");
    }
}
