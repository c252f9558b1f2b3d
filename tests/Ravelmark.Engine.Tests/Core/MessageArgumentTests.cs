/*
 * Checks how BroadcastMessage and SendMessage deliver a named message with an argument, using
 * small private components that override the two-argument OnMessage. The make helper builds trees
 * of recorders that write to a static journal, which the constructor empties before each test.
 * Outcomes are read from the order of journal entries, the bool the calls return, and the captured
 * log lines when nobody answers.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Core;

/// <summary>Named messages with an argument: the depth-first order, what a receiver sees of earlier ones, and missing receivers.</summary>
public sealed class MessageArgumentTests : EngineTestBase
{
    private static readonly List<string> journal = new();

    public MessageArgumentTests() => journal.Clear();

    [Fact]
    public void A_broadcast_visits_each_subtree_whole_before_the_next_sibling_and_skips_inactive_ones()
    {
        var root = make("root");
        var a = make("a", root);
        var a1 = make("a1", a);
        make("a1x", a1);
        make("a2", a);
        var b = make("b", root);
        make("b1", b);
        var hidden = make("hidden", root);
        make("under-hidden", hidden);
        hidden.GameObject.SetActive(false);
        // Added to b's object after b1 already exists, yet expected between "b:3" and "b1:3": all
        // components of an object are served before its children, whatever the order of creation.
        b.GameObject.AddComponent<ArgumentRecorder>().Label = "b-second";

        Assert.True(root.GameObject.BroadcastMessage("OnTabChanged", 3));

        Assert.Equal(
            new[] { "root:3", "a:3", "a1:3", "a1x:3", "a2:3", "b:3", "b-second:3", "b1:3" },
            journal);
    }

    [Fact]
    public void A_receiver_sees_what_an_earlier_receiver_of_the_same_broadcast_changed()
    {
        // The first receiver publishes a value; everything after it in tree order reads the new one, and a
        // receiver placed before it reads the old one.
        var root = new GameObject("root");
        // The order in which the three children are parented sets the order of delivery: early,
        // publisher, late.
        var early = new GameObject("early");
        early.Transform.SetParent(root.Transform);
        early.AddComponent<SharedReader>().Label = "early";
        var publisher = new GameObject("publisher");
        publisher.Transform.SetParent(root.Transform);
        publisher.AddComponent<SharedPublisher>();
        var late = new GameObject("late");
        late.Transform.SetParent(root.Transform);
        late.AddComponent<SharedReader>().Label = "late";
        // Current is static and would keep a value from elsewhere, so the starting value is set
        // explicitly just before the broadcast.
        SharedPublisher.Current = "old";

        root.BroadcastMessage("Publish", "new");

        Assert.Equal(new[] { "early read old", "late read new" }, journal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_broadcast_nobody_answers_is_an_error_only_when_a_receiver_is_required(bool required, bool logged)
    {
        var root = make("root");
        make("child", root);
        root.GameObject.AddComponent<Silent>();
        var silentOnly = new GameObject("silent only");
        silentOnly.AddComponent<Silent>();

        // Both calls return false whether or not a receiver is required; the flag only decides
        // about logging. With required set, the broadcast and the send log one error each, which
        // makes the 2 below; otherwise the count is 0.
        Assert.False(silentOnly.BroadcastMessage("OnNewGirlActive", 1, required));
        Assert.False(silentOnly.SendMessage("OnNewGirlActive", 1, required));
        Assert.Equal(logged ? 2 : 0, LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("OnNewGirlActive", StringComparison.Ordinal)));

        // A message someone answers is never an error, whatever the other components of the tree say.
        Assert.True(root.GameObject.BroadcastMessage("Anything", null, required));
        // This counts errors of any text, not just those naming the first message, so a total
        // still at 2 shows that the answered broadcast added none, although Silent sits in that
        // tree.
        Assert.Equal(logged ? 2 : 0, LogLines.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_receiver_with_only_the_plain_handler_gets_the_message_without_its_argument()
    {
        var obj = new GameObject("plain");
        obj.AddComponent<HookRecorder>().Label = "plain";
        // AddComponent woke the recorder before its label was set, leaving "c.Awake" and
        // "c.OnEnable" in the journal; they are dropped here.
        HookRecorder.Journal.Clear();

        // HookRecorder overrides only the one-argument OnMessage, so the entry below shows that
        // the call with an argument falls back to that handler and counts as answered.
        Assert.True(obj.BroadcastMessage("onUpdateEquipButton", null));

        Assert.Equal(new[] { "plain.onUpdateEquipButton" }, HookRecorder.Journal);
    }

    private static ArgumentRecorder make(string label, ArgumentRecorder? parent = null)
    {
        var obj = new GameObject(label);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform);
        }

        var recorder = obj.AddComponent<ArgumentRecorder>();
        // Setting the label after AddComponent does no harm here, since this recorder writes
        // nothing when it wakes.
        recorder.Label = label;
        return recorder;
    }

    private sealed class ArgumentRecorder : Component
    {
        public string Label { get; set; } = string.Empty;

        protected internal override bool OnMessage(string message, object? argument)
        {
            // A null argument formats as empty text, so it would be recorded as "root:".
            journal.Add($"{Label}:{argument}");
            return true;
        }
    }

    private sealed class SharedPublisher : Component
    {
        public static string Current { get; set; } = string.Empty;

        protected internal override bool OnMessage(string message, object? argument)
        {
            // Takes any message name, but the argument has to be a string: another type makes the
            // cast throw.
            Current = (string)argument!;
            return true;
        }
    }

    private sealed class SharedReader : Component
    {
        public string Label { get; set; } = string.Empty;

        protected internal override bool OnMessage(string message, object? argument)
        {
            // Reads the shared value at the moment of delivery, so the entry shows whether the
            // publisher came before or after this reader.
            journal.Add($"{Label} read {SharedPublisher.Current}");
            return true;
        }
    }

    /// <summary>
    /// Overrides no handler, so a message that reaches only this component counts as unanswered.
    /// </summary>
    private sealed class Silent : Component
    {
    }
}
