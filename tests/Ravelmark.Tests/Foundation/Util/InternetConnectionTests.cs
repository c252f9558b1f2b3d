/*
 * Checks how BInternetConnection turns a ping into one yes or no answer. PingSource.Starter
 * supplies a ping that the test finishes by hand, and the last test uses a real socket on the
 * local machine instead. Answers arrive through callbacks while frames are stepped, so a test must
 * run frames before it looks for a result.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class InternetConnectionTests : GameTestBase
{
    /// <summary>
    /// Starts unfinished with a round trip of -1, the value that counts as failure.
    /// </summary>
    private sealed class FakePing : IPing
    {
        public bool IsDone { get; set; }

        public int RoundTripMilliseconds { get; set; } = -1;
    }

    [Fact]
    public void Without_reachability_it_answers_false_in_the_same_frame()
    {
        // Null stands for no answer yet, and Assert.False rejects it. No frame is stepped, so the
        // callback must run inside StartRoutine.
        bool? answer = null;
        BCoroutine.Instance.StartRoutine(BInternetConnection.IsInternetAvailable(a => answer = a));
        Assert.False(answer);
    }

    /// <summary>
    /// Zero milliseconds is still a success; only the negative value fails.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_finished_ping_answers_by_its_round_trip(int roundTrip, bool expected)
    {
        var ping = new FakePing();
        PingSource.Starter = () => ping;
        // A list, not a flag, so that a second callback would show up.
        var answers = new List<bool>();
        BCoroutine.PerformInternetCheck(() => answers.Add(true), () => answers.Add(false));
        Frames(5);
        ping.RoundTripMilliseconds = roundTrip;
        ping.IsDone = true;
        Frames(5);
        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void A_slow_ping_times_out_after_one_second_of_game_time_but_waits_while_frozen()
    {
        var ping = new FakePing();
        PingSource.Starter = () => ping;
        var answers = new List<bool>();
        Time.TimeScale = 0f;
        BCoroutine.Instance.StartRoutine(BInternetConnection.IsInternetAvailable(answers.Add));
        // These are two seconds of real time, twice the timeout, yet no game time passes. The 61
        // frames afterwards take game time just past one second.
        Frames(120);
        Assert.Empty(answers);
        Time.TimeScale = 1f;
        Frames(61);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void The_configured_probe_on_this_machine_answers_true()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            Ravelmark.Engine.Platform.GameSettings.Current = Ravelmark.Engine.Platform.GameSettings.Empty
                .WithOverride("connectivityProbe", $"127.0.0.1:{port}");
            bool? answer = null;
            BCoroutine.Instance.StartRoutine(BInternetConnection.IsInternetAvailable(a => answer = a));
            // The probe's timeout counts frames of game time: a frame waits a whole step of real time, so on a
            // busy machine the probe does not run out before the listener had a chance to answer.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (answer == null && DateTime.UtcNow < deadline)
            {
                // With game time frozen the one-second timeout cannot advance, so the loop ends on
                // an answer or at the 30-second deadline.
                Time.TimeScale = 0f;
                Frame();
                Thread.Sleep(TimeSpan.FromSeconds(Time.FixedStep));
            }

            Assert.True(answer);
        }
        finally
        {
            listener.Stop();
        }
    }
}
