using Ravelmark.Engine.Raylib.Devices;

namespace Ravelmark.Engine.Tests.Backend;

/// <summary>
/// The left button's events and the keys' polls between frames, as the window reader hands them to the game
/// frame by frame.
/// </summary>
public sealed class ButtonEdgeQueueTests
{
    // Each frame's events ("d" down, "u" up; frames apart by "|"), and the state each frame sees (1 held).
    [Theory]
    [InlineData("du|", "10")]
    [InlineData("du|du|du||", "1010")]
    [InlineData("dudu|||", "1010")]
    [InlineData("d||u|", "110")]
    [InlineData("d|ud||", "101")]
    [InlineData("d|udu|||", "1010")]
    [InlineData("dd|u|uu|", "100")]
    [InlineData("u|d|", "01")]
    public void PressesAndReleasesBetweenFramesReachTheGameInOrderOnePerFrame(string events, string expected)
    {
        var queue = new ButtonEdgeQueue();

        var seen = string.Concat(events.Split('|').Take(expected.Length).Select(frame =>
        {
            foreach (var e in frame)
            {
                queue.Record(e == 'd');
            }

            return queue.Next() ? "1" : "0";
        }));

        Assert.Equal(expected, seen);
    }

    // Twenty taps and a press in one frame: past the eight changes that may wait, whole taps are dropped,
    // and the game still ends up with the button held.
    [Fact]
    public void AFlurryPastTheLimitDropsWholeTapsAndEndsInTheLastState()
    {
        var queue = new ButtonEdgeQueue();
        for (var i = 0; i < 20; i++)
        {
            queue.Record(true);
            queue.Record(false);
        }

        queue.Record(true);

        var seen = string.Concat(Enumerable.Range(0, 10).Select(_ => queue.Next() ? "1" : "0"));
        Assert.Equal("1010101111", seen);
    }

    // Each frame's key events ("d" down, "u" up, "x" down with Raylib's press queue already full; frames apart
    // by "|"), and the state each frame sees (1 held). The queue only learns what Raylib keeps of each poll:
    // the state before and after, and the presses queued. A press the queue had no room for still shows when
    // it leaves the key down; a tap, or a release and press while held, is then lost whole.
    [Theory]
    [InlineData("du|", "10")]
    [InlineData("du|du|du||", "1010")]
    [InlineData("dudu|||", "1010")]
    [InlineData("d||u|", "110")]
    [InlineData("d|ud||", "101")]
    [InlineData("d|udu|||", "1010")]
    [InlineData("d|udud||||", "10101")]
    [InlineData("du|d||u|", "10100")]
    [InlineData("x|u|", "10")]
    [InlineData("xu|", "0")]
    [InlineData("d|ux||", "111")]
    public void KeyTapsBetweenFramesReachTheGameInOrderOnePerFrame(string events, string expected)
    {
        var key = new PolledKey();
        var queue = new ButtonEdgeQueue();

        var seen = string.Concat(events.Split('|').Take(expected.Length).Select(frame =>
        {
            key.Poll(frame);
            queue.RecordPoll(key.WasDown, key.IsDown, key.Presses);
            return queue.Next() ? "1" : "0";
        }));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ResetTakesTheStateAsItIsAndForgetsWhatWaited()
    {
        var queue = new ButtonEdgeQueue();
        queue.Record(true);
        queue.Record(false);

        queue.Reset(true);
        queue.Record(true);

        Assert.True(queue.Next());
        Assert.True(queue.Next());
        queue.Record(false);
        Assert.False(queue.Next());
    }

    // What Raylib keeps of one key across a poll: its state at the poll before, its state now, and how many
    // times its press went into the queue.
    private sealed class PolledKey
    {
        public bool WasDown { get; private set; }

        public bool IsDown { get; private set; }

        public int Presses { get; private set; }

        public void Poll(string events)
        {
            WasDown = IsDown;
            Presses = 0;
            foreach (var e in events)
            {
                IsDown = e != 'u';
                Presses += e == 'd' ? 1 : 0;
            }
        }
    }
}
