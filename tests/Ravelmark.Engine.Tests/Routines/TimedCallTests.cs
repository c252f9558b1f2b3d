/*
 * Checks, in frame counts, when delayed and repeating calls on a component reach OnMessage, and
 * that cancelling them or destroying the component stops them.
 */
namespace Ravelmark.Engine.Tests.Routines;

public sealed class TimedCallTests : EngineTestBase
{
    private sealed class Caller : Component
    {
        public List<int> Calls { get; } = new();

        protected internal override bool OnMessage(string message)
        {
            if (message == "Fire")
            {
                Calls.Add(Time.FrameCount);
                return true;
            }

            return false;
        }
    }

    [Fact]
    public void Invoke_once_after_a_scaled_delay()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke("Fire", 0.5f);
        Assert.True(c.IsInvoking("Fire"));
        Frames(60);
        Assert.Equal(new[] { 30 }, c.Calls);
        Assert.False(c.IsInvoking("Fire"));
    }

    [Fact]
    public void Invoke_repeating_until_cancelled()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        // At 60 frames a second the first call comes at 0.1 s = frame 6, then one per 0.25 s = 15
        // frames: 21 and 36. The next, at 51, falls after the cancel in frame 40.
        c.InvokeRepeating("Fire", 0.1f, 0.25f);
        Frames(40);
        c.CancelInvoke();
        Frames(40);
        Assert.Equal(new[] { 6, 21, 36 }, c.Calls);
    }

    [Fact]
    public void Unknown_operation_is_logged_and_calls_end_with_the_component()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        // OnMessage returns false for this name, and the log line must name it.
        c.Invoke("Missing", 0f);
        c.Invoke("Fire", 0.2f);
        Frame();
        Assert.True(LogLines.Contains("Missing"));
        GameObject.Destroy(c.GameObject);
        Frames(30);
        Assert.Empty(c.Calls);
    }
}
