/*
 * Checks how a ClipPlayer recycles its track entries and what callers may still do with old ones.
 * An entry retires when it is replaced, cleared or handed over to its queued successor, and the
 * player may hand out the same object again two frames later. The tests therefore retire an entry,
 * run frames, ask for a clip and compare references. Handles cover the gap: they stay tied to one
 * use of an entry even when the object returns.
 */
using Ravelmark.Engine.Clips;

namespace Ravelmark.Engine.Tests.Clips;

public sealed class TrackEntryReuseTests : EngineTestBase
{
    private static ClipPlayer MakePlayer()
    {
        var player = new GameObject("fighter").AddComponent<ClipPlayer>();
        player.Clips = new ClipSet("reuse")
            .Add(new ClipData("Idle", 1f, true))
            .Add(new ClipData("Hit", 0.5f, events: new[] { new ClipEvent("contact", 0.25f) }));
        return player;
    }

    /// <summary>
    /// With 0 or 1 frames in between the new entry must be another object, so code that still holds
    /// the old one in that time does not see it change into a different clip.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void A_replaced_entry_comes_back_only_from_the_second_frame_on(int framesBetween, bool reused)
    {
        var player = MakePlayer();
        var first = player.SetAnimation(0, "Hit", false)!;
        player.SetAnimation(0, "Idle", true);
        Frames(framesBetween);
        var later = player.AddAnimation(0, "Hit", false, 0f)!;

        Assert.Equal(reused, ReferenceEquals(first, later));
    }

    [Fact]
    public void A_reused_entry_starts_fresh()
    {
        var player = MakePlayer();
        var fired = 0;
        var old = player.SetAnimation(0, "Hit", false)!;
        // Time scale, handlers and a queued successor are all set so that each would show if it
        // survived into the next use.
        old.TimeScale = 3f;
        old.Event += (_, _) => fired++;
        old.Complete += _ => fired++;
        player.AddAnimation(0, "Idle", true, 0.2f);
        player.Advance(0.1f);
        player.ClearTrack(0);
        Frames(2);

        var entry = player.SetAnimation(0, "Hit", false)!;
        // The fresh values below prove something only if this is the very same object.
        Assert.Same(old, entry);
        Assert.Equal((1f, 0f, 0f, false, (TrackEntry?)null), (entry.TimeScale, entry.TrackTime, entry.Delay, entry.Loop, entry.Next));
        // One second passes both the contact event at 0.25 s and the end at 0.5 s, so handlers
        // left from the earlier use would raise the count.
        player.Advance(1f);
        Assert.Equal(0, fired);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void An_entry_handed_over_to_its_queued_successor_is_retired_too()
    {
        var player = MakePlayer();
        var hit = player.SetAnimation(0, "Hit", false)!;
        player.AddAnimation(0, "Idle", true, 0f);
        // Hit lasts 0.5 s, so 0.6 s carries the track over into the queued Idle.
        player.Advance(0.6f);
        Assert.False(hit.IsCurrent);
        Frames(2);

        Assert.Same(hit, player.SetAnimation(0, "Hit", false));
    }

    // A handle answers for one life of an entry: from its retirement on it is refused, and once the object plays
    // another clip, setting the track time through the old handle must not move (nor re-pose) the new clip.
    [Theory]
    [InlineData("replaced")]
    [InlineData("cleared")]
    [InlineData("handed over")]
    public void A_handle_kept_past_reuse_is_refused_and_leaves_the_new_clip_alone(string ending)
    {
        var player = MakePlayer();
        var hit = player.SetAnimation(0, "Hit", false)!;
        var handle = hit.Handle;
        handle.TrackTime = 0.1f;
        Assert.Equal((true, false, 0.1f), (handle.IsCurrent, handle.IsComplete, hit.TrackTime));
        switch (ending)
        {
            case "replaced":
                player.SetAnimation(0, "Idle", true);
                break;
            case "cleared":
                player.ClearTrack(0);
                break;
            default:
                player.AddAnimation(0, "Idle", true, 0f);
                player.Advance(0.6f);
                break;
        }

        Assert.Equal((false, false, 0f, (TrackEntry?)null), (handle.IsCurrent, handle.IsComplete, handle.TrackTime, handle.Entry));
        // Taken after retirement, this handle must not come alive when the entry is used again.
        var takenWhileRetired = hit.Handle;
        Frames(2);

        var later = player.SetAnimation(0, "Hit", false)!;
        var fired = 0;
        later.Event += (_, _) => fired++;
        Assert.Same(hit, later);
        // The version is compared around the write to catch a change that leaves the track time
        // looking right.
        var version = player.Version;
        handle.TrackTime = 0.4f;

        Assert.Equal(version, player.Version);
        Assert.Equal(0f, later.TrackTime);
        Assert.Equal((false, 0f), (handle.IsCurrent, handle.TrackTime));
        Assert.False(takenWhileRetired.IsCurrent);
        Assert.True(later.Handle.IsCurrent);
        // Starting from 0, 0.3 s crosses the contact event at 0.25 s once. Had the old handle's
        // 0.4 s got through, the clip would have started beyond it.
        player.Advance(0.3f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Playing_clips_frame_after_frame_allocates_nothing_once_warm()
    {
        var player = MakePlayer();
        // Retired entries wait two frames, so several rounds are needed before new requests can be
        // met from reuse alone.
        for (var i = 0; i < 10; i++)
        {
            player.SetAnimation(0, "Hit", false);
            player.AddAnimation(0, "Idle", true, 0f);
            Frame();
        }

        // The counter covers bytes allocated by this thread and does not fall when garbage is
        // collected, so a collection cannot hide an allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            player.SetAnimation(0, "Hit", false);
            player.AddAnimation(0, "Idle", true, 0f);
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
