/*
 * Drives conversations through simulated frames and checks what the player would see, which
 * callbacks fire and when. Most tests build a box with DialogBox.Build, run one Frame, then launch
 * lines through a DialogueBuilder or NarrativeDialogueTree and step the frames, sixty to a
 * simulated second. A call to box.Close stands for a tap, and frame counts are chosen to land just
 * before or just after a timed change, so a changed duration in the box breaks them. The unlock
 * helper sets up the party before a meeting, and tapThrough plays one conversation to its end.
 */
using Ravelmark.Content.Tutorial;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Tutorial;

/// <summary>Conversations: the builder, the dialogue box in a small scene of its own, the meetings and the heroine card.</summary>
public sealed class DialogueTests : GameTestBase
{
    /// <summary>
    /// Short names for the table rows. Halvesk speaks as Pelli, Zipwick as Doria and Brackwell as
    /// Kessa, which is how the heroines and speakers in the rows below pair up.
    /// </summary>
    private const DialogueSpeaker P = DialogueSpeaker.Pelli;
    private const DialogueSpeaker D = DialogueSpeaker.Doria;
    private const DialogueSpeaker K = DialogueSpeaker.Kessa;

    /// <summary>
    /// The first three rows add a line after Go, once through each way of adding. The last row
    /// needs a profile with no active heroine, so the test must not set one before it runs the
    /// misuse.
    /// </summary>
    public static TheoryData<Action<DialogueBuilder>, Type, string> BuilderMisuse => new()
    {
        { b => { b.Add(P, "x").Go(); b.Add(K, "y"); }, typeof(InvalidOperationException), DialogueBuilder.BuiltMessage },
        { b => { b.Add(P, "x").Go(); b.Add("y"); }, typeof(InvalidOperationException), DialogueBuilder.BuiltMessage },
        { b => { b.Add(P, "x").Go(); b.AddAsCurrentGirl("y"); }, typeof(InvalidOperationException), DialogueBuilder.BuiltMessage },
        { b => b.Add("no one said anything before"), typeof(InvalidOperationException), "needs a line before it" },
        { b => b.Go(), typeof(ArgumentException), "at least one line" },
        { b => b.AddAsCurrentGirl("who am I?"), typeof(ArgumentOutOfRangeException), "None cannot speak" },
    };

    [Theory]
    [MemberData(nameof(BuilderMisuse))]
    public void Misusing_a_builder_throws_a_clear_error(Action<DialogueBuilder> misuse, Type error, string message)
    {
        // With a box present, the Go calls in the first rows launch a real conversation instead of
        // taking the path that logs a missing box.
        DialogBox.Build();
        Frame();

        var thrown = Assert.Throws(error, () => misuse(new DialogueBuilder()));
        Assert.Contains(message, thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_without_a_speaker_takes_the_last_speaker_and_the_current_girl_is_the_active_heroine()
    {
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.SetActiveGirl(Alien.Brackwell);
        var builder = new DialogueBuilder().Add(D, "one").Add("two").AddAsCurrentGirl("three");

        Assert.Equal(new[] { D, D, K }, builder.Conversation.Select(l => l.Speaker));
    }

    /// <summary>
    /// Each row holds the number of unlocked heroines, the active one, the one found, the speakers
    /// in order, and the first and last text. The found heroine is still locked in these rows: at 1
    /// only the active one is unlocked, at 2 the third sister is too.
    /// </summary>
    public static TheoryData<int, Alien, Alien, DialogueSpeaker[], string, string> Meetings => new()
    {
        { 1, Alien.Halvesk, Alien.Zipwick, new[] { P, D, P }, "Doria! Are you ok?", "Well, let's stick together now. We'll find Kessa and be back together in no time." },
        { 1, Alien.Zipwick, Alien.Brackwell, new[] { D, K, D }, "Yay! Kessa! I found you!", "Cool! Let's stick together and see if we can find Pelli now!" },
        { 1, Alien.Brackwell, Alien.Halvesk, new[] { K, P, K, P }, "Pelli! How's it hanging?", "Well, let's work together, and I bet we'll find her in no time." },
        { 2, Alien.Halvesk, Alien.Zipwick, new[] { P, D, P, P }, "Doria! Are you ok? Kessa and I have been looking all over for you!", "I can see Monster Island now. Maybe if we head over there, we'll get some answers." },
        { 2, Alien.Halvesk, Alien.Brackwell, new[] { P, K, P, P }, "Kessa! Are you ok?", "I can see Monster Island now. Maybe if we head over there, we'll get some answers." },
        { 2, Alien.Zipwick, Alien.Halvesk, new[] { D, P, D, P, P, P }, "Oh, Pelli! Yay! We found you!", "Maybe if we head over there, we'll get some answers." },
        { 2, Alien.Zipwick, Alien.Brackwell, new[] { D, K, D, K, D, D }, "Yay! Kessa! We found you!", "Maybe if we head over there, we'll get some answers!" },
        { 2, Alien.Brackwell, Alien.Halvesk, new[] { K, P, P, P }, "There you are, Pelli! We've been looking all over for you.", "Maybe if we head over there, we'll get some answers." },
        { 2, Alien.Brackwell, Alien.Zipwick, new[] { K, D, K, D, D, K, K, K }, "Uh...Doria...? Were you just petting a giant monster?", "Well, come with us. I can see Monster Island now. Let's head there and see if we can find some answers." },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Each_meeting_tells_its_lines_in_order_after_a_second(int unlocked, Alien active, Alien found, DialogueSpeaker[] speakers, string first, string last)
    {
        unlock(unlocked, active, found);
        var box = DialogBox.Build();
        Frame();

        // A counter rather than a flag, so a callback that fires twice fails the test.
        var done = 0;
        NarrativeDialogueTree.DoDialogBetweenCurrentAnd(found, null, () => done++);
        // 55 frames are about 0.92 s, still inside the one-second delay; ten more make about 1.08
        // s, when the box must be showing.
        Frames(55);
        Assert.False(box.GameObject.ActiveSelf);
        Frames(10);
        Assert.True(box.GameObject.ActiveSelf);

        var lines = box.Conversation!;
        Assert.Equal(speakers, lines.Select(l => l.Speaker));
        Assert.Equal(first, lines[0].Text);
        Assert.Equal(last, lines[^1].Text);
        tapThrough(box);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void No_meeting_shows_with_none_or_all_three_sisters_in_the_party(int unlocked)
    {
        unlock(unlocked, Alien.Halvesk, Alien.Zipwick);
        var box = DialogBox.Build();
        Frame();

        NarrativeDialogueTree.DoDialogBetweenCurrentAnd(Alien.Zipwick, null, null);
        // 90 frames are 1.5 s, long enough to catch a meeting that would show after the usual
        // one-second delay.
        Frames(90);

        Assert.False(box.Busy);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pair_with_no_meeting_written_is_logged_shows_nothing_and_still_completes()
    {
        // With one heroine unlocked, the meetings cover Halvesk finding Zipwick, but not Halvesk
        // finding Brackwell.
        unlock(1, Alien.Halvesk, Alien.Brackwell);
        var box = DialogBox.Build();
        Frame();

        var done = false;
        NarrativeDialogueTree.DoDialogBetweenCurrentAnd(Alien.Brackwell, null, () => done = true);

        // No frame has run since the call, so the completion must come inside it, without the
        // one-second delay.
        Assert.True(done);
        Assert.False(box.Busy);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Brackwell", StringComparison.Ordinal));
    }

    [Fact]
    public void The_meeting_with_Vyr_is_her_line_by_line_between_the_active_heroines_greeting_and_goodbye()
    {
        unlock(2, Alien.Zipwick, Alien.Halvesk);
        var box = DialogBox.Build();
        Frame();

        NarrativeDialogueTree.DoDialogWithVyr(null, null);
        Frames(61);

        var lines = box.Conversation!;
        Assert.Equal(8, lines.Count);
        Assert.Equal((D, "Vyra?!?! What are you doing here?"), lines[0]);
        // Eight lines in all: the greeting at index 0, six by Vyr at 1 to 6, and the goodbye at 7.
        Assert.All(lines.Skip(1).Take(6), l => Assert.Equal(DialogueSpeaker.Vyr, l.Speaker));
        Assert.Equal((D, "Ok! Bye, Vyr!"), lines[^1]);
    }

    [Fact]
    public void The_box_ignores_taps_while_it_opens_and_while_a_line_changes_and_slides_the_portrait_only_for_a_new_speaker()
    {
        var box = DialogBox.Build();
        Frame();
        var panel = box.speakerBacking!;
        // The resting position has to be read before Go, which moves the panel off screen at once.
        var home = panel.AnchoredPosition.X;

        new DialogueBuilder().Add(P, "one").Add("two").Add(K, "three").Go();
        Assert.True(box.GameObject.ActiveSelf);
        Assert.True(panel.AnchoredPosition.X < home - 300f, "The portrait does not start off screen.");

        // The show takes 0.9 s: a tap at 0.5 s does nothing.
        Frames(30);
        box.Close();
        Assert.Equal(0, box.currentDialog);
        // 30 + 26 = 56 frames, about 0.93 s, just past the 0.9 s show.
        Frames(26);
        Assert.True(box.TakesTaps);
        Assert.Equal(home, panel.AnchoredPosition.X, 1);

        // The same speaker: the text changes, the portrait stays.
        box.Close();
        // The index moves on with the tap itself, before the new text has finished coming in.
        Assert.Equal(1, box.currentDialog);
        var lowest = home;
        // Taps on every frame of the change must not skip a line. The lowest position is kept
        // because a panel that slid out and back would look right if checked only at the end.
        for (var i = 0; i < 30; i++)
        {
            box.Close();
            Frame();
            lowest = MathF.Min(lowest, panel.AnchoredPosition.X);
        }

        Assert.Equal(1, box.currentDialog);
        Assert.Equal(home, lowest, 1);
        Frames(8);
        Assert.True(box.TakesTaps);
        Assert.Equal("two", box.dialog!.Value);

        // A new speaker: the portrait goes out and comes back, 0.3 s each, with Kessa's picture.
        box.Close();
        Frames(18);
        Assert.True(panel.AnchoredPosition.X < home - 300f, "The portrait did not slide out for the new speaker.");
        Assert.False(box.TakesTaps);
        // 18 + 20 = 38 frames, about 0.63 s, which covers both 0.3 s slides.
        Frames(20);
        Assert.Equal(home, panel.AnchoredPosition.X, 1);
        Assert.Same(box.kessaHead, box.speaker!.Sprite);
        Assert.True(box.TakesTaps);
    }

    [Fact]
    public void A_single_line_hides_on_the_first_tap_and_then_completes()
    {
        var box = DialogBox.Build();
        Frame();
        var done = 0;

        new DialogueBuilder().Add(DialogueSpeaker.HeartShard, "A heart shard!").OnComplete(() => done++).Go();
        Frames(56);
        box.Close();
        Assert.False(box.TakesTaps);
        // The callback waits for the hide to finish: it has not fired 50 frames after the tap and
        // has by 56.
        Frames(50);
        Assert.Equal(0, done);
        Frames(6);

        Assert.Equal(1, done);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.False(box.Busy);
    }

    [Fact]
    public void The_music_dips_while_the_box_shows_and_comes_back_only_to_half_after_it_closes()
    {
        var box = DialogBox.Build();
        Frame();
        var audio = Ravelmark.Foundation.Audio.BAudioManager.Instance;
        audio.PlayMusic(new Ravelmark.Engine.Audio.AudioClip("song", new float[44100]), null, 0f, 1f, 0, 0.0);
        Frames(2);

        new DialogueBuilder().Add(P, "one line").Go();
        // At 40 frames the box is still opening, so the dip to 0.3 must finish before the first
        // tap is accepted.
        Frames(40);
        Assert.Equal(0.3f, audio.GetMusicSource(0)!.Volume, 2);

        tapThrough(box);
        Frames(60);
        Assert.False(box.Busy);
        Assert.Equal(0.5f, audio.GetMusicSource(0)!.Volume, 2);
    }

    [Fact]
    public void A_conversation_launched_while_the_box_is_busy_waits_for_the_first_to_close()
    {
        var box = DialogBox.Build();
        Frame();
        var done = new List<string>();

        new DialogueBuilder().Add(P, "first").OnComplete(() => done.Add("first")).Go();
        new DialogueBuilder().Add(D, "second").OnComplete(() => done.Add("second")).Go();
        Assert.Equal(1, box.Waiting);
        Assert.Equal("first", box.Conversation![0].Text);

        // tapThrough stops once the box holds another conversation, so the second is left
        // untapped. The box stays busy between the two.
        tapThrough(box);
        Assert.Equal(new[] { "first" }, done);
        Assert.True(box.Busy);
        Assert.Equal("second", box.Conversation![0].Text);
        tapThrough(box);
        Assert.Equal(new[] { "first", "second" }, done);
    }

    [Fact]
    public void Without_a_box_a_conversation_is_logged_as_lost_and_completes_at_once()
    {
        var done = false;

        new DialogueBuilder().Add(P, "hello?").OnComplete(() => done = true).Go();

        // Completing inside Go keeps a caller that waits on the callback from hanging when there
        // is no box.
        Assert.True(done);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no dialogue box", StringComparison.Ordinal));
    }

    /// <summary>
    /// Alien.None selects the Vyr card here, which has its own spawn method.
    /// </summary>
    [Theory]
    [InlineData(Alien.Halvesk, "Halvesk")]
    [InlineData(Alien.Zipwick, "Zipwick")]
    [InlineData(Alien.Brackwell, "Brackwell")]
    [InlineData(Alien.None, "Vyra")]
    public void The_card_shows_the_found_heroine_and_continues_with_its_button_or_the_back_key(Alien slot, string name)
    {
        // The template is registered before either spawn call, whose result the test uses without
        // a null check.
        NarrativeGiftCardTemplate.Register();
        var card = slot == Alien.None ? BNarrativeGiftOverlay.SpawnVyr()! : BNarrativeGiftOverlay.SpawnGirlReward(slot)!;
        var closed = 0;
        card.OnClose = () => closed++;
        Frames(30);

        var expected = slot switch
        {
            Alien.Halvesk => card.pelliSprite,
            Alien.Zipwick => card.doriaSprite,
            Alien.Brackwell => card.kessaSprite,
            _ => card.vyrSprite,
        };
        Assert.NotNull(expected);
        Assert.Same(expected, card.itemImage!.Sprite);
        Assert.Equal(name, card.itemDisplayName!.Value);

        // One case closes by the back key, held for a single frame and then released; the others
        // use the button's handler.
        if (slot == Alien.Zipwick)
        {
            Input.Next.SetKey(Key.Escape, true);
            Frame();
            Input.Next.SetKey(Key.Escape, false);
        }
        else
        {
            card.OnContinue();
        }

        // A second continue while the card is closing must not call OnClose again, hence the count
        // of exactly 1 below.
        card.OnContinue();
        Frames(40);
        Assert.Equal(1, closed);
        Assert.False(card.IsAlive);
    }

    /// <summary>
    /// Unlocks the first count heroines, with the active one first and the found one last, so the
    /// found one stays locked unless count is 3. For example, 2 with Halvesk active and Zipwick
    /// found gives the order Halvesk, Brackwell, Zipwick and unlocks the first two.
    /// </summary>
    private static void unlock(int count, Alien active, Alien found)
    {
        var order = new List<Alien> { active };
        order.AddRange(new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell }.Where(a => a != active && a != found));
        order.Add(found);
        for (var i = 0; i < count; i++)
        {
            PlayerManager.UnlockGirl(order[i]);
        }

        // At zero nobody is unlocked, so no heroine is made active.
        if (count > 0)
        {
            PlayerManager.SetActiveGirl(active);
        }
    }

    // Taps through every line as soon as the box takes taps, then waits out the hide.
    private static void tapThrough(BDialogOverlay box)
    {
        var conversation = box.Conversation!;
        // Ends when the box is idle or has moved on to a queued conversation. The cap of 2000
        // frames, about 33 s, turns a stuck box into a failed assertion instead of an endless
        // loop. Tapping each frame is harmless, since the box ignores taps while it opens or
        // changes a line.
        for (var i = 0; i < 2000 && box.Busy && box.Conversation == conversation; i++)
        {
            box.Close();
            Frame();
        }
    }
}
