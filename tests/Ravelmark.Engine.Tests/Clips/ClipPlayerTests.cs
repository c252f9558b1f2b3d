/*
 * Checks how a clip player moves through clips: which events fire in an advance, when clips
 * complete, how queued clips take over, and how speed and rewinding act. Most tests build a player
 * on a small clip table, call Advance with chosen steps and compare the names logged in a shared
 * list with an exact sequence. The later ones run the engine's frame loop instead, to cover scaled
 * and real time and players that hide themselves. Since the log grows until it is drained, each
 * test drains it at the points where it wants a fresh count.
 */
using System.Globalization;
using Ravelmark.Engine.Clips;

namespace Ravelmark.Engine.Tests.Clips;

public sealed class ClipPlayerTests : EngineTestBase
{
    /// <summary>
    /// Holds event names and "done:" entries in one list, so their order relative to each other is
    /// checked too.
    /// </summary>
    private readonly List<string> fired = new();

    /// <summary>
    /// Events sit at the edges (0 and the full length) as well as inside. The times are sums of
    /// powers of two, so steps such as 0.0625 add up to them exactly and a boundary is really hit,
    /// not just approached.
    /// </summary>
    private static ClipSet Table(bool loop = false) => new ClipSet("test")
        .Add(new ClipData("Marks", 1f, loop, new[]
        {
            new ClipEvent("a", 0f), new ClipEvent("b", 0.25f), new ClipEvent("c", 0.5f), new ClipEvent("d", 1f),
        }))
        .Add(new ClipData("Long", 2f, events: new[] { new ClipEvent("long0", 0f), new ClipEvent("long1", 1f) }))
        .Add(new ClipData("Next", 1f, events: new[] { new ClipEvent("n0", 0f), new ClipEvent("n1", 0.125f) }))
        .Add(new ClipData("Spin", 0.5f, true, new[] { new ClipEvent("tick", 0.25f) }))
        .Add(new ClipData("ChargeAttack", 1f, events: new[]
        {
            new ClipEvent("ChargeStart", 0.25f), new ClipEvent("ChargeEnd", 0.5f), new ClipEvent("ChargeContact", 0.75f),
        }));

    /// <summary>
    /// Its listeners are attached to the player, so they report every entry it plays. All players
    /// made in one test write to the same log.
    /// </summary>
    private ClipPlayer MakePlayer(bool loop = false)
    {
        var player = new GameObject("fighter").AddComponent<ClipPlayer>();
        player.Clips = Table(loop);
        player.Event += (entry, e) => fired.Add(e.Name);
        player.Complete += entry => fired.Add("done:" + entry.Animation.Name);
        return player;
    }

    /// <summary>
    /// Empties the log as it reads it, so the next call returns only what fired since.
    /// </summary>
    private string Drain()
    {
        var text = string.Join(",", fired);
        fired.Clear();
        return text;
    }

    /// <summary>
    /// Steps are separated by spaces, and the expected text has one group per step, split by bars.
    /// In the last case a single step of 2.5 over a one-second loop passes two loop ends, at 1 and
    /// 2, and then the events at 2, 2.25 and 2.5, which gives "a,b,c,d,done:Marks" twice and then
    /// "a,b,c".
    /// </summary>
    [Theory]
    [InlineData(false, "0.25 0.25 0.5", "a,b|c|d,done:Marks")]
    [InlineData(false, "0.125 0.125 0.125", "a|b|")]
    [InlineData(false, "1.5", "a,b,c,d,done:Marks")]
    [InlineData(false, "0.5 0.5 0.5", "a,b,c|d,done:Marks|")]
    [InlineData(true, "0.5 0.75 0.75", "a,b,c|d,done:Marks,a,b|c,d,done:Marks,a")]
    [InlineData(true, "2.5", "a,b,c,d,done:Marks,a,b,c,d,done:Marks,a,b,c")]
    public void Events_fire_once_when_playback_crosses_them(bool loop, string steps, string expected)
    {
        var player = MakePlayer(loop);
        player.SetAnimation(0, "Marks", loop);
        var perStep = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            player.Advance(float.Parse(step, CultureInfo.InvariantCulture));
            perStep.Add(Drain());
        }

        Assert.Equal(expected, string.Join("|", perStep));
    }

    [Fact]
    public void An_event_on_the_frame_boundary_fires_in_the_frame_that_reaches_it_and_not_again()
    {
        var player = MakePlayer();
        player.SetAnimation(0, "Marks", false);
        player.Advance(0.0625f);
        Drain();
        // 0.0625 + 0.1875 lands exactly on b at 0.25. The next advance starts from that same time
        // and must not fire it again.
        player.Advance(0.1875f);
        Assert.Equal("b", Drain());
        player.Advance(0.0625f);
        Assert.Equal(string.Empty, Drain());
    }

    [Fact]
    public void Moving_the_track_time_back_fires_passed_events_again_and_forward_skips_them()
    {
        var player = MakePlayer();
        var entry = player.SetAnimation(0, "Marks", false)!;
        player.Advance(0.625f);
        Assert.Equal("a,b,c", Drain());

        // Playing from 0.125 to 0.625 passes b and c a second time, but not a, which lies at 0.
        entry.TrackTime = 0.125f;
        player.Advance(0.5f);
        Assert.Equal("b,c", Drain());

        // The jump from 0.625 to 0.875 fires nothing itself. The two small steps then reach
        // 0.9375, where there is no event, and 1, where d and the completion are due.
        entry.TrackTime = 0.875f;
        player.Advance(0.0625f);
        Assert.Equal(string.Empty, Drain());
        player.Advance(0.0625f);
        Assert.Equal("d,done:Marks", Drain());

        // Rewinding a finished one-shot plays its end again, so its completion comes again.
        entry.TrackTime = 0.75f;
        player.Advance(0.5f);
        Assert.Equal("d,done:Marks", Drain());
    }

    [Fact]
    public void A_clip_queued_with_no_delay_starts_when_the_previous_ends_and_gets_the_leftover_time()
    {
        var player = MakePlayer();
        var first = player.SetAnimation(0, "Marks", false)!;
        var next = player.AddAnimation(0, "Next", false, 0f)!;
        // A delay of 0 is turned into the time left until the previous clip's end, counted from
        // its start: here the full second of Marks.
        Assert.Equal(1f, next.Delay);

        player.Advance(0.75f);
        Assert.Same(first, player.GetCurrent(0));
        Drain();

        // The track reaches 1.25, so Next starts with the 0.25 that is left over. That already
        // passes n1 at 0.125, which therefore fires in the same advance, after the old clip's
        // completion.
        player.Advance(0.5f);
        Assert.Same(next, player.GetCurrent(0));
        Assert.Equal(0.25f, next.TrackTime, 5);
        Assert.Equal("d,done:Marks,n0,n1", Drain());
    }

    [Fact]
    public void A_clip_queued_with_a_delay_starts_that_long_after_the_previous_began_and_cuts_it_short()
    {
        var player = MakePlayer();
        var first = player.SetAnimation(0, "Long", false)!;
        var firstDone = 0;
        first.Complete += _ => firstDone++;
        var next = player.AddAnimation(0, "Next", false, 0.5f)!;

        player.Advance(0.375f);
        Assert.Same(first, player.GetCurrent(0));
        // The total is now 0.625 against a delay of 0.5, so Next begins 0.125 in. Long is cut off
        // well before its event at 1 and its end at 2, which is why neither long1 nor a completion
        // of it is in the log.
        player.Advance(0.25f);
        Assert.Same(next, player.GetCurrent(0));
        Assert.Equal(0.125f, next.TrackTime, 5);
        player.Advance(2f);
        Assert.Equal(0, firstDone);
        Assert.Equal("long0,n0,n1,done:Next", Drain());
    }

    [Fact]
    public void A_clip_queued_after_a_loop_waits_for_the_end_of_the_current_loop()
    {
        var player = MakePlayer();
        player.SetAnimation(0, "Spin", true);
        player.Advance(0.625f);
        // At 0.625 the half-second Spin is in its second loop, which ends at 1, so the delay
        // becomes 1 and not 0.5.
        var next = player.AddAnimation(0, "Next", false, 0f)!;
        Assert.Equal(1f, next.Delay);
        // Discards the tick and completion of the first loop, leaving the second loop's to be
        // checked.
        Drain();

        player.Advance(0.25f);
        Assert.Equal("Spin", player.GetCurrent(0)!.Animation.Name);
        // The track goes from 0.875 to 1.125: Spin completes at 1, and Next gets 0.125, just
        // enough to reach n1.
        player.Advance(0.25f);
        Assert.Same(next, player.GetCurrent(0));
        Assert.Equal("tick,done:Spin,n0,n1", Drain());
    }

    [Fact]
    public void Queued_clips_chain_within_one_advance_and_the_first_added_to_an_empty_track_waits_its_delay()
    {
        var player = MakePlayer();
        var first = player.AddAnimation(0, "Spin", false, 0.25f)!;
        player.AddAnimation(0, "Next", false, 0f);
        player.Advance(0.125f);
        Assert.Equal(0f, first.TrackTime);
        // The one second is spent in order: 0.125 on the rest of the first delay, 0.5 on the whole
        // of Spin, and the remaining 0.375 on Next.
        player.Advance(1f);
        Assert.Equal("Next", player.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0.375f, player.GetCurrent(0)!.TrackTime, 5);
        Assert.Equal("tick,done:Spin,n0,n1", Drain());
    }

    [Fact]
    public void A_replaced_clip_never_completes()
    {
        var player = MakePlayer();
        var first = player.SetAnimation(0, "Marks", false)!;
        var firstDone = 0;
        first.Complete += _ => firstDone++;
        player.AddAnimation(0, "Next", false, 0f);
        player.Advance(0.5f);
        // Replaces Marks at its halfway point and drops the clip queued behind it as well. The log
        // therefore has no completion of Marks and no events from Next, and the new entry has
        // nothing after it.
        player.SetAnimation(0, "Long", false);
        player.Advance(3f);

        Assert.Equal(0, firstDone);
        Assert.Equal("a,b,c,long0,long1,done:Long", Drain());
        Assert.Null(player.GetCurrent(0)!.Next);
    }

    [Fact]
    public void A_listener_that_replaces_the_clip_stops_the_old_one_and_the_new_one_starts_next_frame()
    {
        var player = MakePlayer();
        var first = player.SetAnimation(0, "Marks", false)!;
        // The listener swaps the clip while the old one's events are being fired. The advance was
        // to reach 0.75, yet c at 0.5 stays silent, and none of the remaining time goes to the new
        // clip, which still stands at 0 afterwards.
        first.Event += (entry, e) =>
        {
            if (e.Name == "b")
            {
                entry.Player.SetAnimation(0, "Next", false);
            }
        };
        player.Advance(0.75f);
        Assert.Equal("a,b", Drain());
        Assert.Equal(0f, player.GetCurrent(0)!.TrackTime);
        player.Advance(0.25f);
        Assert.Equal("n0,n1", Drain());
    }

    [Fact]
    public void A_loop_completes_at_every_loop_end()
    {
        var player = MakePlayer();
        var entry = player.SetAnimation(0, "Spin", true)!;
        var completions = 0;
        entry.Complete += _ => completions++;
        // 26 steps of 0.0625 make 1.625 seconds, passing the ends at 0.5, 1 and 1.5. The track
        // time keeps growing across loops while the animation time wraps to 0.125, and the entry
        // counts as complete although it is still looping.
        for (var i = 0; i < 26; i++)
        {
            player.Advance(0.0625f);
        }

        Assert.Equal(3, completions);
        Assert.Equal(1.625f, entry.TrackTime, 4);
        Assert.Equal(0.125f, entry.AnimationTime, 4);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void Speed_zero_freezes_and_entry_speed_multiplies_with_the_player()
    {
        var player = MakePlayer();
        var entry = player.SetAnimation(0, "Marks", false)!;
        // With no time passing, even the event at 0 is held back; it comes with the first advance
        // that really moves.
        player.TimeScale = 0f;
        player.Advance(1f);
        Assert.Equal(0f, entry.TrackTime);
        Assert.Equal(string.Empty, Drain());

        // Both speeds multiply the step: 0.5 × 0.5 × 2 = 0.5 seconds of track time.
        player.TimeScale = 0.5f;
        entry.TimeScale = 2f;
        player.Advance(0.5f);
        Assert.Equal(0.5f, entry.TrackTime, 5);
        Assert.Equal("a,b,c", Drain());

        entry.TimeScale = 0f;
        player.Advance(1f);
        Assert.Equal(0.5f, entry.TrackTime, 5);

        // A negative speed is stored as 0, so a player cannot be made to run backwards this way.
        player.TimeScale = -3f;
        Assert.Equal(0f, player.TimeScale);
    }

    [Fact]
    public void A_listener_can_loop_a_stretch_by_moving_the_time_back()
    {
        var player = MakePlayer();
        var charge = player.SetAnimation(0, "ChargeAttack", false)!;
        var start = player.Clips!.FindEventWithName("ChargeAttack", "ChargeStart")!.Value.Time;
        var holding = true;
        // Moving the time back from inside the listener makes the stretch from 0.25 to 0.5 repeat
        // every four steps, so ChargeContact at 0.75 is never reached while the charge is held.
        // ChargeStart is logged once only, because a rewind that lands exactly on its time does
        // not pass it again.
        charge.Event += (entry, e) =>
        {
            if (e.Name == "ChargeEnd" && holding)
            {
                entry.TrackTime = start;
            }
        };
        for (var i = 0; i < 40; i++)
        {
            player.Advance(0.0625f);
        }

        Assert.DoesNotContain("ChargeContact", fired);
        Assert.Equal(1, fired.Count(n => n == "ChargeStart"));
        Assert.True(fired.Count(n => n == "ChargeEnd") >= 5);

        // The held charge stands at 0.25 again after 40 steps. Sixteen more cover a full second,
        // enough to pass the end of the charge, the contact and the clip's own end.
        holding = false;
        Drain();
        for (var i = 0; i < 16; i++)
        {
            player.Advance(0.0625f);
        }

        Assert.Equal("ChargeEnd,ChargeContact,done:ChargeAttack", Drain());
    }

    [Fact]
    public void Clearing_a_track_drops_it_silently_and_bad_requests_are_logged()
    {
        var player = MakePlayer();
        player.SetAnimation(0, "Marks", false);
        player.AddAnimation(0, "Next", false, 0f);
        // Removes the playing entry and the queued one together. The five seconds that follow log
        // nothing, not even a completion.
        player.ClearTrack(0);
        player.Advance(5f);
        Assert.Null(player.GetCurrent(0));
        Assert.Equal(string.Empty, Drain());

        // An unknown clip or a track number out of range gives null and a log line, not an
        // exception, so callers that use the returned entry must be ready for null.
        Assert.Null(player.SetAnimation(0, "Missing", false));
        Assert.Null(player.SetAnimation(9, "Marks", false));
        Assert.Null(player.AddAnimation(0, "Missing", false, 0f));
        Assert.True(LogLines.Contains("no clip 'Missing'"));
        Assert.True(LogLines.Contains("no track 9"));
    }

    [Fact]
    public void The_frame_loop_advances_players_by_scaled_time_or_real_time()
    {
        var scaled = MakePlayer();
        var real = MakePlayer();
        real.UseRealTime = true;
        var a = scaled.SetAnimation(0, "Long", false)!;
        var b = real.SetAnimation(0, "Long", false)!;
        // Thirty frames make half a second, within the three decimals compared.
        Frames(30);
        Assert.Equal(0.5f, a.TrackTime, 3);
        Assert.Equal(0.5f, b.TrackTime, 3);

        // Stopping the game's time halts only the player on scaled time; the one on real time goes
        // on to 1 second.
        Time.TimeScale = 0f;
        Frames(30);
        Assert.Equal(0.5f, a.TrackTime, 3);
        Assert.Equal(1f, b.TrackTime, 3);

        Time.TimeScale = 1f;
        // Hiding the object stops its player even on real time, so b stays at 1 while a catches
        // up.
        real.GameObject.SetActive(false);
        Frames(30);
        Assert.Equal(1f, a.TrackTime, 3);
        Assert.Equal(1f, b.TrackTime, 3);
    }

    [Fact]
    public void Clip_lengths_and_event_times_are_read_from_the_table()
    {
        var clips = ExampleFigures.FighterClips();
        var contacts = new List<ClipEvent>();
        Assert.True(clips.HasClip("Attack1"));
        Assert.False(clips.HasClip("Attack9"));
        Assert.Equal(0.6f, clips.GetTimeForClip("Attack1"));
        // The matches are put into the caller's list and their number is returned.
        Assert.Equal(1, clips.FindEventsWithName("Attack1", "Attack1Contact", contacts));
        Assert.Equal(ExampleFigures.AttackContact, contacts[0].Time);
        Assert.Null(clips.FindEventWithName("Attack1", "Nope"));
        // An unknown clip has length 0, the same as a clip with no duration, so HasClip is what
        // tells the two apart.
        Assert.Equal(0f, clips.GetTimeForClip("Attack9"));
    }

    [Fact]
    public void Bad_clip_data_is_logged_and_clamped()
    {
        // The negative duration becomes 0 first. Both events then lie outside the range from 0 to
        // 0 and are pulled to 0, one from above and one from below.
        var clip = new ClipData("Odd", -1f, events: new[] { new ClipEvent("late", 5f), new ClipEvent("early", -1f) });
        Assert.Equal(0f, clip.Duration);
        Assert.All(clip.Events, e => Assert.Equal(0f, e.Time));
        Assert.True(LogLines.Contains("bad duration"));
        Assert.True(LogLines.Contains("outside"));
    }

    [Fact]
    public void A_pooled_effect_that_hides_itself_at_its_clip_end_can_be_shown_and_played_again()
    {
        var effects = new List<ClipPlayer>();
        for (var i = 0; i < 3; i++)
        {
            var effect = MakePlayer();
            // Hides the object from within its own completion, while the frame loop is still
            // advancing players. All three clips last one second, so the players drop out
            // together, and each must still get its completion.
            effect.Complete += entry => entry.Player.GameObject.SetActive(false);
            effects.Add(effect);
        }

        effects[0].SetAnimation(0, "Next", false);
        effects[1].SetAnimation(0, "Marks", false);
        effects[2].SetAnimation(0, "Next", false);
        // Seventy frames are about 1.17 seconds, just past the end of the one-second clips.
        Frames(70);
        Assert.All(effects, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal(3, fired.Count(n => n.StartsWith("done:", StringComparison.Ordinal)));
        Assert.Equal(0, ClipSystem.PlayerCount);

        // Showing the object puts its player back among those being advanced, which the final
        // count of 1 confirms. The new clip must start from 0 and not from where the old one
        // ended.
        effects[1].GameObject.SetActive(true);
        effects[1].SetAnimation(0, "Next", false);
        Frames(30);
        Assert.Equal(0.5f, effects[1].GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(1, ClipSystem.PlayerCount);
    }
}
